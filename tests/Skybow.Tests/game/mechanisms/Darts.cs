using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Game.Content.Sounds;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Mechanisms;

/// <summary>Things the mechanism tests throw at mechanisms: a free body with any name and tag, and the
/// framework's audio pool, so "break" requests reach the recording backend.</summary>
internal static class Darts
{
    /// <summary>A small box body at <paramref name="from"/> flying with <paramref name="velocity"/>, no gravity.</summary>
    public static SceneObject Throw(PlayfieldFixture f, string name, string tag, Vector2 from, Vector2 velocity, float size = 0.15f)
    {
        var dart = new SceneObject(name) { Tag = tag };
        dart.Transform.Position = new Vector3(from, 0);
        var body = dart.AddComponent<Body2D>();
        body.GravityScale = 0;
        body.Velocity = velocity;
        dart.AddComponent<BoxCollider2D>().Size = new Vector2(size * 3, size);
        return f.Host.Engine.Instantiate(new ObjectTemplate(dart));
    }

    /// <summary>The framework's effects registered and a pool open, as the run's first scene leaves them.</summary>
    public static void OpenEffectPool(PlayfieldFixture f)
    {
        FrameworkSounds.Register(f.Host.Engine.Resources);
        var template = new SceneObject("music");
        template.AddComponent<MusicHolder>();
        f.Host.Engine.Instantiate(new ObjectTemplate(template)).GetComponent<MusicHolder>()!.OpenPoolInPlace();
        AudioManager.For(f.Host.Engine);
    }

    public static int Starts(PlayfieldFixture f, string clip)
    {
        var count = 0;
        foreach (var s in f.Host.Engine.Audio.Recording!.Started) if (s.Clip.Name == clip) count++;
        return count;
    }
}
