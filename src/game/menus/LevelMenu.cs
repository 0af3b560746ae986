using System.Collections;
using System.Globalization;
using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Game.Puzzle;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;

namespace Skybow.Game.Menus;

/// <summary>
/// The level selection on the object "Canvas" of the "LevelMenu" scene: every level as a numbered
/// button on pages of <see cref="perpage"/>, a row of page dots, paging by drags (fed in by
/// <see cref="SwipeHandler"/>), arrow buttons and dot taps, the stars earned on each level and the lock
/// of the locked ones. A chosen level fades the screen to black for a second, is stored under
/// "CurrentLevel" and opens "Game".
///
/// Around it the scene provides a child "bg" whose rectangle width is the page spacing, the object
/// "mainContainer" holding the page containers, the inactive templates <see cref="levelButton"/> (in
/// page 0) and <see cref="dot"/> (in the dot row), and the full-screen <see cref="mask"/>. The paging
/// rules work in screen pixels: the canvas is screen-space, so world x is a pixel column and the
/// resting page's centre sits at half the screen width.
/// </summary>
public sealed class LevelMenu : Script
{
    public const float SlideSeconds = 0.3f, FadeSeconds = 1f;

    public SceneObject? mainContainer;
    [NonSerialized] public List<SceneObject> groups = new();
    public int totalLevels;
    public int mainLevel;
    public bool isMoving;
    public SceneObject levelButton = null!;
    public SceneObject dot = null!;
    public int page;
    public int pages = 1;
    public int perpage = 10;
    [NonSerialized] public List<SceneObject> gContainer = new();
    [NonSerialized] public List<SceneObject> pageDots = new();
    public Image mask = null!;

    /// <summary>True while a mouse drag is moving the pages (set by the swipe's mouse handler).</summary>
    public static bool islock;

    public bool canmove = true;

    [NonSerialized] private TimedRoutine? swiped;
    [NonSerialized] private Action<int, int>? _onResize;

    protected override void OnFirstFrame()
    {
        mainLevel = Prefs.GetInt(GameProgress.LevelsKey);
        totalLevels = Engine.RunLong.Get<GameProgress>().LevelTable.LevelCount;
        initView();
        mainContainer = Find("mainContainer");
        groups.Clear();
        if (mainContainer is not null)
            for (var i = 0; i < mainContainer.Transform.ChildCount; i++) groups.Add(mainContainer.Transform.GetChild(i).Object);
        _onResize = (_, _) => RespacePages();
        Screen.Resized += _onResize;
    }

    protected override void WhenDestroyed()
    {
        if (_onResize is not null) Screen.Resized -= _onResize;
    }

    /// <summary>
    /// A resized window changes the page width: the pages are spaced anew one screen apart and the
    /// current one is centred at once (a slide under way is cut short), so no neighbour peeks in.
    /// </summary>
    private void RespacePages()
    {
        if (gContainer.Count == 0 || Transform.Find("bg") is not { } bg) return;
        Engine.Ui.UpdateLayout();
        var pageWidth = UiRect.Of(bg.Object).Size.X;
        for (var j = 0; j < gContainer.Count; j++) gContainer[j].Transform.LocalPosition = new Vector3(pageWidth * j, 0, 0);
        var holder = gContainer[0].Parent!;
        ArgTween.Stop(holder);
        var local = holder.Transform.LocalPosition;
        holder.Transform.LocalPosition = new Vector3(-pageWidth * page, local.Y, local.Z);
        dotclicked();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) backMain();
    }

    /// <summary>Clones the dots, the page containers and one button per level.</summary>
    public void initView()
    {
        if (perpage < 1)
        {
            Log.Warning($"LevelMenu on '{Object.Name}': perpage is {perpage}; a page needs at least 1 button, so 1 is used.");
            perpage = 1;
        }
        // The canvas fits the screen in the layout pass; run it now so "bg" has its on-screen width.
        Engine.Ui.UpdateLayout();
        var pageWidth = Transform.Find("bg") is { } bg ? UiRect.Of(bg.Object).Size.X : Screen.Width;

        pageDots = new List<SceneObject>();
        pages = (totalLevels - 1) / perpage;
        for (var i = 0; i <= pages; i++)
        {
            var clone = Engine.Instantiate(dot, parent: dot.Parent);
            clone.SetActive(true);
            clone.Name = "dot_" + i.ToString(CultureInfo.InvariantCulture);
            pageDots.Add(clone);
        }
        setpageDot();
        fadeOut();

        var firstPage = levelButton.Parent!;
        gContainer = new List<SceneObject> { firstPage };
        levelButton.Transform.LocalScale = Vector3.One;
        for (var j = 1; j * perpage < totalLevels; j++)
        {
            var clone = Engine.Instantiate(firstPage, parent: firstPage.Parent);
            clone.Transform.LocalPosition = new Vector3(pageWidth * j, 0, 0);
            gContainer.Add(clone);
        }

        for (var i = 0; i < totalLevels; i++)
        {
            var n = i + 1;
            var button = Engine.Instantiate(levelButton, Vector3.Zero, Quaternion.Identity);
            button.Transform.SetParent(gContainer[i / perpage].Transform, worldPositionStays: false);
            button.SetActive(true);
            button.Transform.LocalScale = Vector3.One;

            var label = button.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null) label.Value = n.ToString(CultureInfo.InvariantCulture);

            var stars = Engine.RunLong.Get<GameProgress>().GetStarCount(n);
            for (var k = 1; k <= stars; k++)
                if (button.Transform.Find("star" + k.ToString(CultureInfo.InvariantCulture))?.Object.GetComponent<Image>() is { } star)
                    star.Enabled = true;

            if (i < mainLevel)
            {
                button.Name = "level" + n.ToString(CultureInfo.InvariantCulture);
                var target = button;
                button.GetComponent<Button>()?.OnClick.AddListener(() => clickLevel(target));
                if (label?.Object.Parent?.Transform.Find("lock")?.Object.GetComponent<Image>() is { } padlock) padlock.Enabled = false;
            }
            else if (label is not null)
            {
                label.Enabled = false;
            }
        }
    }

    /// <summary>Drags every page along x by <paramref name="dis"/> pixels, unless a slide runs.</summary>
    public void move(float dis)
    {
        if (!canmove || mainContainer is null) return;
        for (var i = 0; i < mainContainer.Transform.ChildCount; i++)
            mainContainer.Transform.GetChild(i).Translate(new Vector3(dis, 0, 0));
        isMoving = true;
    }

    /// <summary>
    /// The end of a drag: turns the page or slides back, judged by where the current page's centre
    /// now is (px) against the screen width S. Only the size of <paramref name="force"/> counts: a slow
    /// release (|force| &lt; 1) turns to the next page once the page has been dragged left past the
    /// first quarter of the screen and to the previous one only beyond the right edge; a fast one
    /// turns at the middle of the screen.
    /// </summary>
    public void swipePage(float force)
    {
        if (page >= 0 && page < groups.Count)
        {
            var px = groups[page].Transform.Position.X;
            var screen = Screen.Width;
            var slow = MathF.Abs(force) < 1;
            float nextBelow = slow ? screen / 4 : screen / 2;
            float previousAbove = slow ? screen : screen / 2;
            if (px < nextBelow && page >= 0 && page < pages) GoRight();
            else if (px > previousAbove && page >= 1 && page <= pages) GoLeft();
            else returnPage();
        }
        else returnPage();
        if (swiped is not null) StopRoutine(swiped);
        swiped = StartRoutine(Swiped());
    }

    private IEnumerator Swiped()
    {
        yield return WaitEndOfFrame.Instance;
        isMoving = false;
        swiped = null;
    }

    public void GoRight()
    {
        if (!canmove || page >= pages) return;
        page++;
        Slide();
        GameManager.getInstance().playSfx("push");
    }

    public void GoLeft()
    {
        if (!canmove || page <= 0) return;
        page--;
        Slide();
        GameManager.getInstance().playSfx("push");
    }

    public void returnPage() => Slide();

    /// <summary>Jumps to the page of the dot "dot_&lt;i&gt;" that holds <paramref name="tdot"/>.</summary>
    public void clickDot(SceneObject tdot)
    {
        var name = tdot.Parent?.Name ?? "";
        if (name.Length <= 4 || !int.TryParse(name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var target) || target > pages) return;
        page = target;
        Slide();
    }

    public void dotclicked()
    {
        canmove = true;
        setpageDot();
    }

    public void setpageDot()
    {
        for (var i = 0; i < pageDots.Count; i++)
            if (pageDots[i].GetComponent<Image>() is { } image) image.Color = Color.White.WithAlpha(0.5f);
        if (page >= 0 && page < pageDots.Count && pageDots[page].GetComponent<Image>() is { } current) current.Color = Color.White;
    }

    /// <summary>A level button's click: starts that level unless the pages are being dragged.</summary>
    public void clickLevel(SceneObject tbtn)
    {
        if (!isMoving && tbtn.GetComponentInChildren<Text>(includeInactive: true) is { } label
            && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            var data = GameData.getInstance();
            data.cLevel = n - 1;
            fadeIn((data.cLevel + 1).ToString(CultureInfo.InvariantCulture));
        }
        GameManager.getInstance().playSfx("click");
    }

    public void continueLevel()
    {
        Engine.RunLong.Get<SoundController>().PlayButtonClick();
        var progress = Engine.RunLong.Get<GameProgress>();
        progress.SaveInt(GameProgress.CurrentLevelKey, progress.GetInt(GameProgress.LevelsKey));
        Scenes.Load(2);
    }

    public void backMain()
    {
        Engine.RunLong.Get<SoundController>().PlayButtonClick();
        Scenes.Load(0);
    }

    public void loadGameScene() => Scenes.Load(SkybowGame.Game);

    public void loadMainScene() => Scenes.Load(SkybowGame.MainMenu);

    // ---- fades: value tweens on the mask's object, in unscaled time ----

    public void fadeOut()
    {
        mask.Object.SetActive(true);
        mask.Color = Color.Black;
        MenuTweens.Fade(mask.Object, Object, 1, 0, FadeSeconds, ignoreTimeScale: true, "fadeOutOver", null);
    }

    public void fadeOutOver() => mask.Object.SetActive(false);

    /// <summary>Fades to black, then starts level <paramref name="sceneName"/>; ignored while the mask
    /// shows (the opening fade, or a level already chosen).</summary>
    public void fadeIn(string sceneName)
    {
        if (mask.IsActiveAndEnabled) return;
        mask.Object.SetActive(true);
        mask.Color = Color.Clear;
        MenuTweens.Fade(mask.Object, Object, 0, 1, FadeSeconds, ignoreTimeScale: true, "fadeInOver", sceneName);
    }

    public void fadeInOver(string sceneName)
    {
        Engine.RunLong.Get<SoundController>().PlayButtonClick();
        if (int.TryParse(sceneName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            Engine.RunLong.Get<GameProgress>().SaveInt(GameProgress.CurrentLevelKey, level);
        Scenes.Load(2);
    }

    public void OnUpdateTween(float value) => mask.Color = Color.Black.WithAlpha(value);

    public void debugtext(string str) { }

    private void Slide()
    {
        if (gContainer.Count == 0 || page < 0 || page >= gContainer.Count) return;
        canmove = false;
        MenuTweens.SlidePages(gContainer[0].Parent!, Object, -gContainer[page].Transform.LocalPosition.X, SlideSeconds);
    }
}
