using Skybow.Platform;
using System.Numerics;

namespace Skybow.Game;

/// <summary>
/// An arrow orientation that works from the change of position per physics step rather than from the
/// body's velocity. The arrow stays hidden during its first step, while <see cref="lastPosition"/>
/// still holds the origin and the first direction would be meaningless; it stops turning at its first
/// solid contact and never turns on a kinematic body.
/// </summary>
public sealed class BowArrow : Script
{
    [NonSerialized] public SceneObject? hero;
    [NonSerialized] public SpriteRenderer? sp;
    [NonSerialized] public int n;
    [NonSerialized] public float speedx, speedy;
    [NonSerialized] public Vector3 lastPosition;
    [NonSerialized] public bool isHit;

    protected override void onFirstFrame()
    {
        hero = Find("hero");
        sp = GetComponent<SpriteRenderer>();
        if (sp is not null) sp.Enabled = false;
    }

    protected override void onPhysicsStep()
    {
        if (n <= 1)
        {
            n += 1;
            if (n == 2 && sp is not null) sp.Enabled = true;
        }
        if (isHit || GetComponent<Body2D>() is { IsKinematic: true }) return;
        var p = Transform.Position;
        speedx = p.X - lastPosition.X;
        speedy = p.Y - lastPosition.Y;
        lastPosition = p;
        Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(speedy, speedx) * (180f / MathF.PI));
    }

    protected override void onContactBegin(Contact2D contact) => isHit = true;
}
