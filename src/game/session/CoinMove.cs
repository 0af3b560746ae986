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
public sealed class CoinMove : Script
{
    public Transform? destination;

    [NonSerialized] public AnimationCurve? positionX, positionY;
    [NonSerialized] public float speed;
    [NonSerialized] public float animationTime;

    public void MoveToDestination()
    {
        var s = Transform.Position;
        var d = destination is { Object.IsDestroyed: false } target ? target.Position : s;
        positionX = AnimationCurve.Smooth((0, s.X), (1, d.X));
        positionY = AnimationCurve.Smooth((0, s.Y), (0.3f, s.Y - 10), (1, d.Y));
        StartRoutine(RunAnimationoCurve(positionX, positionY));
    }

    public IEnumerator RunAnimationoCurve(AnimationCurve positionX, AnimationCurve positionY)
    {
        speed = 2;
        animationTime = 0;
        while (animationTime < 1.1f)
        {
            animationTime += Time.DeltaTime * speed;
            Transform.Position = new Vector3(positionX.Evaluate(animationTime), positionY.Evaluate(animationTime), 0);
            yield return null;
        }
        var sound = SoundController.instace;
        sound.PlayFx(sound.coinFX);
        AnimationCompleted();
    }

    public void AnimationCompleted() => Destroy(Object);
}
