using Skybow.Platform.App;

namespace Skybow.Platform.Tweening;

/// <summary>
/// Tweens on one timeline. <see cref="Append"/> places a tween after everything so far; <see cref="Join"/>
/// starts it together with the most recently placed one; <see cref="AppendInterval"/> leaves a gap.
/// Each part keeps its own ease and delay and takes its start value when its turn comes (so a part that
/// follows another starts where that one ended). The sequence's own <see cref="Tween.Ease"/> (linear by
/// default) shapes the timeline as a whole; its delay and clock (<see cref="TweenSettings.SetUpdate{T}"/>)
/// apply to all parts, whose own clock settings are ignored. Parts complete, with their callbacks, as
/// the timeline passes their ends; killing the sequence kills the parts not yet done. When the object of
/// a part is destroyed (its scene was unloaded, say) the whole sequence ends quietly with it: its
/// completion belongs to a choreography that no longer exists.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(Tween Part, float Start)> _parts = new();
    private float _lastStart;
    private float _end;

    internal TweenSequence(Engine engine) : base(engine, null, 0f, Ease.Linear) { }

    /// <summary>The length of the timeline: the latest end of any part.</summary>
    public float Length => _end;

    public override float TotalDuration => Delay + _end;

    public int PartCount => _parts.Count;

    public TweenSequence Append(Tween tween) => Place(tween, _end);

    public TweenSequence Join(Tween tween) => Place(tween, _lastStart);

    public TweenSequence AppendInterval(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0) _end += seconds;
        _lastStart = _end;
        return this;
    }

    private TweenSequence Place(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (tween.Owner is not null) throw new InvalidOperationException("That tween is already part of a sequence; a tween can sit in one sequence only.");
        if (tween.HasStarted) throw new InvalidOperationException("That tween has already started on its own; place tweens in a sequence right after making them.");
        if (HasStarted) throw new InvalidOperationException("This sequence has already started; add its parts before it runs.");
        tween.Owner = this;
        _parts.Add((tween, start));
        _lastStart = start;
        _end = MathF.Max(_end, start + tween.TotalDuration);
        return this;
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased, bool atEnd)
    {
        var time = atEnd ? _end : _end * eased;
        for (var i = 0; i < _parts.Count; i++)
        {
            var (part, start) = _parts[i];
            if (!part.IsActive || time < start) continue;
            part.Goto(atEnd ? part.TotalDuration : time - start);
            if (part.LostTarget)
            {
                Kill();
                return;
            }
            if (!IsActive) return;
        }
    }

    /// <summary>The timeline is shaped over its whole length, so the base class's duration is the
    /// sequence's length; see <see cref="Tween.Goto"/>.</summary>
    internal override float TimelineDuration => _end;

    private protected override void OnKilled(bool completed)
    {
        foreach (var (part, _) in _parts) part.Kill();
    }
}
