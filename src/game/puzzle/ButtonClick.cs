using Skybow.Game.Audio;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle mode's buttons. Every button's click calls <see cref="Clicked"/> with the button's own
/// object: the click sound plays, then the action is chosen by the object's exact, case-sensitive name
/// (a name outside the table only clicks). The actions that need the running scene's
/// <see cref="MainScript"/> do nothing when there is none, and say so in the log once a run.
///
/// Each time the script becomes active it fades the scene's mask "FadeBG" from black to clear over one
/// second of real time: a pause in the first second (time scale 0) must not leave the screen dark. The
/// mask's object is switched off when its first fade ends, so a menu opened later (its buttons becoming
/// active) finds no mask and the screen does not flash black again.
///
/// Besides the shared table, "btnBack" goes one step back, as the back key does (<see cref="PuzzleMode.GoBack"/>).
/// </summary>
public sealed class ButtonClick : Script
{
    public const string FadeMaskName = "FadeBG", ExitMaskName = "exitMask", ClickEffect = "click";
    public const string UpdateOperation = "OnUpdateTween", CompleteOperation = "fadeInOver";
    public const string TransparencyKey = "buttonTran";
    public const float FadeSeconds = 1f;

    private Image? _fadeMask;

    protected override void WhenEnabled()
    {
        if (Find(FadeMaskName) is not { } mask || mask.GetComponent<Image>() is not { } image) return;
        _fadeMask = image;
        image.Enabled = true;
        image.Color = Color.Black;
        ArgTween.ValueTo(Object, new TweenArgs
        {
            ["from"] = 1f, ["to"] = 0f, ["time"] = FadeSeconds, ["ignoretimescale"] = true,
            ["onupdate"] = UpdateOperation, ["onupdatetarget"] = Object,
            ["oncomplete"] = CompleteOperation, ["oncompletetarget"] = Object,
        });
    }

    [MessageName(UpdateOperation)]
    public void SetMaskAlpha(float alpha)
    {
        if (_fadeMask is not null) _fadeMask.Color = Color.Black.WithAlpha(alpha);
    }

    [MessageName(CompleteOperation)]
    public void OnFadeComplete()
    {
        if (_fadeMask is null) return;
        _fadeMask.Enabled = false;
        if (!_fadeMask.IsDestroyed) _fadeMask.Object.SetActive(false);
    }

    /// <summary>The press of the button <paramref name="button"/>.</summary>
    public void Clicked(SceneObject button)
    {
        AudioManager.For(Engine).PlayEffect(ClickEffect);
        var data = GameData.For(Engine);
        switch (button.Name)
        {
            case "btnPause":
                Session()?.OpenPauseMenu();
                break;
            case "btnMenu":
                if (Session() is not { } menu) return;
                Time.TimeScale = 0;
                if (!data.IsWon && !data.IsFailed) menu.PauseGame(true);
                menu.ShowMenu(0);
                menu.HideUi();
                break;
            case "btnResume":
                if (Session() is not { } resumed) return;
                Time.TimeScale = 1;
                if (data.IsPaused)
                {
                    resumed.ResumeGame();
                    resumed.ShowMenu(0);
                }
                resumed.ShowUi();
                break;
            case "btnCancel":
                data.IsPaused = false;
                break;
            case "btnNext":
                if (Session() is not { } next) return;
                Time.TimeScale = 1;
                next.NextLevel();
                break;
            case "btnRetry":
                if (Session() is not { } retry) return;
                Time.TimeScale = 1;
                retry.ReplayLevel();
                break;
            case "btnLevel":
                if (Session() is not { } level) return;
                Time.TimeScale = 1;
                level.BackToLevelMenu();
                break;
            case "btnTitle":
                if (Session() is not { } title) return;
                Time.TimeScale = 1;
                title.BackToTitle();
                break;
            case "btnBack":
                PuzzleMode.GoBack(Engine);
                break;
            case "btnBackMenu" or "buttonReturn":
                LoadScene(MainScript.MainMenuScene);
                break;
            case "buttonHelp":
                LoadScene(MainScript.HelpScene);
                break;
            case "btnExitYes":
                App.Quit();
                break;
            case "btnExitNo":
                Find(ExitMaskName)?.SetActive(false);
                break;
            case "btnGC":
                AudioManager.For(Engine).ShowLeaderboard();
                break;
            case "btnTrans":
                ToggleTransparency();
                break;
            case "buttonRate":
                Log.Info("rateme");
                StoreLinks.OpenReviewPage(Engine);
                break;
        }
    }

    /// <summary>"buttonTran" alternates 0.2 and 0.5; a missing key first becomes 0.2. It is not saved
    /// here: the store writes it with the next save or at exit.</summary>
    private void ToggleTransparency()
    {
        var value = Prefs.GetFloat(TransparencyKey);
        Prefs.SetFloat(TransparencyKey, value is 1f or 0.2f ? 0.5f : 0.2f);
    }

    private void LoadScene(string scene)
    {
        Time.TimeScale = 1;
        Scenes.Load(scene);
    }

    private MainScript? Session()
    {
        var data = GameData.For(Engine);
        if (data.MainScript is { IsDestroyed: false } main) return main;
        if (!data.MissingSessionLogged)
        {
            data.MissingSessionLogged = true;
            Log.Warning($"Puzzle: button '{Object.Name}' in scene '{Scenes.ActiveName}' needs the scene script on '{GameData.MainScriptObjectName}', and there is none; the press is ignored.");
        }
        return null;
    }
}
