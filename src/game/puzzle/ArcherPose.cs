using System.Numerics;
using Skybow.Platform.Animation;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The archer figure's drawing pose: while the controller's "State" is 1 (drawn, between the release
/// and the arrow's launch) the bow "bowArrow" is held back a little and squeezed, and springs back
/// when the arrow leaves.
/// </summary>
public sealed class ArcherPose : Script
{
    /// <summary>How far the drawn bow comes back towards the archer, in its local units, and how much narrower it gets.</summary>
    public const float DrawBack = 0.12f, DrawSqueeze = 0.82f;

    [NonSerialized] private AnimationController? _animator;
    [NonSerialized] private Transform? _bow;
    [NonSerialized] private Vector3 _rest;

    protected override void OnFirstFrame()
    {
        _animator = GetComponent<AnimationController>();
        _bow = Transform.Find(HeroArcher.BowName);
        if (_bow is not null) _rest = _bow.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (_animator is null || _bow is null) return;
        var drawn = _animator.GetInteger(HeroArcher.StateParameter) == HeroArcher.DrawnState;
        _bow.LocalPosition = drawn ? _rest - new Vector3(DrawBack, 0, 0) : _rest;
        _bow.LocalScale = drawn ? new Vector3(DrawSqueeze, 1, 1) : Vector3.One;
    }
}
