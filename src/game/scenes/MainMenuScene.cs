using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Game.Content.Art;
using Skybow.Game.Menus;
using Skybow.Game.Services;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Menus.MenuWidgets;

namespace Skybow.Game.Scenes;

/// <summary>
/// Builds the "MainMenu" scene (build index 0): the run-long controllers, the persistent "music"
/// object, and a canvas with the sky backdrop (drifting clouds), the title ribbon, the hero picture,
/// the coin balance, the play button, the puzzle mode's button "trialsButton", the sound switch "ToggleSfx", the exit confirmation, the
/// opening fade from black ("PanelFade") and the launch interstitial "LaunchAd" with its loading overlay.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The loading overlay's canvas: above the menus, below the ad network's own screen.</summary>
    public const int LoadingOverlaySortOrder = 20000;

    public static void Build(Scene scene)
    {
        RunLongObjects.Add(scene);
        Strings(scene);
        scene.Add(LaunchAd());

        var music = new SceneObject("music");
        music.AddComponent<MusicHolder>();
        scene.Add(music);

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.AddComponent<PanelMain>();
        Backdrop(canvas, sun: true);

        var ribbon = Picture("titleRibbon", canvas, MenuArt.Ribbon, new Vector2(0, 238), new Vector2(760, 170));
        Label("title", ribbon.Object, "Skybow", 84, Color.White, new Vector2(0, 18), new Vector2(600, 110), "title");
        Label("tagline", canvas, "Pop every balloon with a single bow", 30, MenuArt.Ink, new Vector2(0, 128), new Vector2(900, 44), "tagline");
        Picture("hero", canvas, MenuArt.Hero, new Vector2(0, -28), new Vector2(437, 252));

        var coins = Picture("coins", canvas, MenuArt.Plate, new Vector2(-150, -62), new Vector2(220, 74), new Vector2(1, 1));
        Picture("coinIcon", coins.Object, MenuArt.Coin, new Vector2(-72, 0), new Vector2(62, 62));
        panel.CoinsText = Label("coinsText", coins.Object, "0", 40, Color.White, new Vector2(26, 2), new Vector2(140, 60));

        CaptionButton("play", canvas, MenuArt.PlayButton, new Vector2(0, -236), new Vector2(320, 110), "play", "Play", 52, panel.StartGame);

        var speaker = Picture("ToggleSfx", canvas, MenuArt.Speaker, new Vector2(84, -72), new Vector2(104, 104), new Vector2(0, 1));
        speaker.RaycastTarget = true;
        var soundSwitch = speaker.Object;
        var toggle = soundSwitch.AddComponent<Toggle>();
        toggle.Checkmark = Picture("mute", soundSwitch, MenuArt.MuteSlash, Vector2.Zero, new Vector2(104, 104));
        toggle.OnValueChanged.AddListener(_ => panel.OnToggle(toggle));
        panel.SoundSwitch = toggle;

        // The puzzle mode, beside Play: the second way into the game.
        CaptionButton("trialsButton", canvas, MenuArt.GreenButton, new Vector2(318, -236), new Vector2(230, 82), "puzzleMode", "Trials", 36, panel.OpenPuzzleMode);

        var settings = Settings.SettingsPanelBuilder.Build(canvas);
        CaptionButton("settingsButton", canvas, MenuArt.GreenButton, new Vector2(-150, -150), new Vector2(240, 72), "settings", "Settings", 30,
            () => settings.Object.SetActive(true)).Object.GetComponent<UiRect>()!.Anchor = new Vector2(1, 1);

        panel.ExitPanel = ExitPanel(canvas, panel);

        var fade = UiBuild.Stretch(canvas, MusicHolder.FadePanelName);
        fade.AddComponent<Image>().Color = Color.Black;
        fade.GetComponent<Image>()!.RaycastTarget = false;
        fade.AddComponent<PanelFade>();
        fade.AddComponent<SendOnStart>().Operation = nameof(PanelFade.FadeOut);

        scene.Add(canvas);
    }

    /// <summary>The launch interstitial and its loading overlay: the title on the menu's sky colours
    /// above every menu canvas (below the ad itself), taking the pointer while it shows. The overlay
    /// starts hidden; the first start shows it.</summary>
    private static SceneObject LaunchAd()
    {
        var root = new SceneObject("LaunchAd");
        var launch = root.AddComponent<LaunchInterstitial>();
        var overlay = new SceneObject("LoadingCanvas", root);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.SortOrder = LoadingOverlaySortOrder;
        canvas.Modal = true;
        var sky = UiBuild.Stretch(overlay, "bg").AddComponent<Image>();
        sky.Sprite = MenuArt.Sky;
        sky.RaycastTarget = true;
        var ribbon = Picture("titleRibbon", overlay, MenuArt.Ribbon, new Vector2(0, 120), new Vector2(760, 170));
        Label("title", ribbon.Object, "Skybow", 84, Color.White, new Vector2(0, 18), new Vector2(600, 110), "title");
        Picture("hero", overlay, MenuArt.Hero, new Vector2(0, -110), new Vector2(350, 202));
        Label("loading", overlay, "Loading...", 34, MenuArt.Ink, new Vector2(0, -260), new Vector2(600, 50));
        overlay.SetActive(false);
        launch.LoadingCanvas = overlay;
        return root;
    }

    private static SceneObject ExitPanel(SceneObject canvas, PanelMain panel)
    {
        var exit = UiBuild.Stretch(canvas, "exitPanel");
        exit.AddComponent<Image>().Color = Color.Black.WithAlpha(0.55f);
        var card = Picture("card", exit, MenuArt.Card, new Vector2(0, 10), new Vector2(560, 340)).Object;
        Label("question", card, "Leave Skybow?", 44, Color.White, new Vector2(0, 116), new Vector2(520, 70), "exitQuestion");
        Picture("hero", card, MenuArt.Hero, new Vector2(0, 12), new Vector2(190, 110));
        CaptionButton("yes", card, MenuArt.RedButton, new Vector2(-126, -108), new Vector2(220, 80), "exitYes", "Quit", 38, panel.ExitGame);
        CaptionButton("no", card, MenuArt.GreenButton, new Vector2(126, -108), new Vector2(220, 80), "exitNo", "Stay", 38, () => exit.SetActive(false));
        exit.SetActive(false);
        return exit;
    }
}
