using Skybow.Game;
using Skybow.Game.Audio;
using Skybow.Game.Session;
using Skybow.Platform.Audio;
using Skybow.Platform.Storage;
using Skybow.Tests.Game.Services;

namespace Skybow.Tests.Harness;

/// <summary>A run that starts in a first scene with the run-long objects, with the given progress, then
/// opens the "Game" scene; the bow is not needed, tests drive the session through its operations.</summary>
internal sealed class LevelHost : IDisposable
{
    public LevelHost(int levels = 1, int currentLevel = 1, int coins = 50, bool autoplay = false)
    {
        Host = SessionHost.Start(out var ads, out var analytics, engine =>
        {
            engine.Prefs.SetInt("Levels", levels);
            engine.Prefs.SetInt("CurrentLevel", currentLevel);
            engine.Prefs.SetInt("Coins", coins);
            GameOptions.For(engine).Autoplay = autoplay;
        });
        Ads = ads;
        Analytics = analytics;
        OpenGame();
    }

    public TestHost Host { get; }
    public FakeAdService Ads { get; }
    public FakeAnalytics Analytics { get; }
    public LevelSession Ui => Host.Engine.RunLong.Get<LevelSession>();
    public PreferenceStore Prefs => Host.Engine.Prefs;
    public SoundController Sound => Host.Engine.RunLong.Get<SoundController>();

    public void OpenGame()
    {
        Host.Engine.Scenes.LoadNow(2);
        Host.Tick();
    }

    /// <summary>Pops balloons until the level's target is met.</summary>
    public void Win()
    {
        while (Ui.PopsToWin > 0) Ui.BalloonHit();
    }

    public int Starts(AudioClip clip) => Host.Engine.Audio.Recording!.Started.Count(s => s.Clip == clip);

    public void Dispose() => Host.Dispose();
}
