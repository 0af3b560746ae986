using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Game.Content.Art;
using Skybow.Game.Levels;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenes;

/// <summary>What every field of the game stands in, the main game's levels and the Trials mode's alike:
/// the main camera, the hills backdrop with its mirrored copies, the soil below, the sun, and the
/// ground that arrows stick into ("Ground").</summary>
public static class FieldScenery
{
    public static Camera Build(SceneObject root, out SceneObject backdrop, out BoxCollider2D ground)
    {
        var cameraObject = new SceneObject("Main Camera", root) { Tag = RenderWorld.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = GamePlayfield.OrthographicSize;
        camera.MinimumHalfWidth = GamePlayfield.OrthographicSize * 16f / 9f;   // levels are laid out for 16:9; narrower windows see more sky, not less level
        camera.BackgroundColor = PlayfieldArt.SkyTop;

        backdrop = new SceneObject("Backdrop", root);
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 20);
        backdrop.AddComponent<SpriteRenderer>().Sprite = PlayfieldArt.Backdrop;
        // Mirrored copies on both sides: the hills and the ground run on without a seam in any window
        // wider than the backdrop itself, and the sky above and soil below continue it in taller ones.
        foreach (var side in new[] { -1f, 1f })
        {
            var copy = new SceneObject(side < 0 ? "BackdropLeft" : "BackdropRight", backdrop);
            copy.Transform.LocalPosition = new Vector3(side * PlayfieldArt.BackdropSize.X, 0, 0);
            copy.Transform.LocalScale = new Vector3(-1, 1, 1);
            copy.AddComponent<SpriteRenderer>().Sprite = PlayfieldArt.Backdrop;
        }
        var underground = new SceneObject("Underground", backdrop);
        underground.Transform.LocalPosition = new Vector3(0, -PlayfieldArt.BackdropSize.Y / 2 - 5f + 0.05f, 0);
        underground.Transform.LocalScale = new Vector3(3 * PlayfieldArt.BackdropSize.X / 10f, 1, 1);
        underground.AddComponent<SpriteRenderer>().Sprite = PlayfieldArt.Underground;
        var sun = new SceneObject("Sun", backdrop);
        sun.Transform.LocalPosition = new Vector3(PlayfieldArt.SunPosition, -0.5f);
        sun.AddComponent<SpriteRenderer>().Sprite = PlayfieldArt.Sun;

        var groundObject = new SceneObject(ArrowSticking.GroundName, root);
        groundObject.Transform.LocalPosition = new Vector3(0, PlayfieldArt.GroundTop - 1f, 0);
        ground = groundObject.AddComponent<BoxCollider2D>();
        ground.Size = new Vector2(80, 2);
        ground.Friction = 1.2f;
        ground.CollisionCategories = LevelGroupBuilder.InertCategory;
        return camera;
    }
}
