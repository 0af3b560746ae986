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
    private static readonly (string Key, string Text)[] Rules =
    [
        ("puzzleHelp1", "Press anywhere, drag back and let go: the further you pull, the harder the archer shoots."),
        ("puzzleHelp2", "Hit every target to win the level. Arrows are few: make each one count."),
        ("puzzleHelp3", "Win with arrows to spare and quickly for all three stars."),
    ];

    public static void Build(Scene scene)
    {
        var canvas = PuzzleSceneKit.Begin(scene, sun: true);
        PuzzleSceneKit.Title(canvas, "puzzleHelpTitle", "How to play");
        var card = Picture("card", canvas, MenuArt.Card, new Vector2(0, -10), new Vector2(860, 400)).Object;
        for (var i = 0; i < Rules.Length; i++)
        {
            var (key, text) = Rules[i];
            Picture("bullet" + i, card, MenuArt.Star, new Vector2(-370, 40 - 90 * i), new Vector2(48, 48));
            var label = Label("rule" + i, card, text, 28, MenuArt.Ink, new Vector2(30, 40 - 90 * i), new Vector2(730, 84), key);
            label.Alignment = Skybow.Platform.Render.TextAnchor.MiddleLeft;
        }
        PuzzleLevelUi.Caption("buttonReturn", canvas, MenuArt.GreenButton, new Vector2(0, -280), new Vector2(260, 90), "back", "Back");
        PuzzleSceneKit.Finish(scene, canvas);
    }
}
