/*
 * Assembles the level selection by code in one pass: Build creates the canvas with its LevelMenu
 * first, because the buttons made after it take that component's methods as click handlers.
 * LevelButton and Dot each build one inactive object, and Build hands these to the menu as
 * templates, along with the fade mask. The canvas joins the scene only once these references are
 * set. The swipe object follows with no reference to the menu; the two share just the canvas name.
 */
using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Menus;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Menus.MenuWidgets;

namespace Skybow.Game.Scenes;

/// <summary>
/// Builds the "LevelMenu" scene (build index 1): the level selection's canvas "Canvas" with its
/// <see cref="LevelMenu"/>, the page spacing "bg" (full screen, so one page is one screen wide), the
/// page holder "mainContainer" with page 0 (a 5 x 2 grid) and the inactive level-button template, the
/// dot row with its inactive dot template, arrow, back and continue buttons, and the fade mask on top;
/// beside it the <see cref="SwipeHandler"/> that feeds drags in.
/// </summary>
public static class LevelMenuScene
{
    public static readonly Vector2 Tile = new(150, 150);

    public static void Build(Scene scene)
    {
        RunLongObjects.Add(scene);
        Strings(scene);

        var canvas = new SceneObject(SwipeHandler.LevelMenuObjectName);
        canvas.AddComponent<Canvas>();
        var menu = canvas.AddComponent<LevelMenu>();
        Backdrop(canvas, sun: false);

        var ribbon = Picture("titleRibbon", canvas, MenuArt.Ribbon, new Vector2(0, 282), new Vector2(560, 125));
        Label("title", ribbon.Object, "Choose a Level", 46, Color.White, new Vector2(0, 12), new Vector2(440, 80), "levelSelect");
        Button("back", canvas, MenuArt.BackIcon, new Vector2(76, -70), new Vector2(100, 100), menu.BackToMainMenu, new Vector2(0, 1));

        var holder = UiBuild.Rect(canvas, LevelMenu.PageHolderName, Centre, new Vector2(0, 20), new Vector2(860, 340));
        var page = UiBuild.Rect(holder, "page", Centre, Vector2.Zero, new Vector2(860, 340));
        var grid = page.AddComponent<GridLayout>();
        // Five columns take 5 * 150 + 4 * 27 = 858 of the page's 860 units, and two rows take 2 *
        // 150 + 36 = 336 of its 340, so a larger tile or gap needs a larger page and holder.
        grid.CellSize = Tile;
        grid.Spacing = new Vector2(27, 36);
        grid.Columns = 5;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        menu.LevelButtonTemplate = LevelButton(page);

        var dots = UiBuild.Rect(canvas, "dots", Centre, new Vector2(0, -190), new Vector2(700, 56));
        var row = dots.AddComponent<HorizontalLayout>();
        row.Spacing = 6;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        menu.DotTemplate = Dot(dots, canvas);

        Button("left", canvas, MenuArt.ArrowLeft, new Vector2(-560, 20), new Vector2(104, 104), menu.PreviousPage);
        Button("right", canvas, MenuArt.ArrowRight, new Vector2(560, 20), new Vector2(104, 104), menu.NextPage);
        CaptionButton("continue", canvas, MenuArt.GreenButton, new Vector2(0, -282), new Vector2(300, 96), "continue", "Continue", 44, menu.ContinueLevel);

        var mask = UiBuild.Stretch(canvas, "mask").AddComponent<Image>();
        mask.Color = Color.Black;
        // The mask covers the full canvas above the buttons, so it must let the pointer through or
        // it would block them even when faded out.
        mask.RaycastTarget = false;
        menu.Mask = mask;

        scene.Add(canvas);

        var swipe = new SceneObject("SwipeHandler");
        swipe.AddComponent<SwipeHandler>();
        scene.Add(swipe);
    }

    private static SceneObject LevelButton(SceneObject page)
    {
        var button = Button("levelButton", page, MenuArt.LevelTile, Vector2.Zero, Tile).Object;
        Label("label", button, "1", 64, MenuArt.Ink, new Vector2(0, 18), new Vector2(150, 90));
        Picture("lock", button, MenuArt.Lock, Vector2.Zero, Tile);
        Vector2[] slots = [new(-38, -40), new(0, -48), new(38, -40)];
        for (var k = 0; k < 3; k++) Picture("slot" + (k + 1), button, MenuArt.StarSlot, slots[k], new Vector2(38, 38));
        // Stars sit at the slots' own positions, made later and slightly larger (40 against 38) so
        // a shown star covers its slot. Only the image is disabled; the star's object stays
        // active.
        for (var k = 0; k < 3; k++) Picture("star" + (k + 1), button, MenuArt.Star, slots[k], new Vector2(40, 40)).Enabled = false;
        button.SetActive(false);
        return button;
    }

    private static SceneObject Dot(SceneObject row, SceneObject canvas)
    {
        var dot = Picture("dot", row, MenuArt.Dot, Vector2.Zero, new Vector2(34, 34)).Object;
        var tap = Button("tap", dot, MenuArt.Dot, Vector2.Zero, new Vector2(52, 52));
        // Clear colour hides the tap picture while it still takes presses, giving the 34-unit dot
        // a 52-unit target.
        tap.GetComponent<Image>()!.Color = Color.Clear;
        var message = tap.Object.AddComponent<ClickMessage>();
        message.Target = canvas;
        // The tap names its operation as text, to be run on the canvas, where LevelMenu sits;
        // nameof keeps that text right through a rename.
        message.Operation = nameof(LevelMenu.OnDotTapped);
        dot.SetActive(false);
        return dot;
    }
}
