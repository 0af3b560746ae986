using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>
/// Moves a transform to a point, in world or in local coordinates, driving only the axes of its mask:
/// each frame the other coordinates are read back as they are, so a move along x leaves y to physics
/// or to another tween. The start point is taken when the delay ends.
/// </summary>
public sealed class MoveTween : Tween
{
    private readonly Transform _transform;
    private Vector3 _from;

    internal MoveTween(Engine engine, Transform transform, Vector3 to, AxisMask axes, bool local, float duration, Ease ease)
        : base(engine, transform.Object, duration, ease)
    {
        _transform = transform;
        To = to;
        Axes = axes;
        IsLocal = local;
    }

    public Vector3 To { get; }
    public AxisMask Axes { get; }
    public bool IsLocal { get; }

    private protected override void Begin() => _from = IsLocal ? _transform.LocalPosition : _transform.Position;

    private protected override void Apply(float eased, bool atEnd)
    {
        var current = IsLocal ? _transform.LocalPosition : _transform.Position;
        var next = current;
        if ((Axes & AxisMask.X) != 0) next.X = atEnd ? To.X : _from.X + (To.X - _from.X) * eased;
        if ((Axes & AxisMask.Y) != 0) next.Y = atEnd ? To.Y : _from.Y + (To.Y - _from.Y) * eased;
        if ((Axes & AxisMask.Z) != 0) next.Z = atEnd ? To.Z : _from.Z + (To.Z - _from.Z) * eased;
        if (next == current) return;
        if (IsLocal) _transform.LocalPosition = next;
        else _transform.Position = next;
    }
}
