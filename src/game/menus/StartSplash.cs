using Skybow.Platform;

namespace Skybow.Game;

/// <summary>The framework's splash scene: goes straight on to its title scene, "mainMenu".</summary>
public sealed class StartSplash : Script
{
    protected override void onFirstFrame()
    {
        _ = App.Platform;
        Scenes.Load("mainMenu");
    }
}
