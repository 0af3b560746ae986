using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// One recorded drag, in world units and physics steps (0.02 s each) counted from the end of the "Game"
/// scene's first frame (the load's frame, however long it took). The pointer goes down on <see cref="Press"/> (a point on the aim handle) at step
/// <see cref="PressStep"/>, moves in a straight line to <see cref="Drag"/> over <see cref="HoldSteps"/>
/// steps, is let go a little before <see cref="ReleaseStep"/>, and the arrow leaves the bow at the start
/// of step <see cref="ReleaseStep"/>.
/// </summary>
/// <remarks>Steps rather than rendered frames: the physics advances by steps whatever the frame times,
/// so a replay at 30 or 144 frames a second, or with a long first frame, launches on the same step with
/// the same force as the run that recorded it (<see cref="RecordedShotPlayer"/>).</remarks>
public sealed class RecordedShot
{
    public required Vector2 Press { get; init; }
    public required Vector2 Drag { get; init; }
    public required int PressStep { get; init; }
    public required int HoldSteps { get; init; }
    public required int ReleaseStep { get; init; }

    /// <summary>Fewest steps between the end of the drag and the launch: room for the frame that reads
    /// the pointer at <see cref="Drag"/> and for the frame that reads the release, each up to
    /// the engine's largest number of steps a frame, before the launch step comes.</summary>
    public const int MinimumSettleSteps = 20;
}
