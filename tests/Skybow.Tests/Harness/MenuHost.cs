using System.Numerics;
using Skybow.Game;
using Skybow.Game.Audio;
using Skybow.Game.Levels;
using Skybow.Game.Menus;
using Skybow.Game.Services;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Platform.Storage;
using Skybow.Platform.Ui;

namespace Skybow.Tests.Harness;

/// <summary>
/// A headless run of the real game (its scenes, controllers and content) for the menu tests, in an
/// engine of its own, and helpers to click controls where the player would.
/// </summary>
internal sealed class MenuHost : IDisposable
{
    /// <param name="launchAd">Whether the offline network fills the launch interstitial. Left out by
    /// default: its overlay and ad would cover the menus these tests click through, so the network
    /// answers its unit with "No fill" and the overlay is gone by the second frame.</param>
    public MenuHost(bool launchAd = false)
    {
        SkybowGame.Register(Host.Engine);
        if (!launchAd) LeaveOutLaunchAd(Host.Engine);
    }

    /// <summary>Makes the engine's offline ad network answer the launch unit with "No fill". The unit is
    /// read from the shipped settings file itself, so this may run before the game is registered.</summary>
    public static void LeaveOutLaunchAd(Engine engine)
    {
        var settings = GameSettings.Parse(File.ReadAllText(Path.Combine(SkybowGame.ContentFolder, "settings.json")), engine.Log);
        ((OfflineAdNetwork)engine.Services.Ads).UnfilledUnits.Add(settings.LaunchInterstitialUnitId);
    }

    public TestHost Host { get; } = new();
    public Engine Engine => Host.Engine;
    public PreferenceStore Prefs => Host.Engine.Prefs;
    public ScriptedInput Input => Host.Input;

    public SceneObject Find(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"No active object '{name}' in scene '{Engine.Scenes.ActiveName}'.");

    /// <summary>Loads the level selection and runs its first frame: with the shipped level table, or, for
    /// layout cases, with a bare table of <paramref name="totalLevels"/> levels (which cannot be played).</summary>
    public LevelMenu OpenLevelMenu(int? totalLevels = null)
    {
        Engine.Scenes.LoadNow(SkybowGame.LevelMenu);
        if (totalLevels is { } count) Engine.RunLong.Get<GameProgress>().LevelTable = new LevelTable { LevelCount = count };
        Host.Tick();
        return Find("Canvas").GetComponent<LevelMenu>()!;
    }

    /// <summary>Makes the framework's audio manager audible in a scene entered directly (in a real run
    /// the main menu's "music" object is the holder).</summary>
    public void AttachSoundPool()
    {
        var holder = Engine.CreateObject("music");
        Engine.KeepAcrossLoads(holder);
        holder.AddComponent<MusicHolder>().OpenPoolInPlace();
    }

    public Vector2 ScreenCentre(SceneObject obj) => UiRect.Of(obj).GetScreenRect().Center;

    /// <summary>Presses and releases the left button on the centre of <paramref name="obj"/>.</summary>
    public void Click(SceneObject obj)
    {
        Input.PressPointer(ScreenCentre(obj));
        Host.Tick();
        Input.ReleasePointer();
        Host.Tick();
    }

    public int Sounds(string clip) => Engine.Audio.Recording!.Started.Count(s => s.Clip.Name == clip);

    public void Dispose() => Host.Dispose();
}
