using Skybow.Game;

namespace Skybow.Tests;

public class GameSceneSmokeTests
{
    [Fact]
    public void The_game_scene_opens_on_its_level_with_its_labels_and_no_errors()
    {
        using var level = new LevelHost(levels: 7, currentLevel: 7);
        level.Host.Run(1f);

        Assert.Equal("Game", level.Host.Engine.Scenes.ActiveName);
        Assert.Equal(7, level.Ui.currentLevel);
        Assert.Equal("Level:x7", level.Ui.levelNumberText!.Value);
        Assert.Equal(RunLongObjects.LevelTable.levelreq[7].noOfArrows.ToString(), level.Ui.arrowsText!.Value);
        Assert.Equal(RunLongObjects.LevelTable.levelreq[7].target, level.Ui.target);
        Assert.Equal(0.5f, level.Sound.bgmAus.Volume);
        Assert.False(level.Ui.gameOverPanel!.ActiveSelf);
        level.Host.AssertNoErrors();
    }
}

public class GameSceneInterfaceTests
{
    [Fact]
    public void A_press_on_an_open_panel_does_not_start_the_bow_behind_it()
    {
        using var level = new LevelHost();
        level.Ui.ShowContinue();
        level.Host.Tick();
        var handle = level.Host.Engine.FindWithTag("Ball")!;
        var camera = level.Host.Engine.Find("Main Camera")!.GetComponent<Skybow.Platform.Camera>()!;
        var screen = camera.WorldToScreenPoint(handle.Transform.Position);

        level.Host.Input.PressPointer(screen.X, screen.Y);
        level.Host.Tick();
        level.Host.Input.MovePointer(screen.X - 150, screen.Y - 40);
        level.Host.Frames(10);

        Assert.False(BowAndArrow.instance!.arrowPrepared);
    }
}

public class FreeCoinsOfferTests
{
    private static void Press(TestHost host, string buttonName)
    {
        var button = host.Engine.Find(buttonName)!.GetComponent<Skybow.Platform.Button>()!;
        button.Click();
        host.Tick();
    }

    [Fact]
    public void Without_a_loaded_video_the_offer_says_so_and_stays_open()
    {
        using var level = new LevelHost(coins: 0);
        level.Ui.ShowHelp();
        Press(level.Host, "Watch");

        Assert.True(level.Ui.freeCoinsPanel!.ActiveSelf);
        Assert.True(level.Host.Engine.Find("NoVideo") is not null);
        Assert.Null(level.Host.Engine.Find("Offer"));
        Assert.Equal(0, level.Ads.LastRewarded.ShowCount);
    }

    [Fact]
    public void With_a_loaded_video_the_offer_closes_and_the_video_plays()
    {
        using var level = new LevelHost(coins: 0);
        level.Ads.LastRewarded.RaiseLoaded();
        level.Ui.ShowHelp();
        Press(level.Host, "Watch");

        Assert.False(level.Ui.freeCoinsPanel!.ActiveSelf);
        Assert.Equal(1, level.Ads.LastRewarded.ShowCount);
    }
}

public class HintThroughTheBowTests
{
    private static bool DotsShownWhileAiming(LevelHost level)
    {
        var trajectory = level.Host.Engine.FindObjectOfType<trajectoryScript>()!;
        var camera = level.Host.Engine.Find("Main Camera")!.GetComponent<Skybow.Platform.Camera>()!;
        var screen = camera.WorldToScreenPoint(level.Host.Engine.FindWithTag("Ball")!.Transform.Position);
        level.Host.Input.PressPointer(screen.X, screen.Y);
        level.Host.Tick();
        level.Host.Input.MovePointer(screen.X - 120, screen.Y - 30);
        level.Host.Frames(5);
        var shown = trajectory.trajectoryDots.ActiveSelf;
        level.Host.Input.ReleasePointer();
        level.Host.Tick();
        return shown;
    }

    [Fact]
    public void The_bought_hint_shows_the_dots_on_the_next_aim_and_a_retry_starts_without_it()
    {
        using var level = new LevelHost(levels: 3, currentLevel: 3, coins: 100);
        level.Ui.helpPanel!.SetActive(false);
        Assert.False(DotsShownWhileAiming(level));

        level.Ui.ShowHelp();
        level.Host.Run(2f);
        Assert.True(DotsShownWhileAiming(level));

        level.Ui.Retry();
        level.Host.Tick();
        level.Ui.helpPanel!.SetActive(false);
        level.Host.Tick();
        Assert.False(DotsShownWhileAiming(level));
    }
}
