using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Tests.Harness;

/// <summary>
/// A headless engine for tests: a temporary data folder (deleted on dispose), scripted input, a manual
/// wall clock, a captured log and exact frame times. Build a scene with <see cref="Load"/>, then
/// <see cref="Tick"/> or <see cref="Run"/>. Like the desktop host, it writes its log to "skybow.log"
/// in the data folder. Everything is per host, so tests with hosts of their own run side by side.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestHost(bool persistent = true, int seed = 1234, string? dataFolder = null, AdsMode ads = AdsMode.Online)
    {
        DataFolder = dataFolder ?? (persistent ? Directory.CreateTempSubdirectory("skybow-test-").FullName : null);
        OwnsFolder = dataFolder is null && persistent;
        Engine = new Engine(new EngineOptions
        {
            DataFolder = DataFolder, LogFileName = "skybow.log", Ads = ads, Clock = Clock, Input = Input, Seed = seed,
            StderrLevel = null, CaptureLog = true,
        });
    }

    public Engine Engine { get; }
    public ScriptedInput Input { get; } = new();
    public ManualClock Clock { get; } = new();
    public string? DataFolder { get; }
    private bool OwnsFolder { get; }
    public MemoryLogSink Log => Engine.LogCapture!;

    /// <summary>Registers a scene built by <paramref name="build"/> under <paramref name="name"/> and loads it now.</summary>
    public Scene Load(Action<Scene> build, string name = "Test")
    {
        Engine.Scenes.Register(name, build);
        return Engine.Scenes.LoadNow(name);
    }

    public void Tick(float seconds = Frame)
    {
        Clock.Advance(seconds);
        Engine.Tick(seconds);
    }

    /// <summary>Ticks whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float frame = Frame)
    {
        var frames = (int)Math.Ceiling(seconds / frame - 1e-4);
        for (var i = 0; i < frames; i++) Tick(frame);
    }

    public void Frames(int count, float frame = Frame)
    {
        for (var i = 0; i < count; i++) Tick(frame);
    }

    public void AssertNoErrors() => Assert.Empty(Log.Errors.Select(e => e.Message));

    public void Dispose()
    {
        Engine.Dispose();
        if (OwnsFolder && DataFolder is not null)
            try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
