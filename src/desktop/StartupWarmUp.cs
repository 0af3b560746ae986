using System.Text.Json;
using Skybow.Game.Services;

namespace Skybow.Desktop;

/// <summary>
/// Work a worker does while the main thread parses the command line and opens the window: the first
/// use of the JSON reader and serializer and of reflection (loading their code, building their
/// caches) costs tens of milliseconds once a process, and the preferences, the build settings and the
/// named messages would otherwise pay it on the main thread before the first frame. Nothing here has
/// an effect beyond those process-wide caches.
/// </summary>
internal static class StartupWarmUp
{
    public static void Run()
    {
        using (JsonDocument.Parse("""{ "int": { "a": 1 }, "float": { "b": 0.5 }, "string": { "c": "d" } }""")) { }
        GameSettings.Check("""{ "ads": { "rewardedUnitId": "" } }""");
        _ = JsonSerializer.Deserialize<Dictionary<string, string>>("""{ "a": "b" }""");
        _ = typeof(StartupWarmUp).GetMethod(nameof(Run))!.CreateDelegate<Action>();
    }
}
