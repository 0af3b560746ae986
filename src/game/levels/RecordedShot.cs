using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// One recorded drag, in world units and frames of 1/60 s counted from the load of the "Game" scene.
/// The pointer goes down on <see cref="Press"/> (a point on the aim handle) at frame
/// <see cref="PressFrame"/>, moves in a straight line to <see cref="Drag"/> over
/// <see cref="HoldFrames"/> frames, and is released at frame <see cref="ReleaseFrame"/>.
/// </summary>
public sealed class RecordedShot
{
    public required Vector2 Press { get; init; }
    public required Vector2 Drag { get; init; }
    public required int PressFrame { get; init; }
    public required int HoldFrames { get; init; }
    public required int ReleaseFrame { get; init; }
}
