using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Levels;
using Skybow.Game.Menus;
using Skybow.Game.Objects;
using Skybow.Game.Scenes;
using Skybow.Platform.Animation;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Puzzle;

/// <summary>
/// Builds a level scene of the puzzle mode ("level" + N): the mode's interface, the field (camera,
/// sky, hills, ground), the level's objects (its balloons tagged "enemy" as the targets), the archer
/// "Player" with its figure "hero", bow "bowArrow", strength bar "arrowContainer"/"pb" and arrows-left
/// label "arrowIcon", the target rules, and on level 1 the tutorial (hand "hand", skip text
/// "textContainer"), on a level with a hint area its hints "instruct0", "instruct1", "instruct100" and
/// button "btnBox". The mode's interface ("bg" with the <see cref="MainScript"/>, "UICanvas", the
/// score panel and the pause menu) comes from <see cref="PuzzleLevelUi"/>, added after the world.
/// </summary>
/// <remarks>The view is the main game's: 10.8 units tall around the origin, at least the 16:9 width,
/// ground top at y = -4.</remarks>
public static class PuzzleLevelScene
{
    public const string HeroObjectName = "Player", AimMarkerName = "aimMarker", HintAreaName = "hintArea";
    private const string ClickEffect = "click";

    /// <summary>Where the tutorial's hand starts, from the archer: above and in front of it.</summary>
    public static readonly Vector2 HandOffset = new(2.6f, 1.5f);

    public static void Build(Scene scene, PuzzleLevel level)
    {
        var root = new SceneObject("PuzzleField");
        var camera = Field(root);
        var group = LevelGroupBuilder.Build(level.ToGroupDefinition(), root);
        group.SetActive(true);
        MarkTargets(group);

        var rules = root.AddComponent<PuzzleTargetRules>();
        rules.HeroPosition = new Vector3(level.HeroPosition, 0);
        rules.BalloonPopEffect = new ObjectTemplate(GamePlayfield.BlastTemplate("BalloonBlastFX", spin: 360f));
        rules.PurpleBalloonPopEffect = new ObjectTemplate(GamePlayfield.BlastTemplate("PurpleBalloonBlastFX", spin: 720f));

        var arrows = new SceneObject("HeroArrows", root);
        var hero = Hero(root, level, camera, arrows);
        scene.Add(root);

        var canvas = new SceneObject("HeroCanvas");
        var canvasComponent = canvas.AddComponent<Canvas>();
        canvasComponent.SortOrder = 5;
        canvas.AddComponent<UiRaycaster>();
        ArrowsLeftLabel(canvas);
        if (level.Number == 1) Tutorial(root, canvas, hero, level);
        if (level.HintArea is { } area) Hints(root, canvas, area);
        scene.Add(canvas);

        PuzzleLevelUi.Build(scene);
    }

    private static Camera Field(SceneObject root) => FieldScenery.Build(root, out _, out _);

    /// <summary>Every balloon the arrows can pop is a target: tagged "enemy".</summary>
    private static void MarkTargets(SceneObject group)
    {
        var balloons = new List<Balloon>();
        group.GetComponentsInChildren(balloons, includeInactive: true);
        foreach (var balloon in balloons)
            if (!balloon.Unshootable) balloon.Object.Tag = GameData.EnemyTag;
    }

    private static HeroArcher Hero(SceneObject root, PuzzleLevel level, Camera camera, SceneObject arrows)
    {
        var player = new SceneObject(HeroObjectName, root);
        player.Transform.LocalPosition = new Vector3(level.HeroPosition, 0);

        var figure = new SceneObject(HeroArcher.FigureName, player);
        var picture = figure.AddComponent<SpriteRenderer>();
        picture.Sprite = HeroArt.Archer;
        picture.SortingOrder = 3;
        var animator = figure.AddComponent<AnimationController>();
        animator.AddParameter(HeroArcher.StateParameter, AnimatorParameterKind.Int);
        figure.AddComponent<ArcherPose>();

        var bow = new SceneObject(HeroArcher.BowName, figure);
        bow.Transform.LocalPosition = new Vector3(0.62f, 0.07f, 0);
        var bowPicture = bow.AddComponent<SpriteRenderer>();
        bowPicture.Sprite = HeroArt.Bow;
        bowPicture.SortingOrder = 4;

        var holder = new SceneObject(HeroArcher.BarHolderName, player);
        holder.Transform.LocalPosition = new Vector3(0, 0, -1);
        var track = new SceneObject("track", holder);
        track.Transform.LocalPosition = new Vector3(0.35f, 0, 0);
        var trackPicture = track.AddComponent<SpriteRenderer>();
        trackPicture.Sprite = HeroArt.StrengthTrack;
        trackPicture.SortingOrder = 5;
        var bar = new SceneObject(HeroArcher.BarName, holder);
        bar.Transform.LocalPosition = new Vector3(0.35f, 0, -0.1f);
        var barPicture = bar.AddComponent<SpriteRenderer>();
        barPicture.Sprite = HeroArt.StrengthBar;
        barPicture.SortingOrder = 6;
        bar.AddComponent<Image>().RaycastTarget = false;
        bar.AddComponent<StrengthBarPicture>();

        var marker = new SceneObject(AimMarkerName, player) { Tag = HintSwitcher.PlayerTag };
        var markerBody = marker.AddComponent<Body2D>();
        markerBody.GravityScale = 0;
        markerBody.FreezeRotation = true;
        var markerCollider = marker.AddComponent<CircleCollider2D>();
        markerCollider.Radius = 0.15f;
        markerCollider.IsTrigger = true;

        var archer = player.AddComponent<HeroArcher>();
        archer.Animator = animator;
        archer.GameCamera = camera;
        var arrowTemplate = GamePlayfield.ArrowTemplate();
        arrowTemplate.Transform.LocalScale = new Vector3(GamePlayfield.BowScale, GamePlayfield.BowScale, 1);
        archer.ArrowTemplate = new ObjectTemplate(arrowTemplate);
        archer.ArrowParent = arrows;
        archer.AimMarker = markerBody;
        return archer;
    }

    private static void ArrowsLeftLabel(SceneObject canvas)
    {
        var icon = UiBuild.Image(canvas, HeroArcher.ArrowIconName, HeroArt.Board, new Vector2(0.5f, 1), new Vector2(0, -52), new Vector2(190, 76));
        UiBuild.Image(icon.Object, "quiver", HeroArt.Quiver, MenuWidgets.Centre, new Vector2(-50, 0), new Vector2(58, 58));
        UiBuild.Label(icon.Object, "arrowsLeftText", "x5", 40, MenuArt.Ink, MenuWidgets.Centre, new Vector2(28, 2), new Vector2(110, 60));
    }

    /// <summary>The first level's demonstration: the tutorial on the archer (which starts disabled), the
    /// hand over it, the skip text and a start button.</summary>
    private static void Tutorial(SceneObject root, SceneObject canvas, HeroArcher hero, PuzzleLevel level)
    {
        hero.Enabled = false;
        var tutorial = hero.Object.AddComponent<TutorialArcher>();

        var hand = new SceneObject(TutorialArcher.HandName, root);
        hand.Transform.LocalPosition = new Vector3(level.HeroPosition + HandOffset, -3);
        var handPicture = hand.AddComponent<SpriteRenderer>();
        handPicture.Sprite = TutorialArt.Hand;
        handPicture.SortingOrder = 9;

        var text = UiBuild.Image(canvas, TutorialArcher.TextContainerName, HeroArt.Board, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(560, 110));
        MenuWidgets.Label("tutorialText", text.Object, "Your turn! Press, drag and let go to shoot", 30, MenuArt.Ink, Vector2.Zero, new Vector2(520, 96), "puzzleYourTurn");

        // Not one of the mode's dispatched buttons: those fade the screen in again whenever they appear.
        var start = MenuWidgets.CaptionButton(TutorialArcher.SkipButtonName, canvas, MenuArt.GreenButton, new Vector2(-130, 60), new Vector2(220, 70), "puzzleSkip", "Skip", 30,
            () => Click(hero, tutorial.StartNow));
        start.Object.GetComponent<UiRect>()!.Anchor = new Vector2(1, 0);
    }

    /// <summary>The hints of a level with a hint area: the first hint, the second with its arrow picture
    /// (shown while the aim is in the area), the "got it" button and the mark on the target that tells
    /// the second hint what to point at.</summary>
    private static void Hints(SceneObject root, SceneObject canvas, (Vector2 Position, Vector2 Size) area)
    {
        var trigger = new SceneObject(HintAreaName, root);
        trigger.Transform.LocalPosition = new Vector3(area.Position, 0);
        var box = trigger.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.IsTrigger = true;
        var hints = trigger.AddComponent<HintSwitcher>();

        Hint(canvas, HintSwitcher.FirstHintName, "Aim at the balloon: drag out from the archer", "puzzleHintAim");
        Hint(canvas, HintSwitcher.SecondHintName, "Good aim! Let go to shoot", "puzzleHintRelease");

        var arrow = new SceneObject(HintSwitcher.SecondHintPictureName, root) { Tag = HintSwitcher.HintTag };
        arrow.Transform.LocalPosition = new Vector3(area.Position.X - area.Size.X / 2 - 0.8f, area.Position.Y, -3);
        var arrowPicture = arrow.AddComponent<SpriteRenderer>();
        arrowPicture.Sprite = HeroArt.HintArrow;
        arrowPicture.SortingOrder = 9;

        var mark = new SceneObject("targetMark", root) { Tag = HintSwitcher.IconTag };
        mark.Transform.LocalPosition = new Vector3(area.Position, 2);
        var ring = mark.AddComponent<SpriteRenderer>();
        ring.Sprite = TutorialArt.PressRing;
        mark.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1);

        var button = MenuWidgets.CaptionButton(HintSwitcher.ButtonName, canvas, MenuArt.GreenButton, new Vector2(0, -290), new Vector2(220, 70), "puzzleGotIt", "Got it", 30,
            () => Click(hints, hints.OnBoxCreated));
        button.Object.GetComponent<UiRect>()!.Anchor = new Vector2(0.5f, 1);
    }

    /// <summary>The mode's click effect, then the action.</summary>
    private static void Click(Script owner, Action action)
    {
        Audio.AudioManager.For(owner.Engine).PlayEffect(ClickEffect);
        action();
    }

    private static void Hint(SceneObject canvas, string name, string text, string key)
    {
        var board = UiBuild.Image(canvas, name, HeroArt.Board, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(620, 100));
        board.Object.Tag = HintSwitcher.HintTag;
        MenuWidgets.Label(name + "Text", board.Object, text, 30, MenuArt.Ink, Vector2.Zero, new Vector2(580, 90), key);
    }
}
