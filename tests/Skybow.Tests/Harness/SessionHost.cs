using Skybow.Game;
using Skybow.Game.Scenes;
using Skybow.Platform.App;
using Skybow.Tests.Game.Services;

namespace Skybow.Tests.Harness;

/// <summary>
/// A test host with the run-long controllers of the game in a first scene, and hand-driven ad and
/// analytics services put in place before any script asks for them.
/// </summary>
internal static class SessionHost
{
    public static TestHost Start(out FakeAdService ads, out FakeAnalytics analytics, Action<Engine>? before = null)
    {
        var host = new TestHost();
        ads = new FakeAdService();
        analytics = new FakeAnalytics();
        host.Engine.Services.Ads = ads;
        host.Engine.Services.Analytics = analytics;
        before?.Invoke(host.Engine);
        SkybowGame.Register(host.Engine);
        host.Load(RunLongObjects.Add, "First");
        host.Tick();
        return host;
    }

    /// <summary>Loads another scene that also carries the run-long objects, as every first-able scene does.</summary>
    public static void LoadAnotherFirstScene(TestHost host)
    {
        host.Load(RunLongObjects.Add, "Second");
        host.Tick();
    }
}
