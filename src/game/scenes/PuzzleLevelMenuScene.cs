using System.Globalization;
using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Menus.MenuWidgets;

namespace Skybow.Game.Scenes;

/// <summary>
/// Builds the puzzle mode's "levelMenu": a tile for every level scene that is registered ("level1",
/// "level2", ... up to the first number missing), ten to a page in two rows of five. A tile shows its
/// number and its best stars (<see cref="PuzzleProgress"/>); a locked one shows only its padlock and
/// cannot be pressed. Each tile is a "levelButton" (its click sound) that opens its level.
/// </summary>
public static class PuzzleLevelMenuScene
{
    public const int Columns = 5, Rows = 2, PerPage = Columns * Rows;
    public static readonly Vector2 Tile = new(150, 150);

    /// <summary>How many level scenes are registered, counting from "level1" up to the first gap.</summary>
    public static int CountLevels(SceneManager scenes)
    {
        var count = 0;
        while (scenes.Exists(MainScript.LevelScene(count + 1))) count++;
        return count;
    }

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var canvas = PuzzleSceneKit.Begin(scene, sun: false);
        var menu = canvas.AddComponent<PuzzleLevelMenu>();
        PuzzleSceneKit.Title(canvas, "levelSelect", "Choose a Level", 282, 560);
        PuzzleSceneKit.BackButton(canvas);

        var levels = CountLevels(engine.Scenes);
        if (levels == 0)
            Label("empty", canvas, "No levels yet", 40, MenuArt.Ink, Vector2.Zero, new Vector2(800, 60), "puzzleNoLevels");
        var pages = new SceneObject[(levels + PerPage - 1) / PerPage];
        for (var p = 0; p < pages.Length; p++)
        {
            pages[p] = UiBuild.Rect(canvas, "page" + p, Centre, new Vector2(0, 10), new Vector2(860, 360));
            for (var slot = 0; slot < PerPage && p * PerPage + slot < levels; slot++)
                LevelTile(pages[p], menu, engine, p * PerPage + slot + 1, slot);
        }
        menu.Pages = pages;
        menu.FirstPage = Math.Min(PuzzleProgress.HighestUnlocked(engine), Math.Max(levels, 1)) - 1;
        menu.FirstPage /= PerPage;

        if (pages.Length > 1)
        {
            var left = PuzzleLevelUi.RoundButton("buttonLeft", canvas, MenuArt.ArrowLeft, new Vector2(-560, 10), new Vector2(104, 104), Centre);
            left.OnClick.AddListener(menu.PreviousPage);
            var right = PuzzleLevelUi.RoundButton("buttonRight", canvas, MenuArt.ArrowRight, new Vector2(560, 10), new Vector2(104, 104), Centre);
            right.OnClick.AddListener(menu.NextPage);
            (menu.LeftArrow, menu.RightArrow) = (left.Object, right.Object);
        }
        PuzzleSceneKit.Finish(scene, canvas);
    }

    private static void LevelTile(SceneObject page, PuzzleLevelMenu menu, Engine engine, int level, int slot)
    {
        var (column, row) = (slot % Columns, slot / Columns);
        var position = new Vector2((column - (Columns - 1) / 2f) * (Tile.X + 27), (0.5f - row) * (Tile.Y + 36));
        var tile = PuzzleLevelUi.Wire(Button("levelButton", page, MenuArt.LevelTile, position, Tile));
        if (!PuzzleProgress.IsUnlocked(engine, level))
        {
            tile.Interactable = false;
            Picture("lock", tile.Object, MenuArt.Lock, Vector2.Zero, Tile);
            return;
        }
        Label("number", tile.Object, level.ToString(CultureInfo.InvariantCulture), 56, MenuArt.Ink, new Vector2(0, 18), new Vector2(120, 70));
        var best = PuzzleProgress.BestStars(engine, level);
        for (var s = 0; s < PuzzleProgress.MaxStars; s++)
            Picture("star" + s, tile.Object, s < best ? MenuArt.Star : MenuArt.StarSlot, new Vector2(-36 + 36 * s, -40 + (s == 1 ? 4 : 0)), new Vector2(34, 34));
        tile.OnClick.AddListener(() => menu.Open(level));
    }
}
