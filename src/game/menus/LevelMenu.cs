using System.Globalization;
using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Game.Puzzle;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;

namespace Skybow.Game.Menus;

/// <summary>
/// The level selection on the object "Canvas" of the "LevelMenu" scene: every level as a numbered
/// button on pages of <see cref="LevelsPerPage"/>, a row of page dots, paging by drags (fed in by
/// <see cref="SwipeHandler"/>), arrow buttons and dot taps, the stars earned on each level and the lock
/// of the locked ones. A chosen level fades the screen to black for a second, is stored under
/// "CurrentLevel" and opens "Game".
///
/// Around it the scene provides a child "bg" whose rectangle width is the page spacing, the object
/// "mainContainer" holding the page containers, the inactive templates <see cref="LevelButtonTemplate"/>
/// (in page 0) and <see cref="DotTemplate"/> (in the dot row), and the full-screen <see cref="Mask"/>.
/// The paging rules work in screen pixels: the canvas is screen-space, so world x is a pixel column and
/// the resting page's centre sits at half the screen width.
/// </summary>
public sealed class LevelMenu : Script
{
    public const float SlideSeconds = 0.3f, FadeSeconds = 1f;

    /// <summary>Object names the scene data provides and the dots' name prefix.</summary>
    public const string PageHolderName = "mainContainer", PageSpacingName = "bg", DotNamePrefix = "dot_";

    /// <summary>The completion callback of every page slide, as scene data names it.</summary>
    public const string SlideCompleteMessage = "dotclicked";

    /// <summary>The object "mainContainer", whose children are the page containers.</summary>
    public SceneObject? PageHolder;

    /// <summary>The children of <see cref="PageHolder"/> in child order, gathered once at the first
    /// frame; a release reads the current page's position from here.</summary>
    [NonSerialized] public List<SceneObject> HolderChildren = new();

    public int TotalLevels;

    /// <summary>Levels 1 to this number are unlocked (the preference "Levels", read once at the start).</summary>
    public int UnlockedLevels;

    /// <summary>Set when a drag moves the pages; cleared at the end of the frame in which the drag is
    /// released. Level clicks are ignored while it is set.</summary>
    public bool IsDragging;

    /// <summary>True while a mouse drag is moving the pages, false after a mouse release snaps to a
    /// page (set by the swipe's mouse handler).</summary>
    public bool IsMouseDragging;

    public SceneObject LevelButtonTemplate = null!;
    public SceneObject DotTemplate = null!;

    /// <summary>Current page, 0-based.</summary>
    public int Page;

    /// <summary>Index of the last page (not the count).</summary>
    public int LastPage = 1;

    /// <summary>Buttons per page, editor-set; at least 1.</summary>
    public int LevelsPerPage = 10;

    /// <summary>Page containers by page index: the template's parent, then its clones.</summary>
    [NonSerialized] public List<SceneObject> Pages = new();

    [NonSerialized] public List<SceneObject> PageDots = new();

    /// <summary>The full-screen overlay of the fades.</summary>
    public Image Mask = null!;

    /// <summary>False while a page slide runs; drags and arrow paging are ignored meanwhile.</summary>
    public bool CanMove = true;

    [NonSerialized] private bool _dragEnds;
    [NonSerialized] private SceneObject? _sliding;
    [NonSerialized] private bool _slideStarted;
    [NonSerialized] private float _slideFrom, _slideTo, _slideElapsed;
    [NonSerialized] private long _slideMadeFrame;
    [NonSerialized] private Action<int, int>? _onResize;

    protected override void OnFirstFrame()
    {
        UnlockedLevels = Prefs.GetInt(GameProgress.LevelsKey);
        TotalLevels = Engine.RunLong.Get<GameProgress>().LevelTable.LevelCount;
        BuildView();
        PageHolder = Find(PageHolderName);
        HolderChildren.Clear();
        if (PageHolder is not null)
            for (var i = 0; i < PageHolder.Transform.ChildCount; i++) HolderChildren.Add(PageHolder.Transform.GetChild(i).Object);
        _onResize = (_, _) => RespacePages();
        Screen.Resized += _onResize;
        // Made now, with the scene, rather than by the first page turn's sound.
        AudioManager.For(Engine);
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
        if (Pages.Count == 0 || Transform.Find(PageSpacingName) is not { } spacing) return;
        Engine.Ui.UpdateLayout();
        var pageWidth = UiRect.Of(spacing.Object).Size.X;
        for (var j = 0; j < Pages.Count; j++) Pages[j].Transform.LocalPosition = new Vector3(pageWidth * j, 0, 0);
        var holder = Pages[0].Parent!;
        _sliding = null;
        var local = holder.Transform.LocalPosition;
        holder.Transform.LocalPosition = new Vector3(-pageWidth * Page, local.Y, local.Z);
        OnSlideComplete();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape)) BackToMainMenu();
    }

    /// <summary>Clones the dots, the page containers and one button per level.</summary>
    private void BuildView()
    {
        if (LevelsPerPage < 1)
        {
            Log.Warning($"LevelMenu on '{Object.Name}': perpage is {LevelsPerPage}; a page needs at least 1 button, so 1 is used.");
            LevelsPerPage = 1;
        }
        // The canvas fits the screen in the layout pass; run it now so "bg" has its on-screen width.
        Engine.Ui.UpdateLayout();
        var pageWidth = Transform.Find(PageSpacingName) is { } spacing ? UiRect.Of(spacing.Object).Size.X : Screen.Width;

        PageDots = new List<SceneObject>();
        LastPage = (TotalLevels - 1) / LevelsPerPage;
        for (var i = 0; i <= LastPage; i++)
        {
            var clone = Engine.Instantiate(DotTemplate, parent: DotTemplate.Parent);
            clone.SetActive(true);
            clone.Name = DotNamePrefix + i.ToString(CultureInfo.InvariantCulture);
            PageDots.Add(clone);
        }
        HighlightCurrentDot();
        FadeOut();

        var firstPage = LevelButtonTemplate.Parent!;
        Pages = new List<SceneObject> { firstPage };
        LevelButtonTemplate.Transform.LocalScale = Vector3.One;
        for (var j = 1; j * LevelsPerPage < TotalLevels; j++)
        {
            var clone = Engine.Instantiate(firstPage, parent: firstPage.Parent);
            clone.Transform.LocalPosition = new Vector3(pageWidth * j, 0, 0);
            Pages.Add(clone);
        }

        for (var i = 0; i < TotalLevels; i++)
        {
            var n = i + 1;
            var button = Engine.Instantiate(LevelButtonTemplate, Vector3.Zero, Quaternion.Identity);
            button.Transform.SetParent(Pages[i / LevelsPerPage].Transform, worldPositionStays: false);
            button.SetActive(true);
            button.Transform.LocalScale = Vector3.One;

            var label = button.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null) label.Value = n.ToString(CultureInfo.InvariantCulture);

            var stars = Engine.RunLong.Get<GameProgress>().GetStarCount(n);
            for (var k = 1; k <= stars; k++)
                if (button.Transform.Find("star" + k.ToString(CultureInfo.InvariantCulture))?.Object.GetComponent<Image>() is { } star)
                    star.Enabled = true;

            if (i < UnlockedLevels)
            {
                button.Name = "level" + n.ToString(CultureInfo.InvariantCulture);
                var target = button;
                button.GetComponent<Button>()?.OnClick.AddListener(() => OnLevelClicked(target));
                if (label?.Object.Parent?.Transform.Find("lock")?.Object.GetComponent<Image>() is { } padlock) padlock.Enabled = false;
            }
            else if (label is not null)
            {
                label.Enabled = false;
            }
        }
    }

    /// <summary>Drags every page along x by <paramref name="distance"/> pixels, unless a slide runs.</summary>
    public void DragPages(float distance)
    {
        if (!CanMove || PageHolder is null) return;
        for (var i = 0; i < PageHolder.Transform.ChildCount; i++)
            PageHolder.Transform.GetChild(i).Translate(new Vector3(distance, 0, 0));
        IsDragging = true;
    }

    /// <summary>
    /// The end of a drag: turns the page or slides back, judged by where the current page's centre
    /// now is (px) against the screen width S. Only the size of <paramref name="force"/> counts: a slow
    /// release (|force| &lt; 1) turns to the next page once the page has been dragged left past the
    /// first quarter of the screen and to the previous one only beyond the right edge; a fast one
    /// turns at the middle of the screen.
    /// </summary>
    public void EndDrag(float force)
    {
        if (Page >= 0 && Page < HolderChildren.Count)
        {
            var px = HolderChildren[Page].Transform.Position.X;
            var screen = Screen.Width;
            var slow = MathF.Abs(force) < 1;
            float nextBelow = slow ? screen / 4 : screen / 2;
            float previousAbove = slow ? screen : screen / 2;
            if (px < nextBelow && Page >= 0 && Page < LastPage) NextPage();
            else if (px > previousAbove && Page >= 1 && Page <= LastPage) PreviousPage();
            else SlideBack();
        }
        else SlideBack();
        _dragEnds = true;
    }

    // The release's own frame still counts as dragging, so the click it makes on a level is ignored:
    // the flag drops after every script's frame. The slide moves here too, where the tweens would
    // (after the frame's scripts and routines), in unscaled time, without a tween made per slide.
    protected override void AfterFrame()
    {
        if (_dragEnds)
        {
            _dragEnds = false;
            IsDragging = false;
        }
        AdvanceSlide();
    }

    public void NextPage()
    {
        if (!CanMove || Page >= LastPage) return;
        Page++;
        Slide();
        AudioManager.For(Engine).PlayEffect("push");
    }

    public void PreviousPage()
    {
        if (!CanMove || Page <= 0) return;
        Page--;
        Slide();
        AudioManager.For(Engine).PlayEffect("push");
    }

    /// <summary>Slides back to the current page, whatever the drag offset; no sound, no condition.</summary>
    public void SlideBack() => Slide();

    /// <summary>Jumps to the page of the dot "dot_&lt;i&gt;" that holds <paramref name="tap"/> (the
    /// dot's clickable element).</summary>
    public void OnDotTapped(SceneObject tap)
    {
        var name = tap.Parent?.Name ?? "";
        if (name.Length <= DotNamePrefix.Length
            || !int.TryParse(name.AsSpan(DotNamePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var target)
            || target > LastPage) return;
        Page = target;
        Slide();
    }

    /// <summary>The end of a page slide.</summary>
    [MessageName(SlideCompleteMessage)]
    public void OnSlideComplete()
    {
        CanMove = true;
        HighlightCurrentDot();
    }

    public void HighlightCurrentDot()
    {
        for (var i = 0; i < PageDots.Count; i++)
            if (PageDots[i].GetComponent<Image>() is { } image) image.Color = Color.White.WithAlpha(0.5f);
        if (Page >= 0 && Page < PageDots.Count && PageDots[Page].GetComponent<Image>() is { } current) current.Color = Color.White;
    }

    /// <summary>A level button's click: starts that level unless the pages are being dragged.</summary>
    public void OnLevelClicked(SceneObject button)
    {
        if (!IsDragging && button.GetComponentInChildren<Text>(includeInactive: true) is { } label
            && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            var data = GameData.For(Engine);
            data.CurrentLevel = n - 1;
            FadeIn((data.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture));
        }
        AudioManager.For(Engine).PlayEffect("click");
    }

    /// <summary>Plays the highest unlocked level at once, without a fade.</summary>
    public void ContinueLevel()
    {
        Engine.RunLong.Get<SoundController>().PlayButtonClick();
        var controller = Engine.RunLong.Get<GameProgress>();
        controller.SaveInt(GameProgress.CurrentLevelKey, controller.GetInt(GameProgress.LevelsKey));
        Scenes.Load(2);
    }

    public void BackToMainMenu()
    {
        Engine.RunLong.Get<SoundController>().PlayButtonClick();
        Scenes.Load(0);
    }

    // ---- fades: value tweens on the mask's object, in unscaled time ----

    /// <summary>Opens the screen from black in one second (at the start).</summary>
    public void FadeOut()
    {
        Mask.Object.SetActive(true);
        Mask.Color = Color.Black;
        MenuTweens.Fade(Mask.Object, Object, 1, 0, FadeSeconds, ignoreTimeScale: true, nameof(SetMaskAlpha), nameof(OnFadeOutComplete), null);
    }

    public void OnFadeOutComplete() => Mask.Object.SetActive(false);

    /// <summary>Fades to black, then starts level <paramref name="level"/>; ignored while the mask
    /// shows (the opening fade, or a level already chosen).</summary>
    public void FadeIn(string level)
    {
        if (Mask.IsActiveAndEnabled) return;
        Mask.Object.SetActive(true);
        Mask.Color = Color.Clear;
        MenuTweens.Fade(Mask.Object, Object, 0, 1, FadeSeconds, ignoreTimeScale: true, nameof(SetMaskAlpha), nameof(OnFadeInComplete), level);
    }

    public void OnFadeInComplete(string level)
    {
        Engine.RunLong.Get<SoundController>().PlayButtonClick();
        if (int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            Engine.RunLong.Get<GameProgress>().SaveInt(GameProgress.CurrentLevelKey, number);
        Scenes.Load(2);
    }

    public void SetMaskAlpha(float alpha) => Mask.Color = Color.Black.WithAlpha(alpha);

    /// <summary>Slides the holder of all pages to the current page in <see cref="SlideSeconds"/>,
    /// easing out exponentially, from where it is on the next frame; a slide under way gives way to the
    /// new one, and only the last ends in <see cref="OnSlideComplete"/>.</summary>
    private void Slide()
    {
        if (Pages.Count == 0 || Page < 0 || Page >= Pages.Count) return;
        CanMove = false;
        _sliding = Pages[0].Parent!;
        _slideTo = -Pages[Page].Transform.LocalPosition.X;
        _slideStarted = false;
        _slideElapsed = 0;
        _slideMadeFrame = Time.FrameCount;
    }

    private void AdvanceSlide()
    {
        if (_sliding is not { } holder || Time.FrameCount == _slideMadeFrame) return;
        if (holder.IsDestroyed) { _sliding = null; return; }
        if (!holder.ActiveInHierarchy) return;
        var local = holder.Transform.LocalPosition;
        if (!_slideStarted)
        {
            _slideStarted = true;
            _slideFrom = local.X;
        }
        _slideElapsed += Time.UnscaledDeltaTime;
        var progress = Math.Min(1f, _slideElapsed / SlideSeconds);
        var done = progress >= 1f;
        var x = done ? _slideTo : _slideFrom + (_slideTo - _slideFrom) * Easing.Evaluate(Ease.OutExpo, progress);
        if (x != local.X) holder.Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
        if (!done) return;
        _sliding = null;
        OnSlideComplete();
    }
}
