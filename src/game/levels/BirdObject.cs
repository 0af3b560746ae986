using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// A bird in the way: it flies from its <see cref="LevelObject.Position"/> to <see cref="Target"/>
/// again and again, after a wait of 1 to 5 s, each flight lasting between
/// <see cref="ShortestFlight"/> and <see cref="LongestFlight"/> seconds. Arrows glance off it.
/// </summary>
public sealed class BirdObject : LevelObject
{
    public const float DefaultShortestFlight = 2f, DefaultLongestFlight = 3f;

    public required Vector2 Target { get; init; }

    public float ShortestFlight { get; init; } = DefaultShortestFlight;

    public float LongestFlight { get; init; } = DefaultLongestFlight;
}
