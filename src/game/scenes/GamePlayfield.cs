using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Game.Content.Art;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Levels;
using Skybow.Game.Scenery;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenes;

/// <summary>
/// Builds the playfield of the "Game" scene: the camera, the sky, hills and ground, the aim surface,
/// the bow with its string, aim handle and preview dots, the arrow template, the pop effects, and the
/// object group of the level to play (the one "CurrentLevel" names).
/// </summary>
/// <remarks>
/// The view is 10.8 units tall (orthographic size 5.4) around the origin; the ground's top is at
/// y = -4. The bow is drawn at 0.6 of its own units, so its five string points span about 2.9 units;
/// the drag that fully draws it (2 units, inside the window at every shape) gives a launch speed of
/// 20 units/s with the preview's power of 5 per unit and axis, enough to reach across the field. The
/// dots carry no colliders, so
/// the preview's obstacle operations are not wired to any contact: the dots show the free flight.
/// </remarks>
public static class GamePlayfield
{
    public const float OrthographicSize = 5.4f, BowScale = 0.6f;
    public const float ShootingPower = 5f;
    public const int NumberOfDots = 14;
    public const float DotSeparation = 4f, DotShift = 3f, DotSize = 0.8f;

    /// <summary>Radius of the aim handle in world units: generous, so a press near the grip takes.</summary>
    public const float HandleRadius = 0.75f;

    public const string BowStringMaterial = "Materials/bowStringMaterial";

    public static Playfield Build(Scene scene) => Build(scene, LevelLibrary.Shipped, scene.Engine.Prefs.GetInt("CurrentLevel"));

    public static Playfield Build(Scene scene, IReadOnlyList<LevelDefinition> levels, int levelNumber)
    {
        var engine = scene.Engine;
        if (engine.Resources.Load<Material>(BowStringMaterial) is null)
            engine.Resources.Register(BowStringMaterial, new Material("bowStringMaterial") { Color = BowArt.StringColor });

        var root = new SceneObject("Playfield");

        var camera = FieldScenery.Build(root, out var backdrop, out var groundBox);
        var cameraObject = camera.Object;

        var aim = new SceneObject("AimSurface", root);
        var aimBox = aim.AddComponent<BoxCollider2D>();
        aimBox.Size = new Vector2(200, 200);
        aimBox.AimSurface = true;

        var gameManager = new SceneObject("GameManager", root);

        var dotsGroup = new SceneObject("TrajectoryDots", root);
        var dots = new SceneObject[NumberOfDots];
        for (var i = 0; i < NumberOfDots; i++)
        {
            var dot = new SceneObject(TrajectoryPreview.DotName(i), dotsGroup);
            dot.Transform.LocalPosition = new Vector3(0, 0, -2);
            var sprite = dot.AddComponent<SpriteRenderer>();
            sprite.Sprite = BowArt.Dot;
            // Later dots fade a little: the eye reads the start of the path first.
            sprite.Color = Color.White.WithAlpha(1f - 0.45f * i / NumberOfDots);
            dots[i] = dot;
        }

        var bowObject = new SceneObject("Bow", root);
        bowObject.Transform.LocalScale = new Vector3(BowScale, BowScale, 1);
        var bowPicture = bowObject.AddComponent<SpriteRenderer>();
        bowPicture.Sprite = BowArt.Bow;
        bowPicture.SortingOrder = 2;
        bowObject.AddComponent<AudioSource>().PlayOnAwake = false;

        var bowString = new SceneObject("BowString", bowObject);

        var handle = new SceneObject("AimHandle", bowObject) { Tag = "Ball" };
        handle.Transform.LocalPosition = new Vector3(0, 0, -1f);
        var handleCollider = handle.AddComponent<CircleCollider2D>();
        handleCollider.Radius = HandleRadius / BowScale;
        handleCollider.IsTrigger = true;
        // Only the pointer's queries look for the handle; paired with nothing, it costs the step nothing
        // as the arrow leaves through it (the physics engine allocates for every trigger pair it tests).
        handleCollider.CollidesWith = 0;
        var ring = new SceneObject("HandleRing", handle);
        var handlePicture = ring.AddComponent<SpriteRenderer>();
        handlePicture.Sprite = BowArt.Handle;
        handlePicture.SortingOrder = 4;
        var ringScale = 2 * HandleRadius / BowScale / BowArt.Handle.WorldSize.X;
        ring.Transform.LocalScale = new Vector3(ringScale, ringScale, 1);

        var trajectory = handle.AddComponent<TrajectoryPreview>();
        trajectory.DotGroup = dotsGroup;
        trajectory.Dots = dots;
        trajectory.NumberOfDots = NumberOfDots;
        trajectory.DotSeparation = DotSeparation;
        trajectory.DotShift = DotShift;
        trajectory.InitialDotSize = DotSize;
        trajectory.ShootingPowerX = ShootingPower;
        trajectory.ShootingPowerY = ShootingPower;

        var bow = bowObject.AddComponent<BowController>();
        bow.Trajectory = trajectory;
        bow.BowString = bowString;
        bow.ShotArrowParent = gameManager;
        bow.ArrowTemplate = new ObjectTemplate(ArrowTemplate());
        bow.State = BowController.BowState.Game;
        // The creak of the pull and the whoosh of the flight; the release's twang is the session's
        // arrowShoot effect, played at every shot.
        bow.StringPullSound = GameSounds.StringPull;
        bow.ArrowSwooshSound = GameSounds.Whoosh;
        var keyAim = bowObject.AddComponent<KeyboardAndGamepadAim>();
        keyAim.Trajectory = trajectory;
        keyAim.Bow = bow;

        var demonstration = Demonstration(root, trajectory, ring);

        var groups = new SceneObject?[levels.Count + 1];
        LevelDefinition? level = null;
        if (levelNumber >= 1 && levelNumber <= levels.Count)
        {
            level = levels[levelNumber - 1];
            groups[levelNumber] = LevelGroupBuilder.Build(level, root);
        }

        if (level is { IsWide: true }) WideLevel(level, root, cameraObject, camera, backdrop, groundBox, bow);

        scene.Add(root);
        return new Playfield
        {
            Root = root, LevelGroups = groups, Level = level, Bow = bow, Trajectory = trajectory, MainCamera = camera,
            AimDemonstration = demonstration,
            BalloonPopEffect = new ObjectTemplate(BlastTemplate("BalloonBlastFX", spin: 360f)),
            PurpleBalloonPopEffect = new ObjectTemplate(BlastTemplate("PurpleBalloonBlastFX", spin: 720f)),
        };
    }

    /// <summary>
    /// A level wider than the view: the camera follows the object named "Player", a focus that flies
    /// with each arrow and comes back to the bow (see <see cref="CameraFocus"/>), Z toggles the zoom,
    /// and the backdrop and the ground run on to the level's right edge and a view past it.
    /// </summary>
    private static void WideLevel(LevelDefinition level, SceneObject root, SceneObject cameraObject, Camera camera,
                                  SceneObject backdrop, BoxCollider2D groundBox, BowController bow)
    {
        var focus = new SceneObject(FollowCamera.FollowedName, root);
        var aim = focus.AddComponent<CameraFocus>();
        aim.Bow = bow;
        aim.View = camera;
        aim.LevelLeft = -LevelDefinition.StandardWidth / 2;
        aim.LevelRight = level.RightEdge;
        aim.ViewBottom = -OrthographicSize;
        aim.Depth = cameraObject.Transform.LocalPosition.Z;
        cameraObject.AddComponent<FollowCamera>().Bow = bow;
        if (bow.Object?.GetComponent<KeyboardAndGamepadAim>() is { } keys) keys.View = aim;

        // The backdrop's own copies reach 1.5 of its widths either side; more, alternately mirrored so
        // every seam joins like parts, cover the level and a view past its edge.
        var reach = level.RightEdge + LevelDefinition.StandardWidth;
        for (var k = 2; (k - 0.5f) * PlayfieldArt.BackdropSize.X < reach; k++)
        {
            var copy = new SceneObject("BackdropFurther", backdrop);
            copy.Transform.LocalPosition = new Vector3(k * PlayfieldArt.BackdropSize.X, 0, 0);
            copy.Transform.LocalScale = new Vector3(k % 2 == 0 ? 1 : -1, 1, 1);
            copy.AddComponent<SpriteRenderer>().Sprite = PlayfieldArt.Backdrop;
        }
        var underground = backdrop.Transform.Find("Underground")!.Object;
        var soil = underground.Transform.LocalScale;
        underground.Transform.LocalScale = new Vector3(2 * reach / PlayfieldArt.Underground.WorldSize.X, soil.Y, soil.Z);
        groundBox.Size = new Vector2(groundBox.Size.X + 2 * (level.Width - LevelDefinition.StandardWidth), groundBox.Size.Y);
    }

    /// <summary>The taught gesture's hand (hidden unless the demonstration runs), above the bow and dots.</summary>
    private static AimDemonstration Demonstration(SceneObject root, TrajectoryPreview trajectory, SceneObject ring)
    {
        var hand = new SceneObject("TutorialHand", root);
        hand.Transform.LocalPosition = new Vector3(0, 0, -3);
        var picture = hand.AddComponent<SpriteRenderer>();
        picture.Sprite = TutorialArt.Hand;
        picture.SortingOrder = 8;
        hand.AddComponent<HandMover>();
        var mark = new SceneObject("PressMark", hand);
        var markPicture = mark.AddComponent<SpriteRenderer>();
        markPicture.Sprite = TutorialArt.PressRing;
        markPicture.SortingOrder = 7;
        mark.SetActive(false);
        hand.SetActive(false);

        var demonstration = root.AddComponent<AimDemonstration>();
        demonstration.Trajectory = trajectory;
        demonstration.Hand = hand;
        demonstration.PressMark = mark;
        demonstration.HandleRing = ring;
        return demonstration;
    }

    /// <summary>The arrow: its picture, a slim solid collider along its front half, the tag the balloons
    /// test, the orientation script and the one that sticks it into ground and ledges. No body: the bow adds one at the shot.</summary>
    internal static SceneObject ArrowTemplate()
    {
        var arrow = new SceneObject("arrow") { Tag = "arrow" };
        var picture = arrow.AddComponent<SpriteRenderer>();
        picture.Sprite = BowArt.Arrow;
        picture.SortingOrder = 3;
        var box = arrow.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.9f, 0.12f);
        box.Offset = new Vector2(BowArt.ArrowHead - 0.45f, 0);
        box.Friction = 0.8f;
        arrow.AddComponent<ArrowHeading>();
        arrow.AddComponent<ArrowSticking>();
        return arrow;
    }

    internal static SceneObject BlastTemplate(string name, float spin)
    {
        var blast = new SceneObject(name);
        var burst = blast.AddComponent<ParticleEffect>();
        burst.PlayOnEnable = false;
        burst.Count = 26;
        burst.SpeedMin = 3f;
        burst.SpeedMax = 7.5f;
        burst.LifetimeMin = 0.55f;
        burst.LifetimeMax = 1.2f;
        burst.EmitRadius = 0.3f;
        burst.Gravity = new Vector2(0, -7f);
        burst.Drag = 1.8f;
        burst.StartSize = 0.42f;
        burst.EndSize = 0.16f;
        burst.Spin = spin;
        burst.Sprite = BalloonArt.Shred;
        return blast;
    }
}
