using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform;

/// <summary>A pin: the two sides keep <see cref="Joint2D.Anchor"/> together and turn freely about it,
/// within [<see cref="LowerAngle"/>, <see cref="UpperAngle"/>] degrees when <see cref="UseLimits"/> is set.</summary>
public sealed class HingeJoint2D : Joint2D
{
    public bool UseLimits;
    public float LowerAngle;
    public float UpperAngle;

    internal override Joint MakeNative(Body own, Body other, AVec2 ownAnchor, AVec2 otherAnchor)
    {
        var world = own.World;
        var joint = new RevoluteJoint(other, own, otherAnchor, ownAnchor, useWorldCoordinates: true);
        if (UseLimits)
        {
            joint.SetLimits(LowerAngle * PhysicsMath.DegToRad, UpperAngle * PhysicsMath.DegToRad);
            joint.LimitEnabled = true;
        }
        world.Add(joint);
        return joint;
    }
}
