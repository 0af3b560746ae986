/*
 * Lays out a static help page in one pass: PuzzleSceneKit.Begin supplies the canvas, Build hangs a
 * card with one row per Rules entry on it, and PuzzleSceneKit.Finish hands it to the scene.
 */
using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Puzzle;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using static Skybow.Game.Menus.MenuWidgets;

namespace Skybow.Game.Scenes;

/// <summary>Builds the puzzle mode's help scene "helpMenu": a card of three short rules and the return
/// button "buttonReturn" to the mode's main menu.</summary>
public static class PuzzleHelpScene
{
    /// <summary>
    /// Array order is display order, and each key is passed to Label beside its English text. A
    /// fourth entry would land at y = -250, though the card reaches only 230 below its centre.
    /// </summary>
    private static readonly (string Key, string Text)[] Rules =
    [
        ("puzzleHelp1", "Press, drag back and let go: the further you pull, the harder the archer shoots."),
        ("puzzleHelp2", "Hit every target to win the level. Arrows are few: make each one count."),
        ("puzzleHelp3", "Win with arrows to spare and quickly for all three stars."),
    ];

    public static void Build(Scene scene)
    {
        var canvas = PuzzleSceneKit.Begin(scene, sun: true);
        var card = Picture("card", canvas, MenuArt.Card, new Vector2(0, 30), new Vector2(860, 460)).Object;
        Label("title", card, "How to play", 50, Color.White, new Vector2(0, 170), new Vector2(700, 70), "puzzleHelpTitle");
        for (var i = 0; i < Rules.Length; i++)
        {
            var (key, text) = Rules[i];
            // Star and text share the same y, giving rows at 50, -50 and -150.
            Picture("bullet" + i, card, MenuArt.Star, new Vector2(-370, 50 - 100 * i), new Vector2(48, 48));
            var label = Label("rule" + i, card, text, 28, MenuArt.Ink, new Vector2(30, 50 - 100 * i), new Vector2(730, 90), key);
            label.Alignment = TextAnchor.MiddleLeft;
        }
        PuzzleLevelUi.Caption("buttonReturn", canvas, MenuArt.GreenButton, new Vector2(0, -270), new Vector2(260, 90), "back", "Back");
        // Must come last, so that the black fade is added above the card and button.
        PuzzleSceneKit.Finish(scene, canvas);
    }
}
