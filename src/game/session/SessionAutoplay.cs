using Skybow.Game.Bow;
using Skybow.Game.Levels;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>
/// A hidden debug aid: with <see cref="GameOptions.Autoplay"/> (the desktop sets it from the environment
/// variable SKYBOW_AUTOPLAY=1) the "Game" scene plays its level's recorded solution by itself, driving
/// the pointer as a player would, timed in physics steps from the scene's load so that it wins in the
/// window exactly as it does headless, whatever the frame rate and however long the first frame takes.
/// It exists to capture the result panel of a real win in a screenshot
/// (`SKYBOW_AUTOPLAY=1 skybow --level 1 --frames 300 --screenshot result.png`) and to prove the
/// recordings in a real window; players never see it. The window's real input is put back once the
/// last shot is released.
/// </summary>
public sealed class SessionAutoplay : Script
{
    public const string Variable = "SKYBOW_AUTOPLAY";

    public IReadOnlyList<RecordedShot> Shots = [];
    public Camera? View;

    [NonSerialized] private readonly ScriptedInput _input = new();
    [NonSerialized] private IInputSource? _real;
    [NonSerialized] private RecordedShotPlayer? _player;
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

    // Sets the pointer for the next frame's input sample.
    protected override void AfterFrame()
    {
        if (!_driving) return;
        // Steps count from the end of the scene's first frame, as in the recordings.
        _player ??= new RecordedShotPlayer(Shots, _input, Time.FixedStepCount);
        _player.Drive(View!, Engine.RunLong.Find<BowController>(), Time.FixedStepCount);
        if (_player.Done) StartRoutine(HandBack());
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
}
