/*
 * Starts level 1 with the harness's autoplay on, runs five seconds without any further test input,
 * and checks the win: result panel open, three stars, level 2 unlocked, and coins up from 50 to
 * 60.
 */
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class AutoplayTests
{
    [Fact]
    public void The_recorded_solution_wins_the_first_level_through_the_session_with_three_stars()
    {
        using var level = new LevelHost(levels: 1, currentLevel: 1, coins: 50, autoplay: true);
        level.Host.Run(5f);

        Assert.True(level.Ui.IsGameOver);
        Assert.True(level.Ui.ResultPanel!.ActiveSelf);
        Assert.Equal(3, level.Ui.GainedStars);
        Assert.Equal((2, 60), (level.Prefs.GetInt("Levels"), level.Prefs.GetInt("Coins")));
        Assert.Same(level.Host.Input, level.Host.Engine.Input.Source);
        level.Host.AssertNoErrors();
    }
}
