using Skybow.Game;
using Skybow.Platform;

namespace Skybow.Desktop;

/// <summary>Entry point of the skybow executable. (Placeholder until the window exists: runs headless.)</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        using var engine = new Engine(new EngineOptions { DataFolder = EngineOptions.DefaultDataFolder });
        SkybowGame.Start(engine);
        for (var i = 0; i < 60; i++) engine.Tick(1f / 60f);
        return 0;
    }
}
