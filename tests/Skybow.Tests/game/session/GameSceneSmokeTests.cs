/*
 * Opens the game scene on level 7, runs it for one second and checks the scene name, labels, music
 * volume and hidden result panel, with no errors logged.
 */
using Skybow.Game.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class GameSceneSmokeTests
{
    [Fact]
    public void The_game_scene_opens_on_its_level_with_its_labels_and_no_errors()
    {
        using var level = new LevelHost(levels: 7, currentLevel: 7);
        level.Host.Run(1f);

        Assert.Equal("Game", level.Host.Engine.Scenes.ActiveName);
        Assert.Equal(7, level.Ui.CurrentLevel);
        Assert.Equal("Level:x7", level.Ui.LevelNumberText!.Value);
        // Expected values come from the level table, so retuning level 7 does not break the test.
        Assert.Equal(RunLongObjects.LevelTable.Requirements[7].ArrowAllowance.ToString(), level.Ui.ArrowsText!.Value);
        Assert.Equal(RunLongObjects.LevelTable.Requirements[7].BalloonsToPop, level.Ui.PopsToWin);
        Assert.Equal(0.5f, level.Sound.MusicSource.Volume);
        Assert.False(level.Ui.ResultPanel!.ActiveSelf);
        level.Host.AssertNoErrors();
    }
}
