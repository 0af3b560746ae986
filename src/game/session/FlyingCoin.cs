using System.Collections;
using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Platform.Animation;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>
/// One flying coin: from where it was spawned to the coin counter along two smooth curves, dipping 10
/// units on the way, then a chime and gone. The destination is sampled once, at the start. The flight
/// runs on scaled time (about 0.55 s), so it waits while the game is suspended.
/// </summary>
public sealed class FlyingCoin : Script
{
    /// <summary>Curve time units per second: the coin reaches the counter at curve time 1, after 0.5 s.</summary>
    public const float CurveSpeed = 2;

    /// <summary>Curve time at which the coin lands and vanishes; it rests on the counter for the last frames.</summary>
    public const float LandingTime = 1.1f;

    public Transform? Destination;

    /// <summary>The flight's curves (curve time to world x and y), built once the flight starts.</summary>
    [field: NonSerialized] public AnimationCurve? PathX { get; private set; }
    [field: NonSerialized] public AnimationCurve? PathY { get; private set; }

    /// <summary>Where the flight is on its curves, from 0.</summary>
    [field: NonSerialized] public float CurveTime { get; private set; }

    public void MoveToDestination()
    {
        var start = Transform.Position;
        var end = Destination is { Object.IsDestroyed: false } target ? target.Position : start;
        PathX = AnimationCurve.Smooth((0, start.X), (1, end.X));
        PathY = AnimationCurve.Smooth((0, start.Y), (0.3f, start.Y - 10), (1, end.Y));
        StartRoutine(Fly(PathX, PathY));
    }

    private IEnumerator Fly(AnimationCurve pathX, AnimationCurve pathY)
    {
        CurveTime = 0;
        while (CurveTime < LandingTime)
        {
            CurveTime += Time.DeltaTime * CurveSpeed;
            Transform.Position = new Vector3(pathX.Evaluate(CurveTime), pathY.Evaluate(CurveTime), 0);
            yield return null;
        }
        var sound = Engine.RunLong.Get<SoundController>();
        sound.PlayEffect(sound.CoinClip);
        Destroy(Object);
    }
}
