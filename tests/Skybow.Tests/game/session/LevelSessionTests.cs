/*
 * Exercises a level from play to result through LevelSession: pops and shots, stars, rewards, paid
 * continues and hints, tutorial cards, the back key and the move to the next level. Each test
 * opens a LevelHost with chosen unlocked level, played level and coins, drives the session's
 * methods, and lets time run where the result appears in steps. Results are read from the
 * interface, preferences, fake ads and analytics. Levels is the highest unlocked level and
 * CurrentLevel the one being played, and many rules depend on which of the two is used.
 */
using Skybow.Game.Bow;
using Skybow.Game.Scenes;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Storage;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class LevelSessionTests
{
    /// <summary>
    /// A star counts as filled when it carries the FilledStar sprite, so this measures what the
    /// player sees and not GainedStars.
    /// </summary>
    private static int FilledStars(LevelSession ui) => ui.StarImages.Count(s => s.Sprite == ui.FilledStar);

    /// <summary>
    /// A win gives one star, an arrow left adds one and finishing in time adds one. Seconds are cut
    /// to whole numbers, so 60.9 counts as 60 and still earns the time star, while 61.0 does not.
    /// No arrows and 75 s leave only the star for winning.
    /// </summary>
    [Theory]
    [InlineData(1, 45.0, 3)]
    [InlineData(0, 45.0, 2)]
    [InlineData(2, 60.9, 3)] // 60 whole seconds
    [InlineData(2, 61.0, 2)]
    [InlineData(0, 75.0, 1)]
    public void Stars_count_the_win_an_arrow_left_and_a_win_within_sixty_whole_seconds(int arrowsLeft, double seconds, int expected)
    {
        using var level = new LevelHost();
        var started = level.Host.Clock.Now;
        level.Ui.ArrowsLeft = arrowsLeft;
        // The wall clock stands still while the result shows, so the stars are counted at exactly this time.
        level.Host.Clock.Now = started.AddSeconds(seconds);
        level.Win();
        for (var i = 0; i < 90; i++) level.Host.Engine.Tick(TestHost.Frame);

        Assert.Equal(expected, level.Ui.GainedStars);
        Assert.Equal(expected, FilledStars(level.Ui));
        Assert.Equal(expected, level.Starts(level.Sound.StarClip));
        Assert.Equal(expected, level.Prefs.GetInt("LevelStars1"));
    }

    [Fact]
    public void A_worse_win_keeps_the_stored_stars_but_shows_its_own()
    {
        using var level = new LevelHost(levels: 5, currentLevel: 2);
        level.Prefs.SetInt("LevelStars2", 3);
        // No arrows and 100 seconds leave one star, below the stored three, so the panel shows 1
        // and the preferences keep 3.
        level.Ui.ArrowsLeft = 0;
        level.Host.Clock.Advance(100);
        level.Win();
        level.Host.Run(1.5f);

        Assert.Equal(1, FilledStars(level.Ui));
        Assert.Equal(3, new PreferenceStore(level.Prefs.Path).GetInt("LevelStars2"));
    }

    [Fact]
    public void The_first_win_of_the_highest_level_pays_unlocks_reports_and_flies_ten_coins()
    {
        using var level = new LevelHost(levels: 4, currentLevel: 4, coins: 50);
        level.Win();
        // The result panel opens half a second after the win, so 0.6 s is enough to read its
        // labels while the coins are still flying.
        level.Host.Run(0.6f);

        var stored = new PreferenceStore(level.Prefs.Path);
        // The full reward is already saved at this point: coins do not wait for the animation, so
        // leaving early loses nothing.
        Assert.Equal((60, 5, 5), (stored.GetInt("Coins"), stored.GetInt("Levels"), stored.GetInt("CurrentLevel")));
        Assert.Equal([("LevelComplete", "Level", "4")], level.Analytics.Events);
        Assert.Equal("Earned Coins:10", level.Ui.EarnedCoinsText!.Value);
        Assert.Equal("60", level.Ui.ResultCoinsText!.Value);
        Assert.Equal(LevelSession.LevelCompletedTitle, level.Ui.ResultTitle!.Value);
        Assert.True(level.Ui.NextButton!.ActiveSelf);
        Assert.False(level.Ui.RetryButton!.ActiveSelf);

        // Coins leave over 1.8 s and fly for about half a second each, so three more seconds let
        // the tenth one land and disappear.
        level.Host.Run(3f);
        Assert.Equal(10, level.Starts(level.Sound.CoinClip));
        Assert.DoesNotContain(level.Host.Engine.LiveObjects, o => o.Name.StartsWith("FlyingCoin", StringComparison.Ordinal));
        level.Host.AssertNoErrors();
    }

    [Fact]
    public void Replaying_a_completed_level_pays_nothing_and_next_leads_to_the_highest_level()
    {
        using var level = new LevelHost(levels: 5, currentLevel: 2, coins: 50);
        // A replay must leave the earned label alone, so its text is kept for comparison and not
        // assumed.
        var earnedSceneText = level.Ui.EarnedCoinsText!.Value;
        level.Win();
        level.Host.Run(1.5f);

        Assert.Equal((50, 5), (level.Prefs.GetInt("Coins"), level.Prefs.GetInt("Levels")));
        Assert.Empty(level.Analytics.Events);
        Assert.Equal(earnedSceneText, level.Ui.EarnedCoinsText.Value);
        Assert.Equal(0, level.Starts(level.Sound.CoinClip));

        // Next goes to the highest unlocked level, 5, and not to level 3, which follows the one
        // just replayed.
        level.Ui.NextLevel();
        level.Host.Tick();
        Assert.Equal(5, level.Ui.CurrentLevel);
        Assert.Equal(5, new PreferenceStore(level.Prefs.Path).GetInt("CurrentLevel"));
    }

    [Fact]
    public void Three_pops_complete_a_level_of_three_and_a_fourth_changes_nothing()
    {
        using var level = new LevelHost();
        // PopsToWin counts down and the win comes when it reaches 0. The fourth hit takes it to -1
        // and must not win again, or the level sound would repeat and Levels would go past 2.
        level.Ui.PopsToWin = 3;
        level.Ui.BalloonHit();
        level.Ui.BalloonHit();
        Assert.False(level.Ui.IsGameOver);
        level.Ui.BalloonHit();
        Assert.True(level.Ui.IsGameOver);
        level.Ui.BalloonHit();
        level.Host.Run(2f);

        Assert.Equal(-1, level.Ui.PopsToWin);
        Assert.Equal(1, level.Starts(level.Sound.LevelCompleteClip));
        Assert.Equal(2, level.Prefs.GetInt("Levels"));
    }

    [Fact]
    public void The_level_completed_timeline_runs_on_scaled_time()
    {
        using var level = new LevelHost();
        level.Ads.LastInterstitial.RaiseLoaded();
        // The interstitial needs both a loaded ad and enough time on the pacing timer; 100 meets
        // the second condition, so the ad's moment depends only on the timeline.
        level.Host.Engine.RunLong.Get<GameProgress>().AdPacingTimer = 100;
        level.Host.Engine.Time.TimeScale = 0.5f;
        var time = level.Host.Engine.Time;
        level.Win();
        var popAt = time.TimeAsDouble;

        double? panel = null, ad = null;
        var stars = new double?[3];
        // Each event keeps the first frame in which it was seen, measured in scaled time from the
        // win. Ten real milliseconds at half speed make a step of 5 ms.
        while (time.TimeAsDouble - popAt < 1.5)
        {
            level.Host.Tick(0.01f);
            var t = time.TimeAsDouble - popAt;
            if (panel is null && level.Ui.ResultPanel!.ActiveSelf) panel = t;
            for (var i = 0; i < 3; i++)
                if (stars[i] is null && level.Ui.StarImages[i].Sprite == level.Ui.FilledStar) stars[i] = t;
            if (ad is null && level.Ads.LastInterstitial.ShowCount > 0) ad = t;
        }

        // Each wait ends at the first frame past its time, so every wait may add up to one frame.
        const double Frame = 0.005 + 1e-6; // one 0.01 s frame at half speed
        Assert.InRange(panel!.Value, 0.5, 0.5 + Frame);
        double[] expected = [0.7, 0.9, 1.1];
        // Star i comes after i + 2 waits, one for the panel and one for each star so far, and each
        // may run a frame late. The third star is therefore due between 1.1 s and 1.1 s plus four
        // frames.
        for (var i = 0; i < 3; i++) Assert.InRange(stars[i]!.Value, expected[i], expected[i] + (i + 2) * Frame);
        Assert.InRange(stars[0]!.Value - panel.Value, 0.2, 0.2 + Frame);
        // Both values come from the same loop pass, so exact equality means the ad opens in the
        // very frame that fills the third star.
        Assert.Equal(stars[2], ad);
        Assert.InRange(level.Host.Engine.Time.RealtimeAsDouble, 3.0, 3.1); // it took twice as long in real time
    }

    /// <summary>
    /// 29 and 30 sit on either side of the price, so a balance equal to the price is enough and
    /// ends at 0.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void Buying_a_continue_needs_thirty_coins(int coins, bool bought)
    {
        using var level = new LevelHost(coins: coins);
        var counter = level.Host.Engine.Find("CoinBalanceText")!.GetComponent<Text>()!;
        level.Ui.ShootArrow();
        level.Ui.ArrowsLeft = 0;
        // Setting ArrowsLeft directly need not refresh the label, so the text shown now is what a
        // refused purchase has to leave in place.
        var arrowsShown = level.Ui.ArrowsText!.Value;
        level.Ui.ShowContinue();
        var bowArrows = level.Host.Engine.RunLong.Get<BowController>().ArrowsLeft;

        level.Ui.ContinueLevel();
        level.Host.Tick();

        // The bow keeps its own arrow count, apart from the session's. A bought continue lowers
        // the bow's count by one while the session's rises from 0 to 1; a refusal changes neither.
        Assert.Equal(bowArrows - (bought ? 1 : 0), level.Host.Engine.RunLong.Get<BowController>().ArrowsLeft);
        Assert.Equal(bought ? 0 : 29, level.Prefs.GetInt("Coins"));
        if (bought) Assert.Equal(0, new PreferenceStore(level.Prefs.Path).GetInt("Coins"));
        Assert.Equal(!bought, level.Ui.FreeCoinsPanel!.ActiveSelf);
        Assert.Equal(!bought, level.Host.Log.Contains("Watch Video to get More Coins", LogLevel.Info));
        // Bought, the offer closes; too poor, "Need more coins?" takes its place until it is closed.
        Assert.False(level.Ui.ContinuePanel!.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, level.Ui.ArrowsLeft);
        Assert.Equal(bought ? "1" : arrowsShown, level.Ui.ArrowsText.Value);
        Assert.Equal(bought ? "0" : "29", counter.Value);
        Assert.Equal(bought ? [("Continue", "Level", "1")] : [], level.Analytics.Events);
    }

    /// <summary>
    /// The purchase takes 100 to 70 and is saved at once. The hint belongs to the attempt: after a
    /// retry the flag is clear and the button can be used again, so another hint has to be paid
    /// for.
    /// </summary>
    [Fact]
    public void The_hint_costs_thirty_greys_out_its_button_and_ends_with_the_attempt()
    {
        using var level = new LevelHost(levels: 3, currentLevel: 3, coins: 100);
        var counter = level.Host.Engine.Find("CoinBalanceText")!.GetComponent<Text>()!;
        level.Ui.BuyHint();
        level.Host.Tick();

        Assert.Equal(70, new PreferenceStore(level.Prefs.Path).GetInt("Coins"));
        Assert.True(level.Ui.HintBought);
        Assert.False(level.Ui.HintButton!.Interactable);
        Assert.Equal("70", counter.Value);

        level.Ui.Retry();
        level.Host.Tick();
        Assert.False(level.Ui.HintBought);
        Assert.True(level.Ui.HintButton!.Interactable);
    }

    [Fact]
    public void The_hint_with_too_few_coins_offers_free_coins_and_charges_nothing()
    {
        // Level 2 is where the hint pointer is shown, so the test can also check that a refused
        // purchase leaves it in place.
        using var level = new LevelHost(levels: 2, currentLevel: 2, coins: 10);
        level.Ui.BuyHint();
        Assert.False(level.Ui.HintBought);
        Assert.True(level.Ui.FreeCoinsPanel!.ActiveSelf);
        Assert.Equal(10, level.Prefs.GetInt("Coins"));
        Assert.True(level.Ui.HintPointer!.ActiveSelf);
    }

    [Fact]
    public void Buying_the_hint_puts_away_the_pointer_that_advertised_it()
    {
        using var level = new LevelHost(levels: 2, currentLevel: 2, coins: 100);
        Assert.True(level.Ui.HintPointer!.ActiveSelf);
        level.Ui.BuyHint();
        Assert.True(level.Ui.HintBought);
        Assert.False(level.Ui.HintPointer.ActiveSelf);
    }

    /// <summary>
    /// The played level is 1 in each case, so only the unlocked level can make the difference. At 1
    /// neither shows, at 2 the button comes with its pointer, and at 7 the button stands alone.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    [InlineData(7, true, false)]
    public void The_hint_button_and_its_pointer_follow_the_highest_unlocked_level(int levels, bool button, bool pointer)
    {
        using var level = new LevelHost(levels: levels, currentLevel: 1);
        Assert.Equal(button, level.Ui.HintButton!.Object.ActiveSelf);
        Assert.Equal(pointer, level.Ui.HintPointer!.ActiveSelf);
    }

    /// <summary>
    /// The cards belong to exact unlocked levels: 3 opens the help card, 25 the switch card, and 4
    /// neither, although level 1 is played each time.
    /// </summary>
    [Theory]
    [InlineData(3, true, false)]
    [InlineData(25, false, true)]
    [InlineData(4, false, false)]
    public void Tutorial_cards_follow_the_highest_unlocked_level_not_the_level_played(int levels, bool help, bool switches)
    {
        using var level = new LevelHost(levels: levels, currentLevel: 1);
        Assert.Equal(help, level.Ui.HelpPanel!.ActiveSelf);
        Assert.Equal(switches, level.Ui.SwitchHelpPanel!.ActiveSelf);
    }

    [Fact]
    public void The_stars_tip_shows_once_not_at_every_retry()
    {
        using var level = new LevelHost(levels: 3, currentLevel: 3);
        Assert.True(level.Ui.HelpPanel!.ActiveSelf);
        // The seen mark is stored as soon as the card is shown, so opening the game again at the
        // same unlocked level finds it and keeps the card closed.
        Assert.Equal(1, level.Prefs.GetInt(LevelSession.StarsTipSeenKey));

        level.OpenGame();

        Assert.False(level.Ui.HelpPanel!.ActiveSelf);
    }

    [Fact]
    public void The_hint_button_shows_no_price_once_bought()
    {
        using var level = new LevelHost(levels: 2, currentLevel: 2, coins: 100);
        // The price is a child of the button, found by name and kept in a variable, because after
        // buying it is inactive while the button itself stays.
        var price = level.Ui.HintButton!.Object.Transform.Find(LevelSession.HintPriceName)!.Object;
        Assert.True(price.ActiveSelf);
        level.Ui.BuyHint();
        Assert.False(price.ActiveSelf);
    }

    [Fact]
    public void Need_more_coins_takes_the_place_of_the_continue_offer_and_gives_it_back_when_closed()
    {
        using var level = new LevelHost(coins: 10);
        level.Ui.ArrowsLeft = 0;
        level.Ui.ShowContinue();
        level.Host.Tick();

        // Ten coins do not cover the 30 for a continue, so this call swaps the panels and buys
        // nothing. Closing the second panel has to bring the offer back, or the player would be
        // left with no arrows and no choice to make.
        level.Ui.ContinueLevel();
        level.Host.Tick();
        Assert.True(level.Ui.FreeCoinsPanel!.ActiveSelf);
        Assert.False(level.Ui.ContinuePanel!.ActiveSelf);

        level.Host.Engine.Find("Close")!.GetComponent<Skybow.Platform.Ui.Button>()!.Click();
        level.Host.Tick();
        Assert.False(level.Ui.FreeCoinsPanel.ActiveSelf);
        Assert.True(level.Ui.ContinuePanel.ActiveSelf);
    }

    [Fact]
    public void The_failed_panel_keeps_stars_balance_and_buttons_together_without_an_empty_band()
    {
        using var level = new LevelHost();
        level.Ui.QuitLevel();
        level.Host.Tick();

        // Screen Y grows upwards here, so the lowest Y of the stars is their bottom edge and YMax
        // is the top edge of the balance and the button.
        var starsBottom = level.Ui.StarImages.Min(star => UiRect.Of(star.Object).GetScreenRect().Y);
        var balance = level.Ui.ResultBalance!.GetScreenRect();
        var buttonsTop = UiRect.Of(level.Ui.RetryButton!).GetScreenRect().YMax;
        // Gaps are converted to units of a 720-high layout, so the limits hold at other screen
        // sizes: on a 1440-high screen a gap of 60 pixels counts as 30. A negative gap means
        // overlap, and 50 or more counts as an empty band.
        var scale = level.Host.Engine.Screen.Height / 720f;
        var above = (starsBottom - balance.YMax) / scale;
        var below = (balance.Y - buttonsTop) / scale;
        Assert.True(above >= 0 && below >= 0, $"overlap: {above} px above the balance, {below} px below");
        Assert.True(above < 50 && below < 50, $"an empty band: {above} px above the balance, {below} px below");
    }

    [Fact]
    public void Only_a_lost_level_logs_Level_Failed()
    {
        using var level = new LevelHost();
        level.Ui.ArrowsLeft = 0;
        // Running out of arrows only opens the offer; the level is lost, and logged once, when the
        // player declines.
        level.Ui.ShowContinue();
        level.Host.Tick();
        Assert.False(level.Host.Log.Contains(LevelSession.LevelFailedTitle));
        level.Ui.QuitLevel();
        Assert.Equal(1, level.Host.Log.Count(LevelSession.LevelFailedTitle));
    }

    /// <summary>
    /// Names what is on screen when the back key is pressed: an open panel, a finished level or
    /// plain play.
    /// </summary>
    public enum Open { Continue, Pause, FreeCoins, Won, Lost, Nothing }

    /// <summary>
    /// Back closes an open panel and stays in the game, leaves for the main menu once a result is
    /// showing, and does not leave during plain play.
    /// </summary>
    [Theory]
    [InlineData(Open.Continue, "Game")]
    [InlineData(Open.Pause, "Game")]
    [InlineData(Open.FreeCoins, "Game")]
    [InlineData(Open.Won, "MainMenu")]
    [InlineData(Open.Lost, "MainMenu")]
    [InlineData(Open.Nothing, "Game")]
    public void The_back_key(Open open, string sceneAfter)
    {
        using var level = new LevelHost();
        level.Host.Engine.Scenes.AddToBuild("unused", _ => { });
        var ui = level.Ui;
        switch (open)
        {
            case Open.Continue: ui.ShowContinue(); break;
            case Open.Pause: ui.PausePanel!.SetActive(true); break;
            case Open.FreeCoins: ui.FreeCoinsPanel!.SetActive(true); break;
            // The win needs time to run before its result is showing, whereas the loss below shows
            // its panel at once.
            case Open.Won: level.Win(); level.Host.Run(1.5f); break;
            case Open.Lost: ui.QuitLevel(); break;
        }
        level.Host.Tick();

        level.Host.Input.PressKey(Key.Escape);
        level.Host.Tick();
        level.Host.Tick();

        Assert.Equal(sceneAfter, level.Host.Engine.Scenes.ActiveName);
        // After the move to the main menu the session's panels belong to a scene that has been
        // left, so the remaining checks apply only when the game is still open.
        if (sceneAfter != "Game") return;
        Assert.False(ui.PausePanel!.ActiveSelf || ui.FreeCoinsPanel!.ActiveSelf || ui.ContinuePanel!.ActiveSelf);
        Assert.Equal(1f, level.Host.Engine.Time.TimeScale);
        // Back on the continue offer counts as declining it, so that case alone ends the level and
        // shows the failed title. The other panels just close and play goes on.
        Assert.Equal(open == Open.Continue, ui.IsGameOver);
        if (open == Open.Continue) Assert.Equal(LevelSession.LevelFailedTitle, ui.ResultTitle!.Value);
    }

    [Fact]
    public void Declining_the_continue_loses_the_level_asks_for_an_ad_and_reports_it()
    {
        using var level = new LevelHost(levels: 3, currentLevel: 3);
        level.Ads.LastInterstitial.RaiseLoaded();
        // Thirty on the pacing timer, together with the loaded ad, is enough for the interstitial
        // to show on a loss.
        level.Host.Engine.RunLong.Get<GameProgress>().AdPacingTimer = 30;
        level.Ui.ShowContinue();

        level.Ui.QuitLevel();

        Assert.True(level.Ui.IsGameOver);
        Assert.False(level.Ui.ContinuePanel!.ActiveSelf);
        Assert.True(level.Ui.ResultPanel!.ActiveSelf);
        Assert.Equal(LevelSession.LevelFailedTitle, level.Ui.ResultTitle!.Value);
        Assert.False(level.Ui.NextButton!.ActiveSelf);
        Assert.True(level.Ui.RetryButton!.ActiveSelf);
        // No frame has run since QuitLevel, so the ad, the analytics event and the sound are
        // expected straight from that call, unlike a win, which unfolds over time.
        Assert.Equal(1, level.Ads.LastInterstitial.ShowCount);
        Assert.Equal([("LevelFailed", "Level", "3")], level.Analytics.Events);
        Assert.Equal(1, level.Starts(level.Sound.LevelFailedClip));
        Assert.Equal(0, FilledStars(level.Ui));
        // The glow is read only after a tick, once the opened panel has had a frame to update.
        level.Host.Tick();
        Assert.False(level.Host.Engine.Find("Glow")!.GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// An arrow still in flight can finish the level after the offer has opened. The win takes
    /// priority: it closes the offer, and the result carries the completed title.
    /// </summary>
    [Fact]
    public void A_pop_that_completes_the_level_while_the_offer_is_open_still_wins()
    {
        using var level = new LevelHost();
        level.Ui.ArrowsLeft = 0;
        level.Ui.ShowContinue();
        level.Win();
        level.Host.Run(1f);

        Assert.False(level.Ui.ContinuePanel!.ActiveSelf);
        Assert.Equal(LevelSession.LevelCompletedTitle, level.Ui.ResultTitle!.Value);
    }

    [Fact]
    public void After_the_last_level_the_stored_level_counts_on_but_play_stays_in_the_table()
    {
        // Reading the count from the table keeps the test valid when levels are added.
        var last = RunLongObjects.LevelTable.LevelCount;
        using var level = new LevelHost(levels: last, currentLevel: last);
        level.Win();
        level.Host.Run(1.5f);

        // Winning the last level still unlocks one number more, so with 12 levels 13 is stored.
        // That extra number is how the game knows that the table is finished.
        Assert.Equal((last + 1, last + 1), (level.Prefs.GetInt("Levels"), level.Prefs.GetInt("CurrentLevel")));
        Assert.True(level.Ui.AllLevelsDoneNotice!.ActiveSelf);

        // There is no further level to open, so Next leads to the level menu.
        level.Ui.NextLevel();
        level.Host.Tick();
        Assert.Equal("LevelMenu", level.Host.Engine.Scenes.ActiveName);

        // The stored number lies past the table, yet the session plays the last level and labels
        // it so.
        level.OpenGame();
        Assert.Equal(last, level.Ui.CurrentLevel);
        Assert.Equal("Level:x" + last, level.Ui.LevelNumberText!.Value);
        level.Win();
        level.Host.Run(1.5f);
        // Winning the last level again must not raise the number further; it stays one past the
        // table and the notice shows again.
        Assert.Equal(last + 1, level.Prefs.GetInt("Levels"));
        Assert.True(level.Ui.AllLevelsDoneNotice!.ActiveSelf);
        level.Host.AssertNoErrors();
    }

    [Fact]
    public void Shots_count_down_the_arrows_label()
    {
        using var level = new LevelHost();
        var arrows = level.Ui.ArrowsLeft;
        level.Ui.ShootArrow();
        Assert.Equal((arrows - 1).ToString(), level.Ui.ArrowsText!.Value);
        // A miss only shows its message. Arrows remain, so the level has to go on.
        level.Ui.ShowBalloonMissed();
        Assert.True(level.Ui.BalloonMissedPanel!.ActiveSelf);
        Assert.False(level.Ui.IsGameOver);
    }
}
