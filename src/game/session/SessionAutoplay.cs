using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>
/// A hidden debug aid: with <see cref="GameOptions.Autoplay"/> (the desktop sets it from the environment
/// variable SKYBOW_AUTOPLAY=1) the "Game" scene plays its
/// level's recorded solution by itself, driving the pointer as a player would (the shots' frames count
/// from the scene's load). It exists to capture the result panel of a real win in a screenshot
/// (`SKYBOW_AUTOPLAY=1 skybow --level 1 --frames 300 --screenshot result.png`); players never see it.
/// The window's real input is put back once the last shot is released.
/// </summary>
public sealed class SessionAutoplay : Script
{
    public const string Variable = "SKYBOW_AUTOPLAY";

    public IReadOnlyList<RecordedShot> Shots = [];
    public Camera? View;

    [NonSerialized] private readonly ScriptedInput _input = new();
    [NonSerialized] private IInputSource? _real;
    [NonSerialized] private int _frame, _next;
    [NonSerialized] private bool _driving;

    /// <summary>Whether the process was started with <see cref="Variable"/> set to 1; the host reads it
    /// once and sets <see cref="GameOptions.Autoplay"/>.</summary>
    public static bool RequestedByEnvironment => Environment.GetEnvironmentVariable(Variable) == "1";

    protected override void OnCreate()
    {
        if (Shots.Count == 0 || View is null) { Enabled = false; return; }
        _real = Input.Source;
        Input.Source = _input;
        _driving = true;
    }

    // Sets the pointer for the next frame's input sample, as the level files' recorded runs do.
    protected override void AfterFrame()
    {
        if (!_driving) return;
        _frame++;
        var shot = Shots[_next];
        if (_frame == shot.PressFrame) _input.PressPointer(ToScreen(shot.Press));
        else if (_frame > shot.PressFrame && _frame < shot.ReleaseFrame)
            _input.MovePointer(ToScreen(Vector2.Lerp(shot.Press, shot.Drag, Math.Min(1f, (_frame - shot.PressFrame) / (float)shot.HoldFrames))));
        else if (_frame == shot.ReleaseFrame)
        {
            _input.MovePointer(ToScreen(shot.Drag));
            _input.ReleasePointer();
            if (++_next == Shots.Count) StartRoutine(HandBack());
        }
    }

    protected override void WhenDestroyed()
    {
        if (_driving && Input.Source == _input) Input.Source = _real;
    }

    private System.Collections.IEnumerator HandBack()
    {
        _driving = false;
        yield return null;
        yield return null;
        if (Input.Source == _input) Input.Source = _real;
    }

    private Vector2 ToScreen(Vector2 world)
    {
        var s = View!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}
