using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Game.Content.Art;
using Skybow.Game.Scenes;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Menus.MenuWidgets;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The interface of a puzzle level scene, added after its world: the scene script "bg"
/// (<see cref="MainScript"/>), and the canvas "UICanvas" with the level label "levelText", the pause
/// button "btnPause", the score panel "scorePanel" (its dimming image starts disabled; the doors
/// "leftdoorp" and "rightdoorp" wait beside the screen, the board "panelboard" above it with the
/// "stars" row and the buttons btnNext, btnRetry, btnLevel), the title "levelCompleteTitle" above the
/// screen, the pause menu "PanelMenu" (btnResume, btnRetry, btnLevel, btnTitle, under the title
/// "title", or "lostTitle" once the level is lost; hidden at the first frame) and the mask "FadeBG" on top. Every button carries a <see cref="ButtonClick"/>.
///
/// It also adds what every scene of the mode needs when it is the first of a run (<c>--scene</c>):
/// the run-long controllers, the string tables and the sound holder "music". A level builder adds
/// only its world (and none of these names) and then calls <see cref="Build"/>.
/// </summary>
public static class PuzzleLevelUi
{
    /// <summary>Where the doors, the board and the title wait before the win moves them in (local
    /// coordinates). The canvas keeps the layout's width, so a squarer window shows more of it above and
    /// below: 1000 keeps the title out of sight up to 1:1 windows (at 4:3 a start of 480 showed its foot).</summary>
    public const float LeftDoorStart = -1500, RightDoorStart = 1500, BoardStartY = 1000, TitleStartY = 1000;
    /// <summary>Wide enough that the two doors, at their landing places, meet and cover a 16:9 screen.</summary>
    public static readonly Vector2 DoorSize = new(720, 760);

    public static void Build(Scene scene)
    {
        AddSceneBasics(scene);

        var canvas = new SceneObject(MainScript.CanvasName);
        canvas.AddComponent<Canvas>().SortOrder = 10;

        Label(MainScript.LevelTextName, canvas, "Level: 0", 38, Color.White, new Vector2(150, -50), new Vector2(280, 60), anchor: new Vector2(0, 1));
        var pause = RoundButton(MainScript.PauseButtonName, canvas, UiArt.RoundButton(ButtonColor.Blue), new Vector2(-62, -58), new Vector2(88, 88), new Vector2(1, 1));
        Picture("icon", pause.Object, UiArt.PauseIcon, new Vector2(0, 3), new Vector2(48, 48));

        ScorePanel(canvas);

        var title = Picture(MainScript.TitleName, canvas, MenuArt.Ribbon, new Vector2(0, TitleStartY), new Vector2(620, 140));
        Label("caption", title.Object, "Level Complete!", 50, Color.White, new Vector2(0, 14), new Vector2(520, 90), "puzzleLevelComplete");

        PauseMenu(canvas);

        var fade = UiBuild.Stretch(canvas, ButtonClick.FadeMaskName).AddComponent<Image>();
        fade.Color = Color.Black;
        fade.RaycastTarget = false;

        scene.Add(canvas);
    }

    /// <summary>The scene script "bg", the run-long controllers, the string tables and the holder "music".</summary>
    public static MainScript AddSceneBasics(Scene scene)
    {
        RunLongObjects.Add(scene);
        Strings(scene);
        var music = new SceneObject("music");
        music.AddComponent<MusicHolder>();
        music.AddComponent<PuzzleSoundHolder>();
        scene.Add(music);
        var bg = new SceneObject(GameData.MainScriptObjectName);
        var main = bg.AddComponent<MainScript>();
        scene.Add(bg);
        return main;
    }

    private static void ScorePanel(SceneObject canvas)
    {
        var panel = UiBuild.Stretch(canvas, MainScript.ScorePanelName);
        var dim = panel.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(0.45f);
        dim.Enabled = false;
        panel.AddComponent<WinPanel>();

        Picture(MainScript.LeftDoorName, panel, PuzzleArt.LeftDoor, new Vector2(LeftDoorStart, 0), DoorSize).RaycastTarget = true;
        Picture(MainScript.RightDoorName, panel, PuzzleArt.RightDoor, new Vector2(RightDoorStart, 0), DoorSize).RaycastTarget = true;

        var board = Picture(MainScript.ScoreBoardName, panel, PuzzleArt.ScoreBoard, new Vector2(0, BoardStartY), new Vector2(560, 360)).Object;
        Label("wellDone", board, "Well done!", 36, MenuArt.Ink, new Vector2(0, 114), new Vector2(440, 56), "puzzleWellDone");
        var stars = UiBuild.Rect(board, WinPanel.StarsName, Centre, new Vector2(0, 18), new Vector2(360, 120));
        for (var i = 0; i < PuzzleProgress.MaxStars; i++)
            Picture("star" + i, stars, MenuArt.StarSlot, new Vector2(-116 + 116 * i, i == 1 ? 14 : 0), new Vector2(108, 108));
        Caption("btnLevel", board, UiArt.Button(ButtonColor.Blue), new Vector2(-162, -102), new Vector2(150, 62), "levels", "Levels");
        Caption("btnRetry", board, UiArt.Button(ButtonColor.Orange), new Vector2(0, -102), new Vector2(150, 62), "retry", "Retry");
        Caption("btnNext", board, UiArt.Button(ButtonColor.Green), new Vector2(162, -102), new Vector2(150, 62), "next", "Next");
    }

    private static void PauseMenu(SceneObject canvas)
    {
        var menu = UiBuild.Stretch(canvas, MainScript.MenuName);
        var dim = menu.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(0.55f);
        var card = Picture("card", menu, MenuArt.Card, Vector2.Zero, new Vector2(460, 520)).Object;
        Label(MainScript.MenuTitleName, card, "Paused", 52, Color.White, new Vector2(0, 196), new Vector2(400, 70), "paused");
        Label(MainScript.LossTitleName, card, "Out of arrows!", 44, Color.White, new Vector2(0, 196), new Vector2(420, 70), "outOfArrows").Object.SetActive(false);
        Caption(MainScript.ResumeButtonName, card, UiArt.Button(ButtonColor.Green), new Vector2(0, 70), new Vector2(280, 76), "resume", "Resume");
        Caption("btnRetry", card, UiArt.Button(ButtonColor.Orange), new Vector2(0, -20), new Vector2(280, 76), "retry", "Retry");
        Caption("btnLevel", card, UiArt.Button(ButtonColor.Blue), new Vector2(0, -110), new Vector2(280, 76), "levels", "Levels");
        Caption("btnTitle", card, UiArt.Button(ButtonColor.Red), new Vector2(0, -200), new Vector2(280, 76), "puzzleTitle", "Title");
    }

    /// <summary>A button of the mode with a localized caption: its click goes to its <see cref="ButtonClick"/>.</summary>
    public static Button Caption(string name, SceneObject parent, Sprite sprite, Vector2 position, Vector2 size, string key, string fallback)
    {
        var button = Wire(Button(name, parent, sprite, position, size));
        Label("caption", button.Object, fallback, (int)Math.Min(size.Y * 0.45f, 40), Color.White, new Vector2(0, 3), size - new Vector2(20, 10), key);
        return button;
    }

    /// <summary>An icon button of the mode, placed by its centre against <paramref name="anchor"/>.</summary>
    public static Button RoundButton(string name, SceneObject parent, Sprite sprite, Vector2 position, Vector2 size, Vector2 anchor) =>
        Wire(Button(name, parent, sprite, position, size, anchor: anchor));

    /// <summary>Adds the <see cref="ButtonClick"/> and binds the button's click to it.</summary>
    public static Button Wire(Button button)
    {
        var obj = button.Object;
        var click = obj.AddComponent<ButtonClick>();
        button.OnClick.AddListener(() => click.Clicked(obj));
        return button;
    }
}
