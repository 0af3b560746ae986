/*
 * Checks how puzzle wins are kept in the engine's preferences: the best stars of a level under
 * StarsKey, and the highest open level under UnlockedKey. RecordWin writes both and returns the
 * stars to show for that win; the other methods only read. Each test builds its own host and
 * begins with nothing won.
 */
using Skybow.Game.Puzzle;
using Skybow.Platform.Storage;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Puzzle;

public sealed class PuzzleProgressTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fresh_player_has_the_first_level_open_and_no_stars()
    {
        Assert.Equal(1, PuzzleProgress.HighestUnlocked(_host.Engine));
        Assert.True(PuzzleProgress.IsUnlocked(_host.Engine, 1));
        Assert.False(PuzzleProgress.IsUnlocked(_host.Engine, 2));
        // Level 0 lies below the highest unlocked level, so a check against the upper bound alone
        // would wrongly call it open.
        Assert.False(PuzzleProgress.IsUnlocked(_host.Engine, 0));
        Assert.Equal(0, PuzzleProgress.BestStars(_host.Engine, 1));
    }

    // Wins in order: (level, stars reported) and then (stars shown, best kept, highest unlocked).
    [Theory]
    [InlineData(new[] { 1, 2 }, 2, 2, 2)]
    [InlineData(new[] { 1, 3, 1, 1 }, 1, 3, 2)]
    [InlineData(new[] { 1, 0 }, 1, 1, 2)]
    [InlineData(new[] { 1, 9 }, 3, 3, 2)]
    [InlineData(new[] { 3, 2, 1, 2 }, 2, 2, 4)]
    public void A_win_keeps_the_best_stars_and_unlocks_the_next_level(int[] wins, int lastShown, int bestOfFirst, int unlocked)
    {
        var shown = 0;
        // The array holds pairs, hence the step of two. {1, 3, 1, 1} wins level 1 with three
        // stars, then with one: the last call returns 1 while the best stays 3. Reported stars are
        // held to 1..3, so 0 counts as 1 and 9 as 3. In {3, 2, 1, 2} the later win of level 1 must
        // not pull the unlocked level back from 4 to 2.
        for (var i = 0; i < wins.Length; i += 2) shown = PuzzleProgress.RecordWin(_host.Engine, wins[i], wins[i + 1]);
        Assert.Equal(lastShown, shown);
        Assert.Equal(lastShown, GameData.For(_host.Engine).LastWinStars);
        Assert.Equal(bestOfFirst, PuzzleProgress.BestStars(_host.Engine, wins[0]));
        Assert.Equal(unlocked, PuzzleProgress.HighestUnlocked(_host.Engine));
    }

    [Fact]
    public void A_win_is_saved_at_once()
    {
        PuzzleProgress.RecordWin(_host.Engine, 2, 3);
        Assert.False(_host.Engine.Prefs.IsDirty);
        // A second store opened on the same path sees only what has reached the file, so values
        // held just in memory would fail here.
        using var reread = new PreferenceStore(_host.Engine.Prefs.Path);
        Assert.Equal((3, 3), (reread.GetInt(PuzzleProgress.StarsKey(2)), reread.GetInt(PuzzleProgress.UnlockedKey)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_win_of_no_level_records_nothing(int level)
    {
        Assert.Equal(0, PuzzleProgress.RecordWin(_host.Engine, level, 3));
        Assert.Equal(1, PuzzleProgress.HighestUnlocked(_host.Engine));
        Assert.False(_host.Engine.Prefs.HasKey(PuzzleProgress.StarsKey(level)));
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    public void A_damaged_unlocked_value_still_opens_the_first_level(int stored, int highest)
    {
        // Written past RecordWin to get a raw value in. Reading raises anything below 1 to 1,
        // while 7 stands although no level was won.
        _host.Engine.Prefs.SetInt(PuzzleProgress.UnlockedKey, stored);
        Assert.Equal(highest, PuzzleProgress.HighestUnlocked(_host.Engine));
    }
}
