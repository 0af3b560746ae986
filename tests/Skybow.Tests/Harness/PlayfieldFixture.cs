using System.Numerics;
using Skybow.Game;
using Skybow.Game.Bow;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Scenes;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Tests.Harness;

/// <summary>
/// A "Game" playfield on a <see cref="TestHost"/>: one made-up level (bow at (-7, -1.5), the given
/// objects and arrows) with the playfield's own bow, preview and balloons, and <see cref="SoloSession"/>
/// standing in for the level session. Pointer helpers take world points.
/// </summary>
internal sealed class PlayfieldFixture : IDisposable
{
    public static readonly Vector2 BowAt = new(-7f, -1.5f);

    /// <summary>World point under the middle of the UI panel made with <c>withPanel</c>.</summary>
    public static readonly Vector2 PanelAt = new(-3f, -3f);

    public PlayfieldFixture(int arrows = 3, int target = 1, params LevelObject[] objects) : this(false, arrows, target, objects) { }

    /// <param name="withPanel">Adds a canvas with a 200 x 200 pixel panel around <see cref="PanelAt"/>.</param>
    public PlayfieldFixture(bool withPanel, int arrows = 3, int target = 1, params LevelObject[] objects)
    {
        if (objects.Length == 0) objects = [new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) }];
        var level = new LevelDefinition
        {
            Number = 1, ArrowAllowance = arrows, BalloonsToPop = target, TimeForLevel = 60, RemainingArrows = 1,
            BowPosition = new Vector3(BowAt, 0), Objects = objects,
        };
        Host.Engine.Prefs.SetInt("CurrentLevel", 1);
        Host.Load(scene =>
        {
            Playfield = GamePlayfield.Build(scene, [level], 1);
            var holder = new SceneObject("SoloSession");
            Session = holder.AddComponent<SoloSession>();
            Session.Levels = [level];
            Session.LevelNumber = 1;
            Session.Groups = Playfield.LevelGroups;
            Session.BalloonPopEffect = Playfield.BalloonPopEffect;
            Session.PurpleBalloonPopEffect = Playfield.PurpleBalloonPopEffect;
            scene.Add(holder);
            if (withPanel) scene.Add(Panel());
        }, SkybowGame.Game);
        Host.Tick();
    }

    private static SceneObject Panel()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRaycaster>();
        var panel = new SceneObject("Panel", canvas);
        UiRect.Of(panel).SizeDelta = new Vector2(200, 200);
        // 66.7 pixels per unit, origin of canvas space at the screen centre.
        panel.Transform.LocalPosition = new Vector3(PanelAt * (720f / 10.8f), 0);
        panel.AddComponent<Image>();
        return canvas;
    }

    public TestHost Host { get; } = new(persistent: false);
    public Playfield Playfield { get; private set; } = null!;
    public SoloSession Session { get; private set; } = null!;
    public BowController Bow => Playfield.Bow!;
    public TrajectoryPreview Trajectory => Playfield.Trajectory!;

    public Vector2 Screen(Vector2 world)
    {
        var s = Playfield.MainCamera!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on the aim handle, moves to <paramref name="to"/> over a few frames and holds there.</summary>
    public void Draw(Vector2 to, Vector2? from = null)
    {
        var start = from ?? BowAt;
        Host.Input.PressPointer(Screen(start));
        Host.Tick();
        for (var i = 1; i <= 4; i++)
        {
            Host.Input.MovePointer(Screen(Vector2.Lerp(start, to, i / 4f)));
            Host.Tick();
        }
    }

    public void Release()
    {
        Host.Input.ReleasePointer();
        Host.Tick();
    }

    public void Shoot(Vector2 to)
    {
        Draw(to);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
