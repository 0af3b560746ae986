using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Puzzle;
using Skybow.Platform.Scenes;
using static Skybow.Game.Menus.MenuWidgets;

namespace Skybow.Game.Scenes;

/// <summary>
/// Builds the puzzle mode's title scene "mainMenu": the mode's name on the ribbon, the sky village's
/// picture in a frame, Play ("buttonStart": the story the first time, then the level menu), Help
/// ("buttonHelp") and the back button to the game's main menu.
/// </summary>
public static class PuzzleMainMenuScene
{
    public static void Build(Scene scene)
    {
        var canvas = PuzzleSceneKit.Begin(scene, sun: true);
        var menu = canvas.AddComponent<PuzzleTitleMenu>();
        PuzzleSceneKit.Title(canvas, "puzzleModeTitle", "Skybow Trials", 262, 760);
        Label("tagline", canvas, "Help the archer bring the balloons home", 30, MenuArt.Ink, new Vector2(0, 160), new Vector2(900, 44), "puzzleTagline");
        var frame = Picture("frame", canvas, PuzzleArt.PictureFrame, new Vector2(0, -6), new Vector2(512, 290));
        Picture("picture", frame.Object, PuzzleArt.Story(0), Vector2.Zero, new Vector2(480, 252));
        var play = PuzzleLevelUi.Caption("buttonStart", canvas, MenuArt.PlayButton, new Vector2(-150, -244), new Vector2(280, 100), "play", "Play");
        play.OnClick.AddListener(menu.Play);
        PuzzleLevelUi.Caption("buttonHelp", canvas, MenuArt.GreenButton, new Vector2(150, -244), new Vector2(240, 90), "help", "Help");
        PuzzleSceneKit.BackButton(canvas);
        PuzzleSceneKit.Finish(scene, canvas);
    }
}
