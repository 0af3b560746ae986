using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// A bird that flies again and again from where it starts to <see cref="Target"/>: it waits a random
/// 1 to 5 s, flies there in a random time between <see cref="ShortestFlight"/> and
/// <see cref="LongestFlight"/> seconds (ease-out exponential, the tween service's default), then is
/// back at its start at once and sets off again. It never stops while it exists.
/// </summary>
/// <remarks>
/// The bird is in the way: it carries a kinematic body and a solid collider, so an arrow that meets it
/// glances off (it bounces away with most of its speed, like off a wall) and the bird flies on
/// unharmed. Its path is computed per physics step from the steps since its flight began, never per
/// rendered frame, and its durations and delays come from a generator of its own seeded with
/// <see cref="Seed"/>: the window's engine is not seeded, and other users of the engine's generator
/// (particles) draw a different number of times at other frame rates, so only a bird-owned sequence
/// lets a recorded solution meet the bird at the same step in every replay. It beats its wings
/// audibly as each flight takes off (<see cref="TakeOffSound"/>), softly, on the effects volume.
/// </remarks>
public sealed class Bird : Script
{
    /// <summary>The wait before each flight, in seconds, drawn uniformly with both ends included.</summary>
    public const float ShortestDelay = 1f, LongestDelay = 5f;

    /// <summary>World position the bird flies to.</summary>
    public Vector2 Target;

    /// <summary>Bounds of one flight's duration in seconds; given the wrong way round they still bound it.</summary>
    public float ShortestFlight = 1f, LongestFlight = 1f;

    public int Seed = 1;

    /// <summary>The child whose picture turns to face the way the bird flies; optional.</summary>
    public SpriteRenderer? Picture;

    /// <summary>Played on <see cref="Voice"/> as each flight takes off; optional.</summary>
    public AudioClip? TakeOffSound;

    public AudioSource? Voice;

    [NonSerialized] private GameRandom? _random;
    [NonSerialized] private Body2D? _body;
    [NonSerialized] private Vector2 _start;
    [NonSerialized] private float _elapsed, _delay, _duration;
    [NonSerialized] private int _flights;
    [NonSerialized] private bool _airborne;

    /// <summary>World position at the bird's first frame, where every flight begins.</summary>
    public Vector2 FlightStart => _start;

    /// <summary>The current flight's wait and duration, in seconds.</summary>
    public float Delay => _delay;
    public float Duration => _duration;

    /// <summary>Flights begun so far, the first included.</summary>
    public int Flights => _flights;

    protected override void OnFirstFrame()
    {
        var p = Transform.Position;
        _start = new Vector2(p.X, p.Y);
        _body = GetComponent<Body2D>();
        _random = new GameRandom(Seed);
        if (Picture is not null) Picture.FlipX = Target.X < _start.X;
        StartFlight();
    }

    /// <summary>Begins one flight from the start: a fresh wait and duration.</summary>
    public void StartFlight()
    {
        var random = _random ??= new GameRandom(Seed);
        _duration = random.Range(MathF.Min(ShortestFlight, LongestFlight), MathF.Max(ShortestFlight, LongestFlight));
        _delay = random.Range(ShortestDelay, LongestDelay);
        _elapsed = 0;
        _airborne = false;
        _flights++;
    }

    /// <summary>The flight's end: back at the start at once, and off again.</summary>
    public void FinishFlight()
    {
        if (_body is not null) _body.Position = _start;
        else Transform.Position = new Vector3(_start, Transform.Position.Z);
        StartFlight();
    }

    protected override void OnPhysicsStep()
    {
        _elapsed += Time.FixedDeltaTime;
        if (_elapsed < _delay) return;
        if (!_airborne)
        {
            _airborne = true;
            if (TakeOffSound is not null) Voice?.PlayOneShot(TakeOffSound);
        }
        var t = _duration <= 0 ? 1f : (_elapsed - _delay) / _duration;
        if (t >= 1)
        {
            FinishFlight();
            return;
        }
        MoveTo(Vector2.Lerp(_start, Target, Easing.Evaluate(Ease.OutExpo, t)));
    }

    private void MoveTo(Vector2 point)
    {
        if (_body is { } body) body.MovePosition(point);
        else Transform.Position = new Vector3(point, Transform.Position.Z);
    }
}
