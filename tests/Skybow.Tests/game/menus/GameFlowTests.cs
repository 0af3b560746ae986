using Skybow.Game;
using Skybow.Platform;

namespace Skybow.Tests.Game.Menus;

/// <summary>The whole live flow headless, as a player clicks through it: main menu, level selection,
/// level 1, and back out with the back key.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly TestHost _host = new();

    public GameFlowTests()
    {
        musicScript.loaded = false;
        GameManager.Reset();
        GameData.instance = null;
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Find(string name) => _host.Engine.Find(name) ?? throw new InvalidOperationException($"No active '{name}' in '{_host.Engine.Scenes.ActiveName}'.");

    private void Click(string name)
    {
        _host.Input.PressPointer(UiRect.Of(Find(name)).GetScreenRect().Center);
        _host.Tick();
        _host.Input.ReleasePointer();
        _host.Tick();
    }

    private void Back()
    {
        _host.Input.TapKey(Key.Escape);
        _host.Tick();
        _host.Tick();
    }

    private (int Levels, int Current, int Coins, int Sound) Progress()
    {
        var prefs = _host.Engine.Prefs;
        return (prefs.GetInt("Levels"), prefs.GetInt("CurrentLevel"), prefs.GetInt("Coins"), prefs.GetInt("Sound"));
    }

    [Fact]
    public void Main_menu_to_level_one_and_back_out_with_the_back_key()
    {
        SkybowGame.Start(_host.Engine);
        _host.Run(1.2f);
        Assert.Equal(SkybowGame.MainMenu, _host.Engine.Scenes.ActiveName);
        Assert.Equal((1, 1, 50, 1), Progress());
        var music = Find("music");

        Click("play");
        Assert.Equal(SkybowGame.LevelMenu, _host.Engine.Scenes.ActiveName);
        _host.Run(1.1f);
        Click("level1");
        _host.Run(1.1f);
        Assert.Equal(SkybowGame.Game, _host.Engine.Scenes.ActiveName);
        Assert.Equal((1, 1, 50, 1), Progress());
        Assert.Equal(0, GameData.getInstance().cLevel);

        _host.Run(0.5f);
        Back();
        Assert.Equal(SkybowGame.LevelMenu, _host.Engine.Scenes.ActiveName);
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        _host.Run(0.2f);
        Back();
        Assert.Equal(SkybowGame.MainMenu, _host.Engine.Scenes.ActiveName);
        Assert.Same(music, Find("music"));
        Assert.Equal((1, 1, 50, 1), Progress());
        _host.AssertNoErrors();
    }
}
