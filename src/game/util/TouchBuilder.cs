using System.Numerics;
using Skybow.Platform.Input;

namespace Skybow.Game.Util;

/// <summary>
/// Builds a touch record by hand, for the simulated touch of <see cref="TouchInput"/>. The platform's
/// <see cref="Touch"/> exposes its fields, so each property writes its field directly instead of
/// reaching for private fields by name. The record carries no raw position (no desktop input reports
/// one apart from the position), so <see cref="RawPosition"/> is kept here beside it.
/// </summary>
public sealed class TouchBuilder
{
    private Touch _touch;

    public float DeltaTime { get => _touch.DeltaTime; set => _touch.DeltaTime = value; }
    public int TapCount { get => _touch.TapCount; set => _touch.TapCount = value; }
    public TouchPhase Phase { get => _touch.Phase; set => _touch.Phase = value; }
    public Vector2 DeltaPosition { get => _touch.DeltaPosition; set => _touch.DeltaPosition = value; }
    public int FingerId { get => _touch.FingerId; set => _touch.FingerId = value; }
    public Vector2 Position { get => _touch.Position; set => _touch.Position = value; }
    public Vector2 RawPosition { get; set; }

    /// <summary>Starts again from a record with every field zero.</summary>
    public void Clear()
    {
        _touch = default;
        RawPosition = default;
    }

    /// <summary>A copy of the record built so far.</summary>
    public Touch Build() => _touch;
}
