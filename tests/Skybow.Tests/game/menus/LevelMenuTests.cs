/*
 * Checks the level selection: how levels are laid out on pages, how drags, arrows and dots turn
 * them, and how a click starts a level. MenuHost opens the menu and supplies saved values and
 * sound counts; the tests then act through the pointer, the buttons or the menu's own methods and
 * run time forward. Two timings shape them: the screen fade takes about a second and blocks level
 * clicks, and a page slide takes between 0.2 and 0.4 s and blocks arrows and drags. CanMove is
 * false while a slide runs.
 */
using Skybow.Game;
using Skybow.Game.Audio;
using Skybow.Game.Levels;
using Skybow.Game.Menus;
using Skybow.Game.Puzzle;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Menus;

public sealed class LevelMenuTests : IDisposable
{
    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    private TestHost Host => _menu.Host;

    private static float PageWidth(LevelMenu menu) => UiRect.Of(menu.Transform.Find("bg")!.Object).Size.X;

    /// <summary>
    /// Inactive children are left out, so the count per page covers just the buttons in use.
    /// </summary>
    private static List<SceneObject> Buttons(SceneObject page) =>
        Enumerable.Range(0, page.Transform.ChildCount).Select(i => page.Transform.GetChild(i).Object).Where(o => o.ActiveSelf).ToList();

    /// <summary>
    /// Includes inactive objects, so the label can also be read on a button whose text is not
    /// shown.
    /// </summary>
    private static string Label(SceneObject button) => button.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Theory]
    [InlineData(30, 2, new[] { 10, 10, 10 })]
    [InlineData(31, 3, new[] { 10, 10, 10, 1 })]
    [InlineData(10, 0, new[] { 10 })]
    [InlineData(1, 0, new[] { 1 })]
    public void Levels_are_laid_out_ten_a_page_with_one_dot_and_one_container_per_page(int total, int lastPage, int[] perPage)
    {
        var menu = _menu.OpenLevelMenu(total);
        var width = PageWidth(menu);
        // LastPage is an index from 0, so 31 levels give 3 and four pages, the last with a single
        // button.
        Assert.Equal(lastPage, menu.LastPage);
        Assert.Equal(Enumerable.Range(0, lastPage + 1).Select(i => "dot_" + i), menu.PageDots.Select(d => d.Name));
        Assert.All(menu.PageDots, d => Assert.True(d.ActiveInHierarchy));
        // Page j rests j page widths to the right of the first, in the holder's own coordinates.
        Assert.Equal(Enumerable.Range(0, lastPage + 1).Select(j => width * j), menu.Pages.Select(p => p.Transform.LocalPosition.X));
        Assert.Equal(menu.Pages, menu.HolderChildren);
        Assert.Equal(perPage, menu.Pages.Select(p => Buttons(p).Count));
        for (var page = 0; page < menu.Pages.Count; page++)
            Assert.Equal((page * 10 + 1).ToString(), Label(Buttons(menu.Pages[page])[0]));
        Host.AssertNoErrors();
    }

    [Fact]
    public void With_three_levels_unlocked_the_rest_show_only_the_lock_and_keep_their_stars()
    {
        // Saved values have to be set before the menu opens, since the buttons take their state
        // from them.
        _menu.Prefs.SetInt("Levels", 3);
        _menu.Prefs.SetInt("LevelStars1", 3);
        _menu.Prefs.SetInt("LevelStars4", 2);
        var menu = _menu.OpenLevelMenu(30);
        var buttons = Buttons(menu.Pages[0]);

        // Locks and stars are shown or hidden through the Image's Enabled flag, not by switching
        // the child object off.
        static bool Shown(SceneObject button, string child) => button.Transform.Find(child)!.Object.GetComponent<Image>()!.Enabled;
        static int Stars(SceneObject button) => Enumerable.Range(1, 3).Count(k => Shown(button, "star" + k));

        for (var n = 1; n <= 3; n++)
        {
            var button = buttons[n - 1];
            Assert.Equal("level" + n, button.Name);
            Assert.True(button.GetComponentInChildren<Text>()!.Enabled);
            Assert.False(Shown(button, "lock"));
            Assert.Equal(1, button.GetComponent<Button>()!.OnClick.ListenerCount);
        }
        Assert.Equal(3, Stars(buttons[0]));
        Assert.Equal(0, Stars(buttons[1]));

        var fourth = buttons[3];
        // A locked button keeps its place and its two saved stars, but has no level name, no
        // visible number and no click listener.
        Assert.NotEqual("level4", fourth.Name);
        Assert.False(fourth.GetComponentInChildren<Text>(includeInactive: true)!.Enabled);
        Assert.True(Shown(fourth, "lock"));
        Assert.Equal(2, Stars(fourth));
        Assert.Equal(0, fourth.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    /// <summary>Paging at 1280 x 720 (S/4 = 320, S/2 = 640): a page rests with its centre at x 640.</summary>
    [Theory]
    [InlineData(0.5f, 0, -400, 1)]   // slow, dragged left past the first quarter: next
    [InlineData(0.5f, 0, -300, 0)]   // slow, not far enough: back
    [InlineData(0.5f, 1, 500, 1)]    // slow, dragged right but not past the right edge: back
    [InlineData(0.5f, 1, 700, 0)]    // slow, past the right edge: previous
    [InlineData(0.5f, 0, 1000, 0)]   // slow, past the right edge on page 0: back
    [InlineData(5f, 0, -10, 1)]      // fast, left of the middle: next
    [InlineData(-5f, 0, -10, 1)]     // the sign of the force does not matter
    [InlineData(5f, 0, 0, 0)]        // fast, exactly in the middle: back
    [InlineData(5f, 1, 10, 0)]       // fast, right of the middle: previous
    [InlineData(5f, 2, -200, 2)]     // fast, left on the last page: back
    [InlineData(0.99f, 2, 700, 1)]   // just under 1 is still slow
    public void A_release_turns_the_page_or_slides_back(float force, int startPage, float drag, int expected)
    {
        var menu = _menu.OpenLevelMenu(30);
        // Setting Page alone does not move anything here; SlideBack brings the chosen page to the
        // centre, and the wait lets that slide end before the drag.
        menu.Page = startPage;
        menu.SlideBack();
        Host.Run(0.5f);
        Assert.True(menu.CanMove);

        // The drag shifts the page's centre from 640. Slow cases: -400 gives 240, left of 320, so
        // next; -300 gives 340, so back; 500 gives 1140, still short of 1280, so back; 700 gives
        // 1340, so previous. With a force of 1 or more in size, the side of 640 decides, unless
        // there is no page that way.
        menu.DragPages(drag);
        Assert.True(menu.IsDragging);
        menu.EndDrag(force);
        Assert.Equal(expected, menu.Page);
        Host.Tick();
        Assert.False(menu.IsDragging);
        Host.Run(0.5f);
        Assert.True(menu.CanMove);
        Assert.Equal(640, menu.HolderChildren[expected].Transform.Position.X, 2);
        // Single throws unless exactly one dot is fully opaque, so this also checks that the other
        // dots are dimmed.
        Assert.Equal("dot_" + expected, menu.PageDots.Single(d => d.GetComponent<Image>()!.Color.A == 1f).Name);
    }

    [Fact]
    public void Arrows_stop_at_the_ends_and_wait_for_a_running_slide()
    {
        var menu = _menu.OpenLevelMenu(30);
        _menu.AttachSoundPool();
        Host.Run(1.1f);
        // On the first page this does nothing and starts no slide, so CanMove stays true.
        menu.PreviousPage();
        Assert.Equal((0, true), (menu.Page, menu.CanMove));

        menu.NextPage();
        // Ignored, because the slide from the call before is still running; the page is 1 and not
        // 2.
        menu.NextPage();
        Assert.Equal((1, false), (menu.Page, menu.CanMove));
        Host.Run(0.5f);
        menu.NextPage();
        Host.Run(0.5f);
        menu.NextPage();
        Assert.Equal((2, true), (menu.Page, menu.CanMove));
        // Five arrow calls but two sounds: a call that turns no page is silent.
        Assert.Equal(2, _menu.Sounds("push"));

        menu.SlideBack();
        // A drag during a slide is refused outright: no drag begins, and the page stays centred.
        menu.DragPages(-50);
        Assert.False(menu.IsDragging);
        Assert.Equal(640, menu.HolderChildren[2].Transform.Position.X, 2);
    }

    [Fact]
    public void A_dot_tap_jumps_to_its_page()
    {
        var menu = _menu.OpenLevelMenu(31);
        Host.Run(1.1f);
        // The click target is the dot's "tap" child, not the dot itself.
        _menu.Click(menu.PageDots[3].Transform.Find("tap")!.Object);
        Assert.Equal(3, menu.Page);
        Host.Run(0.5f);
        Assert.Equal(640, menu.HolderChildren[3].Transform.Position.X, 2);
        Assert.Equal(1f, menu.PageDots[3].GetComponent<Image>()!.Color.A);
        Assert.Equal(0.5f, menu.PageDots[0].GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void A_dot_tapped_during_a_slide_redirects_it_and_the_pages_move_again_only_when_it_ends()
    {
        // 31 levels give four pages, so there is a dot 3 to jump to from page 1.
        var menu = _menu.OpenLevelMenu(31);
        Host.Run(1.1f);
        menu.NextPage();
        Host.Run(0.2f);
        _menu.Click(menu.PageDots[3].Transform.Find("tap")!.Object);
        // The first slide would have ended by now; the second has not.
        Host.Run(0.2f);
        // About 0.4 s after the first slide began and 0.2 s after the second. If the first slide's
        // end still counted, CanMove would be true here and the pages could be moved in mid-slide.
        // The dot also waits for the end before it lights up.
        Assert.False(menu.CanMove);
        Assert.Equal(0.5f, menu.PageDots[3].GetComponent<Image>()!.Color.A);

        Host.Run(0.2f);
        Assert.True(menu.CanMove);
        Assert.Equal(640, menu.HolderChildren[3].Transform.Position.X, 2);
        Assert.Equal(1f, menu.PageDots[3].GetComponent<Image>()!.Color.A);
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_tap_on_a_level_slides_back_to_its_page_and_starts_that_level_after_the_fade()
    {
        _menu.Prefs.SetInt("Levels", 5);
        var menu = _menu.OpenLevelMenu();
        _menu.AttachSoundPool();
        Host.Run(1.1f);
        Assert.False(menu.Mask.Object.ActiveSelf);

        _menu.Click(_menu.Find("level4"));
        Assert.Equal(0, menu.Page);
        Assert.False(menu.CanMove);
        // Counts from 0, so level 4 is stored as 3. The saved "CurrentLevel" checked at the end
        // counts from 1.
        Assert.Equal(3, GameData.For(_menu.Engine).CurrentLevel);
        Assert.True(menu.Mask.Object.ActiveSelf);
        Assert.Equal(1, _menu.Sounds("click"));

        Host.Run(0.5f);
        Assert.Equal(SkybowGame.LevelMenu, _menu.Engine.Scenes.ActiveName);
        // Halfway through the fade the mask is partly opaque and the scene has not changed yet;
        // the level loads when the fade is over, between 0.5 and 1.1 s after the click.
        Assert.InRange(menu.Mask.Color.A, 0.05f, 0.9999f);
        Host.Run(0.6f);
        Assert.Equal(SkybowGame.Game, _menu.Engine.Scenes.ActiveName);
        Assert.Equal(4, _menu.Prefs.GetInt("CurrentLevel"));
        Host.AssertNoErrors();
    }

    [Fact]
    public void A_second_click_during_the_fade_keeps_the_first_level()
    {
        _menu.Prefs.SetInt("Levels", 5);
        var menu = _menu.OpenLevelMenu();
        _menu.AttachSoundPool();
        Host.Run(1.1f);
        _menu.Find("level2").GetComponent<Button>()!.Click();
        Host.Run(0.3f);
        _menu.Find("level5").GetComponent<Button>()!.Click();
        // The second click does overwrite this index, to 4 for level 5. The level that starts is
        // still the one from the first click, as the saved value of 2 shows below.
        Assert.Equal(4, GameData.For(_menu.Engine).CurrentLevel);
        Assert.Equal(2, _menu.Sounds("click"));
        Host.Run(1f);
        Assert.Equal(SkybowGame.Game, _menu.Engine.Scenes.ActiveName);
        Assert.Equal(2, _menu.Prefs.GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_click_during_the_opening_fade_or_a_drag_is_ignored_but_still_clicks()
    {
        _menu.Prefs.SetInt("Levels", 5);
        var menu = _menu.OpenLevelMenu();
        _menu.AttachSoundPool();
        // Comes right after opening, while the fade still covers the menu. The click sound plays
        // even though the click starts nothing.
        _menu.Find("level1").GetComponent<Button>()!.Click();
        Host.Run(1.1f);
        Assert.False(menu.Mask.Object.ActiveSelf);

        // A small drag that is not ended keeps the menu in its dragging state, which blocks the
        // next click.
        menu.DragPages(-5);
        _menu.Find("level1").GetComponent<Button>()!.Click();
        Assert.False(menu.Mask.Object.ActiveSelf);
        Assert.Equal(2, _menu.Sounds("click"));
        // Longer than a whole fade, so a level start that had slipped through would have changed
        // the scene by now.
        Host.Run(1.2f);
        Assert.Equal(SkybowGame.LevelMenu, _menu.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void The_back_key_returns_to_the_main_menu_at_once_with_the_button_sound()
    {
        var menu = _menu.OpenLevelMenu();
        // The sound is looked up by the controller's own clip name and compared with the count
        // from before, so earlier plays do not matter.
        var before = _menu.Sounds(_menu.Engine.RunLong.Get<SoundController>().ButtonClip.Name);
        Host.Input.TapKey(Key.Escape);
        Host.Tick();
        Assert.Equal(SkybowGame.MainMenu, _menu.Engine.Scenes.ActiveName);
        Assert.Equal(before + 1, _menu.Sounds(_menu.Engine.RunLong.Get<SoundController>().ButtonClip.Name));
        _ = menu;
    }

    [Fact]
    public void Continue_plays_the_highest_unlocked_level()
    {
        _menu.Prefs.SetInt("Levels", 7);
        _menu.OpenLevelMenu();
        _menu.Find("continue").GetComponent<Button>()!.Click();
        // One frame is enough: unlike a tap on a level, this button does not wait for a fade.
        Host.Tick();
        Assert.Equal(SkybowGame.Game, _menu.Engine.Scenes.ActiveName);
        Assert.Equal(7, _menu.Prefs.GetInt("CurrentLevel"));
    }

    [Fact]
    public void Fades_run_on_unscaled_time()
    {
        var menu = _menu.OpenLevelMenu();
        // Pausing a level sets the time scale to 0. A fade on scaled time would then stand still
        // and leave the mask up.
        Host.Engine.Time.TimeScale = 0;
        Host.Run(1.1f);
        Assert.False(menu.Mask.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_resized_window_spaces_the_pages_one_screen_apart_and_keeps_the_current_one_centred(int width, int height)
    {
        var menu = _menu.OpenLevelMenu(30);
        Host.Run(1.1f);
        menu.NextPage();
        // The slide has been running for 0.1 s, less than its full length, so the resize arrives
        // in the middle of it.
        Host.Run(0.1f);
        Host.Engine.Screen.SetSize(width, height);
        Host.Tick();
        // The resize ends the slide at once and puts the pages in place. At 1024 wide, page 1 is
        // centred at 512, page 2 at 1536 and page 0 at -512.
        Assert.True(menu.CanMove);
        Assert.Equal(width / 2f, menu.HolderChildren[1].Transform.Position.X, 1);
        Assert.Equal(width / 2f + width, menu.HolderChildren[2].Transform.Position.X, 1);
        Assert.Equal(width / 2f - width, menu.HolderChildren[0].Transform.Position.X, 1);
    }

    [Fact]
    public void A_page_size_below_one_is_reported_and_one_button_a_page_is_used()
    {
        // Loads the scene by hand because the table and the page size must be set before the first
        // tick, which is when the pages are built.
        _menu.Engine.Scenes.LoadNow(SkybowGame.LevelMenu);
        _menu.Engine.RunLong.Get<GameProgress>().LevelTable = new LevelTable { LevelCount = 4 };
        var menu = _menu.Find("Canvas").GetComponent<LevelMenu>()!;
        menu.LevelsPerPage = 0;
        Host.Tick();
        // The size of 0 is raised to 1, so four levels make four pages and the last index is 3.
        // This is logged as a warning, which AssertNoErrors lets pass.
        Assert.Equal((1, 3, 4), (menu.LevelsPerPage, menu.LastPage, menu.Pages.Count));
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("perpage is 0"));
        Host.AssertNoErrors();
    }
}
