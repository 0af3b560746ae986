using Skybow.Game.Session;

namespace Skybow.Tests.Game.Session;

/// <summary>
/// The names that stored preferences, the analytics reports and the result panel depend on. Code names
/// around them may change; these strings may not, or a player's saved progress, the reports or the
/// player-facing texts silently break. The behaviour tests use the same strings as literals (the keys
/// in <see cref="GameProgressTests"/> and <see cref="LevelSessionTests"/>, the ad and push log lines in
/// the services tests, the sound switch's "Sound" in the main menu's tests); this table pins the constants the code itself uses.
/// </summary>
public class SessionContractTests
{
    public static TheoryData<string, string> Names => new()
    {
        { GameProgress.LevelsKey, "Levels" },
        { GameProgress.CurrentLevelKey, "CurrentLevel" },
        { GameProgress.CoinsKey, "Coins" },
        { GameProgress.StarKey(7), "LevelStars7" },
        { GameProgress.StarKey(12), "LevelStars12" },
        { LevelSession.LevelCompleteEvent, "LevelComplete" },
        { LevelSession.LevelFailedEvent, "LevelFailed" },
        { LevelSession.ContinueEvent, "Continue" },
        { LevelSession.LevelParameter, "Level" },
        { LevelSession.LevelCompletedTitle, "Level Completed" },
        { LevelSession.LevelFailedTitle, "Level Failed" },
        { LevelSession.NotEnoughCoins, "Watch Video to get More Coins" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Stored_and_reported_names_stay_byte_for_byte(string used, string contract) => Assert.Equal(contract, used);
}
