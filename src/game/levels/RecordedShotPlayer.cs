using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Render;

namespace Skybow.Game.Levels;

/// <summary>
/// Plays recorded shots through scripted input as a player would: press on the handle, pull to the
/// drag point, hold there, let go. Timing follows the physics steps since the scene's load, never the
/// rendered frames, and the bow is told on which step the arrow leaves, so the launch lands on the
/// recorded step with the recorded force whatever the frame times.
/// </summary>
/// <remarks>
/// Call <see cref="Drive"/> once a frame after the frame's scripts ran: what it sets is read by the
/// next frame. The force is the one the preview computes from the pointer in the last frame before the
/// release, so the pointer rests on the drag point for one whole frame first; the release itself is
/// sent early enough that no frame of up to <see cref="Engine.MaxFixedStepsPerFrame"/> steps can run
/// past the launch step before reading it (the bow holds the arrow until then).
/// </remarks>
public sealed class RecordedShotPlayer
{
    /// <summary>Steps before the launch step at which the release is sent: two frames of the most
    /// steps a frame runs.</summary>
    public const int ReleaseLeadSteps = 2 * Engine.MaxFixedStepsPerFrame;

    private enum Phase { Waiting, Pulling, Settled }

    private readonly IReadOnlyList<RecordedShot> _shots;
    private readonly ScriptedInput _input;
    private readonly long _loadStep;
    private Phase _phase;
    private long _pressedAt;
    private int _next;

    /// <param name="loadStep">The engine's <c>FixedStepCount</c> at the end of the scene's first frame:
    /// step 1 of a recording is the first step after it.</param>
    public RecordedShotPlayer(IReadOnlyList<RecordedShot> shots, ScriptedInput input, long loadStep)
    {
        _shots = shots;
        _input = input;
        _loadStep = loadStep;
    }

    /// <summary>Every shot has been released.</summary>
    public bool Done => _next >= _shots.Count;

    /// <summary>Shots released so far.</summary>
    public int Released => _next;

    /// <param name="stepNow">The engine's <c>FixedStepCount</c> now.</param>
    public void Drive(Camera camera, BowController? bow, long stepNow)
    {
        if (Done) return;
        var shot = _shots[_next];
        var step = stepNow - _loadStep;
        switch (_phase)
        {
            case Phase.Waiting:
                if (step < shot.PressStep) return;
                _input.PressPointer(Screen(camera, shot.Press));
                _pressedAt = step;
                _phase = Phase.Pulling;
                return;
            case Phase.Pulling:
                var t = Math.Min(1f, (step - _pressedAt) / (float)shot.HoldSteps);
                _input.MovePointer(Screen(camera, Vector2.Lerp(shot.Press, shot.Drag, t)));
                if (t >= 1f) _phase = Phase.Settled;
                return;
            case Phase.Settled:
                if (step < shot.ReleaseStep - ReleaseLeadSteps) return;
                bow?.ScheduleLaunch(_loadStep + shot.ReleaseStep);
                _input.MovePointer(Screen(camera, shot.Drag));
                _input.ReleasePointer();
                _next++;
                _phase = Phase.Waiting;
                return;
        }
    }

    private static Vector2 Screen(Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
