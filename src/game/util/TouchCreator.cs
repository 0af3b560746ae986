using System.Numerics;
using Skybow.Platform.Input;

namespace Skybow.Game.Util;

/// <summary>
/// Builds a touch record by hand, for the simulated touch of <see cref="InputHelper"/>. The platform's
/// <see cref="Touch"/> exposes its fields, so each property writes its field directly instead of
/// reaching for private fields by name. The record carries no raw position (no desktop input reports
/// one apart from the position), so <see cref="rawPosition"/> is kept here beside it.
/// </summary>
public sealed class TouchCreator
{
    private Touch touch;
    private Vector2 _rawPosition;

    public float deltaTime { get => touch.DeltaTime; set => touch.DeltaTime = value; }
    public int tapCount { get => touch.TapCount; set => touch.TapCount = value; }
    public TouchPhase phase { get => touch.Phase; set => touch.Phase = value; }
    public Vector2 deltaPosition { get => touch.DeltaPosition; set => touch.DeltaPosition = value; }
    public int fingerId { get => touch.FingerId; set => touch.FingerId = value; }
    public Vector2 position { get => touch.Position; set => touch.Position = value; }
    public Vector2 rawPosition { get => _rawPosition; set => _rawPosition = value; }

    /// <summary>A copy of the record built so far.</summary>
    public Touch Create() => touch;
}
