using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Mechanisms;
using Skybow.Game.Objects;
using Skybow.Game.Scenery;
using Skybow.Platform.Animation;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Levels;

/// <summary>
/// Builds the level objects that move on their own: birds, balloon faces, drifting clouds and the
/// scrolling mountains behind a level. <see cref="LevelGroupBuilder"/> calls it for those kinds.
/// </summary>
public static class MovingSceneryBuilder
{
    public const string BirdName = "Bird", FaceName = "Face", MountainsName = "Mountains";

    /// <summary>World y of the mountains' foot: just above the near hills, so they rise behind them.</summary>
    public const float MountainsFoot = -1.6f;

    /// <summary>A bird with its wing beat, its kinematic body and the solid box arrows glance off; its
    /// flights are seeded from the level and its place in it, the same in every run.</summary>
    public static SceneObject Bird(BirdObject definition, SceneObject parent, int seed)
    {
        var bird = new SceneObject(BirdName, parent);
        bird.Transform.LocalPosition = new Vector3(definition.Position, 0.5f);
        var body = bird.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        var box = bird.AddComponent<BoxCollider2D>();
        box.Size = SceneryArt.BirdBodySize;
        box.Bounciness = 0.5f;
        box.Friction = 0.2f;
        box.CollisionCategories = LevelGroupBuilder.InertCategory;

        var picture = new SceneObject("Picture", bird);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = SceneryArt.BirdFrames[0];
        renderer.SortingOrder = 1;
        var frames = SceneryArt.BirdFrames;
        var beat = SceneryArt.FlapSeconds / frames.Count;
        var flap = new AnimationClip("flap", SceneryArt.FlapSeconds, loop: true)
            .Add(new SpriteTrack("", (0f, frames[0]), (beat, frames[1]), (2 * beat, frames[2])));
        var controller = picture.AddComponent<AnimationController>();
        controller.AddState(new AnimatorState("flap", flap), isDefault: true);

        var script = bird.AddComponent<Mechanisms.Bird>();
        script.Target = definition.Target;
        script.ShortestFlight = definition.ShortestFlight;
        script.LongestFlight = definition.LongestFlight;
        script.Seed = seed;
        script.Picture = renderer;
        var voice = bird.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.Group = AudioGroup.Effects;
        script.Voice = voice;
        script.TakeOffSound = ScenerySounds.WingFlap;
        return bird;
    }

    /// <summary>Eyes, brows and a mouth on a balloon's picture (so they shrink with its pop), with the
    /// face's script; the balloon's own controller carries the mood parameter.</summary>
    public static BalloonFace Face(SceneObject balloon)
    {
        var holder = balloon.Transform.Find(BalloonAnimations.PictureName)?.Object ?? balloon;
        var face = new SceneObject(FaceName, holder);
        face.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        SceneObject Part(string name, Sprite sprite, float x, float y, float scaleX = 1)
        {
            var part = new SceneObject(name, face);
            part.Transform.LocalPosition = new Vector3(x, y, 0);
            part.Transform.LocalScale = new Vector3(scaleX, 1, 1);
            var r = part.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = 1;
            return part;
        }
        // Each eye sits in a socket of its own: the script sets the eye's scale (mirrored to look left),
        // and the socket keeps its place on the face.
        SceneObject Eye(string name, float x)
        {
            var socket = new SceneObject(name + "Socket", face);
            socket.Transform.LocalPosition = new Vector3(x, 0.06f, 0);
            var eye = new SceneObject(name, socket);
            var r = eye.AddComponent<SpriteRenderer>();
            r.Sprite = SceneryArt.Eye;
            r.SortingOrder = 1;
            return eye;
        }
        var script = face.AddComponent<BalloonFace>();
        script.RightEye = Eye("RightEye", 0.12f);
        script.LeftEye = Eye("LeftEye", -0.12f);
        script.RightBrowNormal = Part("RightBrowNormal", SceneryArt.BrowNormal, 0.12f, 0.22f);
        script.LeftBrowNormal = Part("LeftBrowNormal", SceneryArt.BrowNormal, -0.12f, 0.22f);
        script.RightBrowSad = Part("RightBrowSad", SceneryArt.BrowSad, 0.12f, 0.22f);
        script.LeftBrowSad = Part("LeftBrowSad", SceneryArt.BrowSad, -0.12f, 0.22f, scaleX: -1);
        script.RightBrowSad.SetActive(false);
        script.LeftBrowSad.SetActive(false);
        script.Mouth = Part("Mouth", SceneryArt.Mouth, 0, -0.14f);
        script.Mouth.Transform.LocalScale = new Vector3(script.MouthScale, script.MouthScale, script.MouthScale);
        return script;
    }

    /// <summary>Sets a cloud drifting; a wide level wraps it at its own right edge instead of the view's.</summary>
    public static void Drift(SceneObject cloud, float speed, float levelRightEdge)
    {
        var drift = cloud.AddComponent<DriftingCloud>();
        drift.Speed = speed;
        drift.WrapX = DriftingCloud.DefaultWrapX + (levelRightEdge - LevelDefinition.StandardWidth / 2);
        drift.ResetX = DriftingCloud.DefaultResetX;
    }

    /// <summary>The far mountains across the whole level and a view's margin on each side, the strip
    /// repeated along it through its material and scrolled by <see cref="BackdropScroll"/>.</summary>
    public static SceneObject Mountains(LevelDefinition level, LevelBackdrop backdrop, SceneObject parent)
    {
        var tile = SceneryArt.MountainsSize;
        var tiles = MathF.Ceiling((level.Width + 2 * LevelDefinition.StandardWidth) / tile.X);
        var strip = new SceneObject(MountainsName, parent);
        var left = -LevelDefinition.StandardWidth / 2;
        strip.Transform.LocalPosition = new Vector3((left + level.RightEdge) / 2, MountainsFoot, 19f);
        strip.Transform.LocalScale = new Vector3(tiles, 1, 1);
        var renderer = strip.AddComponent<SpriteRenderer>();
        renderer.Sprite = SceneryArt.Mountains;
        renderer.SortingOrder = -10;
        var material = renderer.Material;
        material.MainTexture = SceneryArt.Mountains;
        material.MainTextureScale = new Vector2(tiles, 1);
        strip.AddComponent<BackdropScroll>().Speed = backdrop.Speed;
        return strip;
    }
}
