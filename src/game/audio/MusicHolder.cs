using System.Collections;
using Skybow.Game.Session;
using Skybow.Platform.Audio;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Game.Audio;

/// <summary>
/// The persistent "music" object: at the run's first start it takes the engine's run-long place, keeps
/// itself across scene loads, loads "MainMenu", sizes the camera for the screen's shape and opens the
/// one-shot sound pool that the framework's <see cref="AudioManager"/> plays through. A later copy (the
/// main menu adds one each time it loads) stays in its scene without a pool and only routes the back
/// key, as every instance does: "Game" goes to "LevelMenu", "LevelMenu" to "MainMenu", and in
/// "MainMenu" the message "exit" goes to the object "PanelFade"; the puzzle mode's scenes go one step
/// back within the mode (<see cref="Puzzle.PuzzleMode.GoBack"/>).
///
/// Each one-shot gets a fresh source rather than waiting for a free one; a check every 0.1 s of
/// scaled time destroys the 15 oldest one-shot sources whenever more than 30 are listed. Looping
/// sources are never listed: they stay on the object and are reused by clip name.
/// </summary>
public sealed class MusicHolder : Script
{
    /// <summary>Screens narrower than 1030:768 get the taller camera.</summary>
    public const float NarrowAspect = 1.3411459f;
    public const int PoolLimit = 30, TrimCount = 15;

    /// <summary>The message the back key sends in the main menu, and the object it goes to (scene data).</summary>
    public const string ExitMessage = "exit", FadePanelName = "PanelFade";

    private static readonly WaitSeconds TrimPeriod = new(0.1f);

    // One-shot sources, oldest first; null on a copy that skipped start-up.
    [NonSerialized] private List<AudioSource>? _oneShots;

    private readonly List<AudioSource> _sources = new();

    /// <summary>Whether this instance opened the one-shot pool (the run's first one did).</summary>
    public bool HasPool => _oneShots is not null;

    /// <summary>The pool's one-shot sources, oldest first; null on a copy without a pool.</summary>
    public IReadOnlyList<AudioSource>? OneShots => _oneShots;

    protected override void OnFirstFrame()
    {
        if (HasPool || !Engine.RunLong.Claim(this)) return;
        Engine.KeepAcrossLoads(Object);
        Scenes.Load(SkybowGame.MainMenu);
        // The camera of the scene being left: the load takes effect at the end of the frame.
        if (Engine.Rendering.MainCamera is { } camera)
            camera.OrthographicSize = CameraSizeFor(Screen.Width, Screen.Height);
        OpenPool();
    }

    /// <summary>Takes the run-long place and opens the pool here without the launch steps (keeping the
    /// object, loading the main menu, sizing the camera): for a scene entered directly, as tests do.
    /// False when another holder already has the place.</summary>
    internal bool OpenPoolInPlace()
    {
        if (!Engine.RunLong.Claim(this)) return false;
        if (!HasPool) OpenPool();
        return true;
    }

    private void OpenPool()
    {
        _oneShots = new List<AudioSource>();
        StartRoutine(TrimOneShots());
    }

    /// <summary>The orthographic size for a screen of this shape.</summary>
    public static float CameraSizeFor(int width, int height) => (float)width / height < NarrowAspect ? 2.3f : 2.0f;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape) || Settings.SettingsPanel.HoldsBackKey(Engine)) return;
        // The main menu adds a copy at every load; while the run-long holder is here too, it alone
        // routes and logs, so one press gives one line and one action.
        if (!HasPool && Engine.RunLong.Find<MusicHolder>() is { } owner && owner != this && !owner.Object.IsDestroyed) return;
        // A drawn bow turns the back key into a pause (the level session opens the menu); whichever of
        // the two scripts runs first in the frame, the level is not left.
        if (Scenes.ActiveName == SkybowGame.Game && Engine.RunLong.Find<LevelSession>() is { } level && (level.IsBowHeld || level.BackKeyPausedThisFrame)) return;
        Time.TimeScale = 1;
        var scene = Scenes.ActiveName;
        Log.Info(scene);
        switch (scene)
        {
            case SkybowGame.Game:
                AudioManager.For(Engine).StopAllEffects();
                Scenes.Load(SkybowGame.LevelMenu);
                break;
            case SkybowGame.LevelMenu:
                AudioManager.For(Engine).StopAllEffects();
                Scenes.Load(SkybowGame.MainMenu);
                break;
            case SkybowGame.MainMenu:
                Find(FadePanelName)?.SendMessage(ExitMessage);
                break;
            default:
                // The puzzle mode's scenes go back one step within the mode, then to "MainMenu".
                Puzzle.PuzzleMode.GoBack(Engine);
                break;
        }
    }

    /// <summary>Plays <paramref name="clip"/> and returns its source, or null without a clip. A looping
    /// clip already on a source here is restarted there instead of being doubled.</summary>
    public AudioSource? Play(AudioClip? clip, bool loop)
    {
        if (clip is null) return null;
        if (loop)
        {
            _sources.Clear();
            Object.GetComponentsInChildren(_sources);
            foreach (var existing in _sources)
            {
                if (existing.Clip is null || existing.Clip.Name != clip.Name) continue;
                existing.Play();
                return existing;
            }
        }
        var source = Object.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.MinDistance = 1;
        source.MaxDistance = 50;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.Loop = loop;
        // A looping clip here is the menus' music: it answers to the music volume, one-shots to effects.
        source.Group = loop ? AudioGroup.Music : AudioGroup.Effects;
        source.Play();
        if (!loop) _oneShots?.Add(source);
        return source;
    }

    // Runs for the life of the object.
    private IEnumerator TrimOneShots()
    {
        while (true)
        {
            yield return TrimPeriod;
            if (_oneShots is null || _oneShots.Count <= PoolLimit) continue;
            for (var i = 0; i < TrimCount; i++) Engine.Destroy(_oneShots[i]);
            _oneShots.RemoveRange(0, TrimCount);
        }
    }
}
