using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform.Physics;

/// <summary>A string: the two anchor points stay at most <see cref="MaxLength"/> apart and may come
/// closer (slack). With <see cref="MaxLength"/> 0 the length is the distance when the joint is made.
/// Keep <see cref="Joint2D.AutoConfigureConnectedAnchor"/> off and give the far end in <see cref="Joint2D.ConnectedAnchor"/>.</summary>
public sealed class TetherJoint2D : Joint2D
{
    private float _maxLength;

    public TetherJoint2D() => AutoConfigureConnectedAnchor = false;

    public float MaxLength
    {
        get => _maxLength;
        set
        {
            _maxLength = Math.Max(0, value);
            if (Native is RopeJoint rope && _maxLength > 0) rope.MaxLength = _maxLength;
        }
    }

    internal override Joint MakeNative(Body own, Body other, AVec2 ownAnchor, AVec2 otherAnchor)
    {
        var joint = new RopeJoint(other, own, otherAnchor, ownAnchor, useWorldCoordinates: true);
        joint.MaxLength = _maxLength > 0 ? _maxLength : Math.Max(nkast.Aether.Physics2D.Settings.LinearSlop, (ownAnchor - otherAnchor).Length());
        own.World.Add(joint);
        return joint;
    }
}
