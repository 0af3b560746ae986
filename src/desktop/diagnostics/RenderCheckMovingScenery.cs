using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Levels;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>
/// render-check's moving scenery, built by the level builder as a level gets it: far mountains
/// scrolling behind the hills (foot at y = -4.6), a drifting cloud starting at (-3.4, 2.2), a bird
/// flapping at (3.6, 2.6) that sets off towards (6.2, 3.2) after its wait, and a yellow balloon with a
/// face at (7, -1.6). All clear of the places the window test samples.
/// </summary>
internal static class RenderCheckMovingScenery
{
    public static void Build(Scene scene)
    {
        var group = new SceneObject("moving scenery");

        var mountains = MovingSceneryBuilder.Mountains(
            new LevelDefinition { Number = 1, ArrowAllowance = 1, BalloonsToPop = 1, TimeForLevel = 60, RemainingArrows = 0, BowPosition = default, Objects = [] },
            new LevelBackdrop { Speed = 0.03f }, group);
        mountains.Transform.LocalPosition = new Vector3(0, -4.6f, 15);

        var cloud = new SceneObject("drifting cloud", group);
        cloud.Transform.LocalPosition = new Vector3(-3.4f, 2.2f, 8);
        cloud.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
        cloud.AddComponent<SpriteRenderer>().Sprite = PlayfieldArt.Cloud;
        MovingSceneryBuilder.Drift(cloud, 0.004f, LevelDefinition.StandardWidth / 2);

        MovingSceneryBuilder.Bird(new BirdObject { Position = new Vector2(3.6f, 2.6f), Target = new Vector2(6.2f, 3.2f) }, group, seed: 3);

        var balloon = new SceneObject("face balloon", group);
        balloon.Transform.LocalPosition = new Vector3(7, -1.6f, 0);
        var picture = new SceneObject(Skybow.Game.Objects.BalloonAnimations.PictureName, balloon);
        picture.AddComponent<SpriteRenderer>().Sprite = BalloonArt.Of(BalloonColor.Yellow);
        Skybow.Game.Objects.BalloonAnimations.AddTo(balloon);
        MovingSceneryBuilder.Face(balloon);

        scene.Add(group);
    }
}
