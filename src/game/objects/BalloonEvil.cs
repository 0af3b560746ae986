using System.Collections;
using System.Numerics;
using Skybow.Game.Session;
using Skybow.Platform.Animation;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Game.Objects;

/// <summary>
/// A balloon: it floats up on its own forces, pops at an arrow's touch (animation "hitype" 1, or 2 for
/// the unShootable kind, sound, particle burst, then gone 0.2 s later) and reports the pop to the
/// session; one that reaches the "EndLine" reports a miss and takes its whole assembly with it.
/// </summary>
/// <remarks>
/// The two forces regulate the rise around 1 unit per second: below it the strong world-space
/// <see cref="floatForce0"/> pushes; at or above it only the weak <see cref="floatForce1"/> along the
/// balloon's own up axis. An unShootable balloon ignores anything named "arrow" (every arrow the bow
/// makes), so only another object tagged "arrow" can pop it.
/// </remarks>
public sealed class BalloonEvil : Script
{
    public const string EndLineName = "EndLine";
    public const float RemoveDelay = 0.2f, EffectLifetime = 1.5f;

    public bool unShootable;
    public float floatForce0 = 20f;
    public float floatForce1 = 2f;

    /// <summary>Colour given to the burst's shreds, so a pop flings pieces of the balloon's own colour.</summary>
    public Color burstColor = Color.White;
    [NonSerialized] private bool isExploded;

    /// <summary>Set once the balloon has popped; it then ignores every contact and trigger.</summary>
    public bool IsExploded => isExploded;

    protected override void OnPhysicsStep()
    {
        if (GetComponent<Body2D>() is not { } body) return;
        if (body.Velocity.Y < 1.0f) body.AddForce(new Vector2(0, floatForce0));
        else body.AddRelativeForce(new Vector2(0, floatForce1));
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        if (isExploded) return;
        var other = contact.Collider;
        var carrier = other.AttachedBody?.Object ?? other.Object;
        if (unShootable && carrier.Name == "arrow") return;
        if (other.Tag == "arrow") { Pop(); return; }
        if (other.Object.Name == EndLineName) Escape();
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (isExploded) return;
        if (unShootable && other.Object.Name == "arrow") return;
        if (other.Object.Tag == "arrow") Pop();
    }

    private void Pop()
    {
        if (GetComponent<AnimationController>() is not { } animator) return;
        var explodeType = unShootable ? 2 : 1;
        animator.SetInteger("hitype", explodeType);
        isExploded = true;
        var session = Engine.RunLong.Find<ILevelSession>()!;
        session.PlayPopSound();
        session.BalloonHit();
        StartRoutine(isHitted(explodeType));
    }

    private void Escape()
    {
        Engine.RunLong.Find<ILevelSession>()!.ShowBalloonMissed();
        Destroy(Object.Parent ?? Object, RemoveDelay);
    }

    public IEnumerator isHitted(int explodeType)
    {
        var session = Engine.RunLong.Find<ILevelSession>()!;
        var template = explodeType == 1 ? session.BalloonPopEffect : session.PurpleBalloonPopEffect;
        if (template is not null)
        {
            var effect = Instantiate(template);
            var p = Transform.Position;
            effect.Transform.Position = new Vector3(p.X, p.Y, 1);
            if (effect.GetComponent<ParticleEffect>() is { } burst)
            {
                burst.StartColor = burstColor;
                burst.EndColor = burstColor.WithAlpha(0);
                burst.Play();
            }
            Destroy(effect, EffectLifetime);
        }
        yield return new WaitSeconds(RemoveDelay);
        Destroy(Object);
    }
}
