using System.Globalization;
using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Game.Content.Sounds;
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle mode's scene script on the object named "bg" of each of its scenes. At its first frame it
/// resets the shared data for the scene, labels the level, picks the music by scene name and starts the
/// one-second tick; it answers the mode's buttons (<see cref="ButtonClick"/>) and the heroes, and plays
/// the win choreography of the score panel. The paused, won and failed flags live in
/// <see cref="GameData"/>, which also keeps the reference to the running scene's instance.
///
/// Every scene of the mode starts at time scale 1 (set when this script is created): a scene loaded
/// from the pause menu, where the time scale is 0, would otherwise never run its scaled fades.
/// </summary>
public class MainScript : Script
{
    public const string ScorePanelName = "scorePanel", ScoreBoardName = "panelboard", TitleName = "levelCompleteTitle";
    public const string LeftDoorName = "leftdoorp", RightDoorName = "rightdoorp", CanvasName = "UICanvas";
    public const string LevelTextName = "levelText", MenuName = "PanelMenu", PauseButtonName = "btnPause", ResumeButtonName = "btnResume";
    public const string MenuTitleName = "title", LossTitleName = "lostTitle";
    public const string ShowStarsMessage = "showStars", ShowMenuTitleMessage = "showMenuTitle";
    public const string MainMenuScene = "mainMenu", LevelMenuScene = "levelMenu", HelpScene = "helpMenu", LevelScenePrefix = "level";
    public const string TrapName = "trap";

    /// <summary>Where the win choreography puts the title, the doors and the board (local coordinates).</summary>
    public static readonly Vector3 TitleLanding = new(0, 250, 0);
    public const float LeftDoorLanding = -287, RightDoorLanding = 281;
    public const float TitleSeconds = 1.2f, BoardDelay = 1.2f, BoardSeconds = 1f, DoorSeconds = 0.5f;

    private readonly List<SceneObject> _enemies = new();
    private SceneObject? _menu;
    private bool _lossShown;
    private GameData _data = null!;

    /// <summary>The pause menu "PanelMenu", once found (it is looked for each frame until then).</summary>
    public SceneObject? Menu => _menu;

    protected override void OnCreate()
    {
        _data = GameData.For(Engine);
        Time.TimeScale = 1;
    }

    protected override void OnFirstFrame()
    {
        _data.MainScript = this;
        _data.ResetForScene();
        _data.IsPaused = _data.IsWon = _data.IsFailed = false;
        _data.LastWinStars = 0;
        PuzzleMode.EnterScene(Engine);
        LabelScene();
        var audio = AudioManager.For(Engine);
        audio.ToggleSound();
        switch (Scenes.ActiveName)
        {
            case "show0":
                audio.StopBackgroundMusic();
                break;
            case "level1" or "level7":
                audio.StopClip("");
                audio.PlayMusic(PuzzleMusic.Levels, false);
                break;
            case "show2":
                audio.StopClip("");
                audio.PlayMusic(PuzzleMusic.Story, false);
                break;
            case "show3":
                audio.StopClip("");
                break;
        }
        CallRepeating(nameof(Tick), 0, _data.TickInterval);
        _enemies.Clear();
        Engine.FindAllWithTag(GameData.EnemyTag, _enemies);
        foreach (var enemy in _enemies)
            if (enemy.Name.Contains("Tile", StringComparison.Ordinal)) enemy.Name = TrapName;
    }

    protected override void OnFrame()
    {
        if (_menu is null && Find(MenuName) is { } menu)
        {
            _menu = menu;
            menu.SetActive(false);
        }
        // A lost level (the hero pauses it as it fails it) offers its way on at once: the menu, titled
        // for the loss, without Resume. Game time runs on: the paused flag already holds the level
        // still, and a headless run counting physics steps must see them go on.
        if (_data.IsFailed && _data.IsPaused && !_lossShown)
        {
            _lossShown = true;
            ShowMenu(0);
            HideUi();
        }
    }

    /// <summary>The pause button's action (and the back key's in a running level): pauses the scene,
    /// shows the pause menu, hides the pause button and freezes game time. Nothing once the level is won.</summary>
    public void OpenPauseMenu()
    {
        if (_data.IsWon) return;
        _data.IsPaused = true;
        ShowMenu(0);
        HideUi();
        Time.TimeScale = 0;
    }

    /// <summary>Pauses the scene; <paramref name="lockInput"/> is accepted for the buttons' sake and not used.</summary>
    public void PauseGame(bool lockInput) => _data.IsPaused = true;

    public void ResumeGame() => _data.IsPaused = _data.IsWon = false;

    public void BackToTitle()
    {
        ClearFlags();
        Scenes.Load(MainMenuScene);
    }

    public void BackToLevelMenu()
    {
        ClearFlags();
        Scenes.Load(LevelMenuScene);
    }

    /// <summary>Reloads the running level scene. Outside a level scene there is no level to replay: the
    /// press is logged and ignored rather than a scene name being made from the rest of another name.</summary>
    public void ReplayLevel()
    {
        if (!IsLevelScene(Scenes.ActiveName, out var number))
        {
            Log.Warning($"Puzzle: replay asked for in scene '{Scenes.ActiveName}', which is not a level scene; ignored.");
            return;
        }
        Scenes.Load(LevelScene(number));
    }

    /// <summary>Goes on to the next level: the scene "level" + (this number + 1) when it is registered,
    /// else (after the last level, or outside a level scene) the mode's level menu.</summary>
    public void NextLevel()
    {
        ClearFlags();
        var next = IsLevelScene(Scenes.ActiveName, out var number) ? LevelScene(number + 1) : "";
        Scenes.Load(next.Length > 0 && Scenes.Exists(next) ? next : LevelMenuScene);
    }

    /// <summary>
    /// The win choreography, once per scene: nothing if the level is already won or failed. Timeline in
    /// scaled time: at 0 s the title, the doors and the message "showMenuTitle" (1, to "UICanvas" and its
    /// children) start; the doors are in place at 0.5 s (they run in unscaled time, so even a frozen game
    /// closes them); the title lands at 1.2 s, when the board starts to drop; it lands at 2.2 s and
    /// <see cref="OnScoreBoardLanded"/> sends "showStars".
    /// </summary>
    public void ShowWin()
    {
        if (_data.IsWon || _data.IsFailed) return;
        _data.IsWon = true;
        if (Find(ScorePanelName) is not { } panel)
        {
            Log.Warning($"Puzzle: scene '{Scenes.ActiveName}' has no '{ScorePanelName}'; the win is not shown.");
            return;
        }
        if (panel.GetComponent<Image>() is { } image) image.Enabled = true;
        if (Find(TitleName) is { } title)
            ArgTween.MoveTo(title, new TweenArgs { ["position"] = TitleLanding, ["islocal"] = true, ["time"] = TitleSeconds });
        if (ChildNamed(panel, ScoreBoardName) is { } board)
            ArgTween.MoveTo(board, new TweenArgs
            {
                ["position"] = Vector3.Zero, ["islocal"] = true, ["time"] = BoardSeconds, ["delay"] = BoardDelay,
                ["easeType"] = "easeOutBack", ["oncomplete"] = nameof(OnScoreBoardLanded), ["oncompletetarget"] = Object,
            });
        if (Find(LeftDoorName) is { } left)
            Tweener.LocalMoveX(left.Transform, LeftDoorLanding, DoorSeconds).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        if (Find(RightDoorName) is { } right)
            Tweener.LocalMoveX(right.Transform, RightDoorLanding, DoorSeconds).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Find(CanvasName)?.SendMessageWithChildren(ShowMenuTitleMessage, 1);
    }

    /// <summary>The score board has landed: its stars light up ("showStars" to "scorePanel" and all its children).</summary>
    public void OnScoreBoardLanded() => Find(ScorePanelName)?.SendMessageWithChildren(ShowStarsMessage);

    /// <summary>The one-second tick: counts the level's seconds (modulo 60) unless it is won or paused; a
    /// failed level that is not paused still counts.</summary>
    public void Tick()
    {
        if (_data.IsWon || _data.IsPaused) return;
        _data.TimeElapsed = (_data.TimeElapsed + 1) % 60;
    }

    /// <summary>Shows "Level: N" on "levelText", when the scene has one.</summary>
    public void LabelScene()
    {
        if (Find(LevelTextName)?.GetComponent<Text>() is { } label)
            label.Value = "Level: " + _data.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        AudioManager.For(Engine).SetToggleState();
    }

    /// <summary>
    /// Menu kind 0 is the pause menu "PanelMenu": shown while the scene is paused, hidden once it is not
    /// (the pause button pauses and then asks for it; Resume resumes and then asks again). A lost level's
    /// menu is titled for the loss ("lostTitle" instead of "title") and leaves out Resume: there is
    /// nothing to go back to. It opens by itself in the frame the level is lost. Other kinds have no menu.
    /// </summary>
    public void ShowMenu(int kind)
    {
        if (kind != 0) return;
        if (_menu is null && Find(MenuName) is { } found) _menu = found;
        if (_menu is null) return;
        _menu.SetActive(_data.IsPaused);
        if (!_data.IsPaused) return;
        ChildNamed(_menu, ResumeButtonName)?.SetActive(!_data.IsFailed);
        ChildNamed(_menu, MenuTitleName)?.SetActive(!_data.IsFailed);
        ChildNamed(_menu, LossTitleName)?.SetActive(_data.IsFailed);
    }

    /// <summary>Hides the level's own controls (the pause button) while a menu covers the scene.</summary>
    public void HideUi() => SetPauseButton(false);

    public void ShowUi() => SetPauseButton(true);

    private void SetPauseButton(bool shown)
    {
        if (Find(CanvasName) is { } canvas && ChildNamed(canvas, PauseButtonName) is { } button) button.SetActive(shown);
    }

    private void ClearFlags() => _data.IsPaused = _data.IsWon = _data.IsFailed = false;

    /// <summary>Whether <paramref name="sceneName"/> is "level" followed by a decimal number.</summary>
    public static bool IsLevelScene(string sceneName, out int number)
    {
        number = 0;
        return sceneName.StartsWith(LevelScenePrefix, StringComparison.Ordinal) && GameData.TrySceneNumber(sceneName, out number);
    }

    public static string LevelScene(int number) => LevelScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A descendant of <paramref name="root"/> named <paramref name="name"/>, active or not.</summary>
    internal static SceneObject? ChildNamed(SceneObject root, string name)
    {
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Object;
            if (child.Name == name) return child;
            if (ChildNamed(child, name) is { } found) return found;
        }
        return null;
    }
}
