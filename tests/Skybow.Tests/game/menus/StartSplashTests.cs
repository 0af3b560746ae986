/*
 * Loads a scene that holds just a StartSplash object and checks that a single tick hands over to
 * "mainMenu", registered here with an empty builder.
 */
using Skybow.Game;
using Skybow.Platform;

namespace Skybow.Tests.Game.Menus;

public sealed class StartSplashTests
{
    [Fact]
    public void The_splash_goes_straight_on_to_the_framework_title()
    {
        using var host = new TestHost(persistent: false);
        host.Engine.Scenes.Register("mainMenu", _ => { });
        host.Load(s => s.Add(new SceneObject("splash").Also(o => o.AddComponent<StartSplash>())), "splash");
        host.Tick();
        Assert.Equal("mainMenu", host.Engine.Scenes.ActiveName);
    }
}
