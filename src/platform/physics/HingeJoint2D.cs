using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform.Physics;

/// <summary>A pin: the two sides keep <see cref="Joint2D.Anchor"/> together and turn freely about it,
/// within [<see cref="LowerAngle"/>, <see cref="UpperAngle"/>] degrees when <see cref="UseLimits"/> is set.</summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; ApplyLimits(); }
    }

    /// <summary>Degrees, relative to the angle between the two sides when the joint was made.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set { _lowerAngle = value; ApplyLimits(); }
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set { _upperAngle = value; ApplyLimits(); }
    }

    /// <summary>The turn of this side relative to the other since the joint was made, in degrees.</summary>
    public float Angle => Native is RevoluteJoint r ? r.JointAngle * PhysicsMath.RadToDeg : 0;

    private void ApplyLimits()
    {
        if (Native is not RevoluteJoint joint) return;
        joint.SetLimits(Math.Min(_lowerAngle, _upperAngle) * PhysicsMath.DegToRad, Math.Max(_lowerAngle, _upperAngle) * PhysicsMath.DegToRad);
        joint.LimitEnabled = _useLimits;
    }

    internal override Joint MakeNative(Body own, Body other, AVec2 ownAnchor, AVec2 otherAnchor)
    {
        var joint = new RevoluteJoint(other, own, otherAnchor, ownAnchor, useWorldCoordinates: true);
        own.World.Add(joint);
        Native = joint;
        ApplyLimits();
        return joint;
    }
}
