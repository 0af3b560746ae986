/*
 * Assembles the scene's interface in code, with Build as the entry point. It creates the canvas
 * and the LevelSession first, then runs one builder per panel; each adds its objects under the
 * canvas and stores on the session the references it will need. Control flows back through the
 * buttons, whose handlers either call session methods or show and hide a panel directly. Panels
 * are switched on and off rather than created and destroyed. Some steps look up children by name
 * ("Card", "Caption", "CaptionText"), so those names are part of the contract with the shared UI
 * helpers.
 */
using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Localization;
using Skybow.Game.Scenes;
using Skybow.Game.Services;
using Skybow.Game.Ui;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Session.SessionUiKit;

namespace Skybow.Game.Session;

/// <summary>
/// Builds the interface of the "Game" scene and the level session controller that drives it: the
/// heads-up labels (level, arrows, coins), the pause and hint buttons with the hint pointer, the
/// tutorial cards, the continue, free-coins and balloon-missed offers, the pause menu and the result
/// panel with its stars. Layout is in reference pixels of the 1280 x 720 canvas. Draw order is build
/// order, so the modals are built from the least to the most important (the result panel last), then
/// the coin counter, and the flying coins join above everything.
/// </summary>
public static class GameSceneUi
{
    private static readonly Color White = Color.White, Ink = UiArt.Ink, Gold = Color.FromHex("#FFE27A");

    public static LevelSession Build(Scene scene, Playfield playfield)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The bow asks this raycaster whether a press is on the interface rather than on the playfield.
        canvas.AddComponent<UiRaycaster>();

        // The session lives on its own object beside the canvas, and it must exist before the
        // builders run because the button handlers bind to its methods.
        var holder = new SceneObject("GameUi");
        var ui = holder.AddComponent<LevelSession>();
        ui.UiRoot = canvas;
        ui.LevelGroups = playfield.LevelGroups;
        ui.BalloonPopEffect = playfield.BalloonPopEffect;
        ui.PurpleBalloonPopEffect = playfield.PurpleBalloonPopEffect;

        BuildHud(canvas, ui);
        BuildHint(canvas, ui);
        BuildTutorials(canvas, ui);
        BuildKeysHint(canvas, playfield);
        BuildZoom(canvas, playfield);
        BuildBalloonMissed(canvas, ui);
        BuildContinue(canvas, ui);
        BuildFreeCoins(canvas, ui);
        BuildPause(canvas, ui);
        BuildResult(canvas, ui);
        // Has to follow BuildResult, which sets ResultPanel; the lookup also relies on the modal
        // having a child named "Card", and a missing one would throw here.
        ShareUi.Build(canvas, ui.ResultPanel!.Transform.Find("Card")!.Object);
        BuildCoinCounter(canvas, ui);
        ui.CoinTemplate = CoinTemplate();
        canvas.AddComponent<SessionFocusPause>().Session = ui;

        // Both roots join the scene only now, when the panels are built and the session's
        // references are filled in.
        scene.Add(canvas);
        scene.Add(holder);
        return ui;
    }

    /// <summary>
    /// The level and arrow labels are handed to the session, so the texts given here are just their
    /// first contents. The coin balance is not part of this group; BuildCoinCounter adds it later.
    /// </summary>
    private static void BuildHud(SceneObject canvas, LevelSession ui)
    {
        var hud = UiBuild.Stretch(canvas, "Hud");

        var level = Picture(hud, "LevelPill", UiArt.Pill, TopLeft, new Vector2(24, -22), new Vector2(220, 64));
        // With the aspect released the pill sprite fills its 220 x 64 rectangle instead of keeping
        // its own proportions.
        level.PreserveAspect = false;
        ui.LevelNumberText = Label(level.Object, "LevelNumber", "Level:x1", 30, White, Center, new Vector2(0, 2), new Vector2(200, 56));

        var arrows = Picture(hud, "ArrowsPill", UiArt.Pill, TopLeft, new Vector2(258, -22), new Vector2(150, 64));
        arrows.PreserveAspect = false;
        Picture(arrows.Object, "ArrowIcon", UiArt.ArrowIcon, new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(50, 50));
        ui.ArrowsText = Label(arrows.Object, "ArrowsLeft", "0", 34, White, Center, new Vector2(22, 2), new Vector2(80, 56));

        // The panel is read when the button is pressed, not now: BuildPause runs later, so
        // PausePanel is still unset at this point.
        RoundButton(hud, "PauseButton", UiArt.PauseIcon, ButtonColor.Blue, TopRight, new Vector2(-22, -18), 80, () => ui.PausePanel?.SetActive(true));
    }

    /// <summary>A wide level's zoom button, left of the coins (Z does the same); none on other levels.</summary>
    private static void BuildZoom(SceneObject canvas, Playfield playfield)
    {
        // A missing camera, a missing camera object or a camera without a FollowCamera all end
        // here, and no button is made.
        if (playfield.MainCamera?.Object?.GetComponent<Scenery.FollowCamera>() is not { } follow) return;
        RoundButton(canvas, ZoomButtonName, Content.Art.SceneryArt.ZoomIcon, ButtonColor.Green, TopRight, new Vector2(-326, -22), 64, follow.Zoom);
    }

    /// <summary>
    /// The name BuildZoom gives the button's object; being public, it lets other code find the
    /// button without repeating the text.
    /// </summary>
    public const string ZoomButtonName = "ZoomButton";

    /// <summary>The balance in the top corner, built after the modals so that it stays bright above their
    /// backdrops: the flying coins land on it while the result panel is open.</summary>
    private static void BuildCoinCounter(SceneObject canvas, LevelSession ui)
    {
        var coins = Picture(canvas, "CoinsPill", UiArt.Pill, TopRight, new Vector2(-122, -22), new Vector2(190, 64));
        coins.PreserveAspect = false;
        var coinIcon = Picture(coins.Object, "CoinIcon", UiArt.Coin, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(54, 54));
        // The target is the icon rather than the whole pill, so coins sent to it end on the
        // picture of the coin and not in the middle of the number.
        ui.CoinsTarget = coinIcon.Transform;
        // CoinBalanceLabel looks for a Text on its own object, so it must go on the label's text
        // object. It replaces the "0" as soon as it is enabled and follows CoinsUpdated from then
        // on.
        Label(coins.Object, "CoinBalance", "0", 32, Gold, Center, new Vector2(22, 2), new Vector2(120, 56)).Object.AddComponent<CoinBalanceLabel>();
    }

    private static void BuildHint(SceneObject canvas, LevelSession ui)
    {
        var hint = RoundButton(canvas, "HintButton", UiArt.HintIcon, ButtonColor.Orange, BottomRight, new Vector2(-28, 28), 112, ui.BuyHint);
        // The name comes from LevelSession, so the price tag can be found under the button by the
        // same constant.
        var price = Picture(hint.Object, LevelSession.HintPriceName, UiArt.Pill, Bottom, new Vector2(0, -14), new Vector2(92, 36));
        price.PreserveAspect = false;
        Picture(price.Object, "Coin", UiArt.Coin, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(28, 28));
        Label(price.Object, "Cost", LevelSession.PurchaseCost.ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Gold, Center, new Vector2(12, 1), new Vector2(50, 30));
        // Built hidden, like the pointer below; both are stored on the session so that they can be
        // activated later.
        hint.Object.SetActive(false);
        ui.HintButton = hint;

        // The pivot (1, 0) makes the offset place the group's lower right corner: x = 1280 - 44 =
        // 1236, so the group covers x 976 to 1236 and y 160 to 310, counted from the bottom left
        // of the canvas.
        var pointer = UiBuild.Rect(canvas, "HintPointer", BottomRight, new Vector2(-44, 160), new Vector2(260, 150), new Vector2(1, 0));
        // The anchor 0.85 lies 221 pixels into the 260 wide group, near its right end. Only the
        // arrow carries UiBob; the bubble is a separate child without it.
        Picture(pointer, "Arrow", UiArt.Pointer, new Vector2(0.85f, 0), new Vector2(0, 0), new Vector2(56, 70)).Object.AddComponent<UiBob>();
        var bubble = Picture(pointer, "Bubble", UiArt.Panel, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(250, 74));
        bubble.PreserveAspect = false;
        Label(bubble.Object, "Tip", "Buy the aiming guide!", 22, Ink, Center, new Vector2(0, 2), new Vector2(230, 60), key: "hintTip");
        pointer.SetActive(false);
        ui.HintPointer = pointer;
    }

    /// <summary>
    /// The two cards differ only in their texts and string-table keys, and the session keeps a
    /// reference to each.
    /// </summary>
    private static void BuildTutorials(SceneObject canvas, LevelSession ui)
    {
        ui.HelpPanel = TutorialCard(canvas, "HelpPanel", "Quick tip", "Pop every balloon to win. Keep an arrow spare and finish within a minute for three stars!", "helpTitle", "helpBody");
        ui.SwitchHelpPanel = TutorialCard(canvas, "SwitchHelpPanel", "Switches", "Hit a switch with an arrow to open its door, then shoot through!", "switchHelpTitle", "switchHelpBody");
    }

    /// <summary>The keyboard's keys, beside the taught gesture's hand on the first level (shown by it).</summary>
    private static void BuildKeysHint(SceneObject canvas, Playfield playfield)
    {
        var bubble = Picture(canvas, "KeysHint", UiArt.Panel, BottomLeft, new Vector2(290, 70), new Vector2(600, 96));
        bubble.PreserveAspect = false;
        // With the pivot at the lower left, the offset (290, 70) is the bubble's own corner, so it
        // covers x 290 to 890 and y 70 to 166.
        UiRect.Of(bubble.Object).Pivot = new Vector2(0, 0);
        var text = Label(bubble.Object, "Keys", "Keyboard: arrow keys or WASD to aim and pull,\nSpace or Enter to hold and let go", 22, Ink, Center, new Vector2(0, 2), new Vector2(570, 84));
        text.Object.AddComponent<TextLocalizer>().Key = AimKeysKey;
        bubble.Object.SetActive(false);
        // On a playfield without an aim demonstration nothing receives the bubble, and it simply
        // stays hidden.
        if (playfield.AimDemonstration is { } demonstration) demonstration.KeysHint = bubble.Object;
    }

    /// <summary>String-table key of the keys' label.</summary>
    public const string AimKeysKey = "aimKeys";

    /// <summary>
    /// Builds one hidden card and returns its object for the caller to store. The title and body
    /// are passed along with the keys under which the string table holds them.
    /// </summary>
    private static SceneObject TutorialCard(SceneObject canvas, string name, string title, string body, string titleKey, string bodyKey)
    {
        var card = Picture(canvas, name, UiArt.Panel, Top, new Vector2(0, -104), new Vector2(580, 236));
        card.PreserveAspect = false;
        // Makes the card itself catch presses, so the raycaster counts a press on it as interface
        // and the bow does not take it for an aim.
        card.RaycastTarget = true;
        card.Object.AddComponent<UiPopIn>();
        Label(card.Object, "Title", title, 34, Ink, Top, new Vector2(0, -20), new Vector2(520, 44), key: titleKey);
        // Three lines of body text fit between the title and the button.
        Label(card.Object, "Body", body, 24, Ink, Center, new Vector2(0, 4), new Vector2(520, 92), key: bodyKey);
        // Closing only deactivates the card, so the same object can be shown again.
        Button(card.Object, "GotIt", "Got it", ButtonColor.Green, Bottom, new Vector2(0, 22), new Vector2(170, 58), () => card.Object.SetActive(false), 26, "gotIt");
        card.Object.SetActive(false);
        return card.Object;
    }

    private static void BuildBalloonMissed(SceneObject canvas, LevelSession ui)
    {
        // The backdrop is set lighter than the result panel's, 0.35 against 0.6.
        var modal = Modal(canvas, "BalloonMissedPanel", new Vector2(520, 330), out var card, dim: 0.35f);
        Picture(card, "Balloon", UiArt.Balloon, Top, new Vector2(0, 46), new Vector2(74, 110));
        Label(card, "Title", "A balloon got away!", 36, Ink, Top, new Vector2(0, -70), new Vector2(480, 48), key: "balloonMissedTitle");
        Label(card, "Body", "It floated off the top of the sky.", 24, Ink, Center, new Vector2(0, 0), new Vector2(460, 40), key: "balloonMissedBody");
        // Keep going just closes the notice and leaves the attempt as it is, while Retry hands
        // over to the session.
        Button(card, "KeepGoing", "Keep going", ButtonColor.Green, Bottom, new Vector2(-120, 34), new Vector2(220, 72), () => Hide(modal), 28, "keepGoing");
        Button(card, "Retry", "Retry", ButtonColor.Orange, Bottom, new Vector2(120, 34), new Vector2(220, 72), ui.Retry, 28, "retry");
        ui.BalloonMissedPanel = modal;
    }

    /// <summary>
    /// Neither button hides the panel itself, unlike those that call Hide: what happens to it after
    /// a choice is up to ContinueLevel and QuitLevel.
    /// </summary>
    private static void BuildContinue(SceneObject canvas, LevelSession ui)
    {
        var modal = Modal(canvas, "ContinuePanel", new Vector2(560, 420), out var card);
        Title(card, "Out of arrows!", "outOfArrows");
        Picture(card, "Arrow", UiArt.ArrowIcon, Center, new Vector2(0, 72), new Vector2(96, 96));
        Label(card, "Offer", "One more arrow for 30 coins?", 28, Ink, Center, new Vector2(0, 4), new Vector2(500, 44), key: "continueOffer");
        BalanceRow(card, new Vector2(0, -46));
        var buy = Button(card, "Continue", "Continue", ButtonColor.Green, Bottom, new Vector2(-128, 36), new Vector2(232, 76), ui.ContinueLevel, fontSize: 26);
        // Shifts the caption 50 pixels left to make room for the coin and the cost, which are
        // anchored to the button's right edge. The child "Caption" must exist, or this line
        // throws.
        UiRect.Of(buy.Object.Transform.Find("Caption")!.Object).AnchoredPosition = new Vector2(-50, 3);
        Localize(buy, "continue");
        Picture(buy.Object, "Coin", UiArt.Coin, new Vector2(1, 0.5f), new Vector2(-70, 4), new Vector2(32, 32));
        Label(buy.Object, "Cost", "30", 26, Color.White, new Vector2(1, 0.5f), new Vector2(-22, 4), new Vector2(44, 40));
        Button(card, "NoThanks", "No thanks", ButtonColor.Red, Bottom, new Vector2(128, 36), new Vector2(232, 76), ui.QuitLevel, key: "noThanks");
        ui.ContinuePanel = modal;
    }

    private static void BuildFreeCoins(SceneObject canvas, LevelSession ui)
    {
        var modal = Modal(canvas, "FreeCoinsPanel", new Vector2(560, 400), out var card);
        Title(card, "Need more coins?", "needCoins");
        var pile = UiBuild.Rect(card, "CoinPile", Center, new Vector2(0, 50), new Vector2(160, 90));
        Picture(pile, "Coin1", UiArt.Coin, Center, new Vector2(-44, -6), new Vector2(70, 70));
        Picture(pile, "Coin2", UiArt.Coin, Center, new Vector2(44, -6), new Vector2(70, 70));
        Picture(pile, "Coin3", UiArt.Coin, Center, new Vector2(0, 10), new Vector2(80, 80));
        var offer = Label(card, "Offer", "Watch a short video and get 30 free coins!", 26, Ink, Center, new Vector2(0, -34), new Vector2(500, 70), key: "freeCoinsOffer");
        // Takes the same place as the offer above, so only one of the two may show at a time; this
        // one starts hidden.
        var none = Label(card, "NoVideo", "No video is available right now. Try again in a moment!", 24, Color.FromHex("#C45F0C"), Center, new Vector2(0, -34), new Vector2(500, 70), key: "noVideo");
        // Label returns the inner text object; its parent is the label's group, and hiding that
        // removes the label as a whole.
        none.Object.Parent!.SetActive(false);
        var offerView = modal.AddComponent<SessionVideoOffer>();
        offerView.Offer = offer.Object.Parent;
        offerView.Unavailable = none.Object.Parent;
        offerView.Session = ui;
        Button(card, "Watch", "Watch video", ButtonColor.Green, Bottom, new Vector2(-128, 36), new Vector2(232, 76), () =>
        {
            // Availability is asked at each press, since it can change while the panel is open.
            // Without a video the panel stays and shows the notice; otherwise it is hidden before
            // the session starts the video.
            if (!ui.Engine.RunLong.Get<RewardedAds>().IsVideoReady) { offerView.ShowUnavailable(); return; }
            Hide(modal);
            ui.WatchVideo();
        }, key: "watchVideo");
        Localize(Button(card, "Close", "Close", ButtonColor.Grey, Bottom, new Vector2(128, 36), new Vector2(232, 76), () => Hide(modal)), "close");
        ui.FreeCoinsPanel = modal;
    }

    private static void BuildPause(SceneObject canvas, LevelSession ui)
    {
        var modal = Modal(canvas, "PausePanel", new Vector2(460, 560), out var card);
        // The component sits on the panel, so it is enabled and disabled with it; this is why
        // opening and resuming need no more than switching the panel on or off.
        modal.AddComponent<SessionPause>();
        Title(card, "Paused").Object.AddComponent<TextLocalizer>().Key = "paused";
        // The five buttons are 78 high and step down by 88 (-96, -184, -272, -360, -448), which
        // leaves 10 between neighbours; a further one would need a taller card.
        Localize(Button(card, "Resume", "Resume", ButtonColor.Green, Top, new Vector2(0, -96), new Vector2(300, 78), () => Hide(modal)), "resume");
        Localize(Button(card, "Restart", "Restart", ButtonColor.Orange, Top, new Vector2(0, -184), new Vector2(300, 78), ui.Retry), "restart");
        Localize(Button(card, "Levels", "Levels", ButtonColor.Blue, Top, new Vector2(0, -272), new Vector2(300, 78), ui.OpenLevelSelection), "levels");
        Localize(Button(card, "Home", "Main menu", ButtonColor.Blue, Top, new Vector2(0, -360), new Vector2(300, 78), ui.OpenMainMenu), "mainMenu");
        // Built after the pause panel, so the settings draw above it, and before the result panel.
        // Only the button's handler below keeps the reference.
        var settings = Settings.SettingsPanelBuilder.Build(canvas);
        Localize(Button(card, "Settings", "Settings", ButtonColor.Grey, Top, new Vector2(0, -448), new Vector2(300, 78), () => settings.Object.SetActive(true)), "settings");
        ui.PausePanel = modal;
    }

    /// <summary>Gives a button's caption its string-table key, so it follows the language (its shadow
    /// follows the caption).</summary>
    private static void Localize(Button button, string key) =>
        button.Object.Transform.Find("Caption")!.Find("CaptionText")!.Object.AddComponent<TextLocalizer>().Key = key;

    private static void BuildResult(SceneObject canvas, LevelSession ui)
    {
        var modal = Modal(canvas, "GameOverPanel", new Vector2(640, 500), out var card, dim: 0.6f);
        ui.ResultPanel = modal;
        // First child of the card, so the ribbon, the stars and the texts draw over it.
        var glow = Picture(card, "Glow", UiArt.Glow, Top, new Vector2(0, 40), new Vector2(440, 440));
        glow.Object.AddComponent<UiSpin>();
        var winOnly = glow.Object.AddComponent<SessionResultGlow>();
        winOnly.Glow = glow;
        winOnly.Session = ui;
        ui.ResultTitle = Title(card, LevelSession.LevelCompletedTitle);

        var starRow = UiBuild.Rect(card, "Stars", Top, new Vector2(0, -74), new Vector2(420, 150));
        (Vector2 Position, float Size)[] slots = [(new(-130, -26), 112), (new(0, 0), 136), (new(130, -26), 112)];
        // The array runs from left to right and has one entry per slot. Each star starts with the
        // empty sprite, and the session receives the filled one in FilledStar to swap in. The
        // middle slot is larger, 136 against 112, and its offset is 26 higher.
        ui.StarImages = new Image[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            var star = Picture(starRow, "Star" + (i + 1), UiArt.StarEmpty, Top, slots[i].Position, new Vector2(slots[i].Size, slots[i].Size));
            star.Object.AddComponent<UiStarPop>().Image = star;
            ui.StarImages[i] = star;
        }
        ui.FilledStar = UiArt.StarFull;

        ui.EarnedCoinsText = Label(card, "EarnedCoins", "", 28, Color.FromHex("#E8821F"), Center, new Vector2(0, -6), new Vector2(400, 40));
        var done = Label(card, "AllLevelsDone", "You have finished every level!", 26, Color.FromHex("#2F8FEA"), Center, new Vector2(0, -44), new Vector2(520, 40), key: "allLevelsDone");
        // As with the missing-video notice, the label's group is what gets stored and hidden, not
        // the text alone.
        ui.AllLevelsDoneNotice = done.Object.Parent;
        ui.AllLevelsDoneNotice!.SetActive(false);

        var balance = Picture(card, "Balance", UiArt.Pill, Center, new Vector2(0, -92), new Vector2(210, 58));
        balance.PreserveAspect = false;
        Picture(balance.Object, "Coin", UiArt.Coin, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(48, 48));
        ui.ResultBalance = UiRect.Of(balance.Object);
        // Has no CoinBalanceLabel, unlike the other balances, so it does not follow CoinsUpdated
        // by itself; the session gets the text and must write it.
        ui.ResultCoinsText = Label(balance.Object, "Coins", "0", 30, Gold, Center, new Vector2(20, 2), new Vector2(130, 50));

        Button(card, "Home", "Menu", ButtonColor.Blue, Bottom, new Vector2(-190, 36), new Vector2(170, 74), ui.OpenMainMenu, key: "menu");
        Button(card, "Levels", "Levels", ButtonColor.Blue, Bottom, new Vector2(0, 36), new Vector2(170, 74), ui.OpenLevelSelection, key: "levels");
        // Next and Retry share one place and size, so only one should be active at a time; with
        // both on, Retry would cover Next because it is built later.
        ui.NextButton = Button(card, "Next", "Next", ButtonColor.Green, Bottom, new Vector2(190, 36), new Vector2(170, 74), ui.NextLevel, key: "next").Object;
        ui.RetryButton = Button(card, "Retry", "Retry", ButtonColor.Orange, Bottom, new Vector2(190, 36), new Vector2(170, 74), ui.Retry, key: "retry").Object;

        // Under the card: the attempt just played, again, at the normal pace or fast.
        Localized(Button(card, "WatchReplay", "Watch replay", ButtonColor.Green, Bottom, new Vector2(-130, -48), new Vector2(240, 64), () => ui.WatchReplay(1f), 26), WatchReplayKey);
        Localized(Button(card, "FastReplay", "Fast replay", ButtonColor.Blue, Bottom, new Vector2(130, -48), new Vector2(240, 64), () => ui.WatchReplay(ReplayWatchUi.FastSpeed), 26), FastReplayKey);
    }

    /// <summary>String-table keys of the replay buttons.</summary>
    public const string WatchReplayKey = "watchReplay", FastReplayKey = "fastReplay";

    /// <summary>
    /// Does the same as Localize, but a button without the expected children is left with its
    /// built-in text instead of throwing.
    /// </summary>
    private static void Localized(Button button, string key)
    {
        // The caption's text sits one level down, under its group with the shadow.
        if (button.Object.Transform.Find("Caption")?.Find("CaptionText")?.Object is { } caption) caption.AddComponent<TextLocalizer>().Key = key;
    }

    /// <summary>The ribbon across a card's top edge with its title.</summary>
    private static Text Title(SceneObject card, string text, string? key = null)
    {
        // Anchored to the top edge and raised by 40, so the ribbon sticks out above the card. The
        // text is returned for callers that store it, as BuildResult does, or attach a localizer
        // themselves, as BuildPause does.
        var ribbon = Picture(card, "Ribbon", UiArt.Ribbon, Top, new Vector2(0, 40), new Vector2(480, 110));
        return Label(ribbon.Object, "Title", text, 40, White, Center, new Vector2(0, 12), new Vector2(360, 60), key: key);
    }

    /// <summary>
    /// The row needs no reference on the session: its label refreshes whenever the panel around it
    /// is shown and at each balance change while it is open.
    /// </summary>
    private static void BalanceRow(SceneObject card, Vector2 position)
    {
        var row = Picture(card, "Balance", UiArt.Pill, Center, position, new Vector2(190, 52));
        row.PreserveAspect = false;
        Picture(row.Object, "Coin", UiArt.Coin, new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(42, 42));
        Label(row.Object, "Coins", "0", 28, Gold, Center, new Vector2(18, 2), new Vector2(120, 46)).Object.AddComponent<CoinBalanceLabel>();
    }

    /// <summary>
    /// The template holds just the picture and its size, with no movement script, and is not added
    /// to the canvas here.
    /// </summary>
    private static ObjectTemplate CoinTemplate()
    {
        var coin = new SceneObject("FlyingCoin");
        var image = coin.AddComponent<Image>();
        image.Sprite = UiArt.Coin;
        // A coin crossing the screen must not catch presses meant for the buttons beneath it.
        image.RaycastTarget = false;
        UiRect.Of(coin).SizeDelta = new Vector2(46, 46);
        return new ObjectTemplate(coin);
    }
}
