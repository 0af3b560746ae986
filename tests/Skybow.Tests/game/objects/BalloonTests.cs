/*
 * Checks when a balloon pops, when it counts as escaped and how its rise is regulated, using real
 * physics steps in a PlayfieldFixture. Tests describe the level as a list of objects, send small
 * gravity-free darts at a balloon or let it float up, then run the clock and read pops, misses and
 * the win from the session. Popping depends on the dart's tag and name, the balloon's kind and its
 * animation controller. Escaping depends on a solid contact with the end line. Objects that a hit
 * destroys or switches off are looked up beforehand.
 */
using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Objects;
using Skybow.Platform.Animation;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Objects;

public class BalloonTests
{
    /// <summary>
    /// The string anchor three units below ties the balloon down. Definitions without an anchor,
    /// used further on, rise freely.
    /// </summary>
    private static readonly BalloonObject Tied = new() { Position = new Vector2(0, 0), StringAnchor = new Vector2(0, -3) };

    /// <summary>
    /// Returns a single balloon, so tests with two list the one under test first and keep the other
    /// at (6, 3), off the darts' path.
    /// </summary>
    private static SceneObject BalloonIn(PlayfieldFixture f) => f.Host.Engine.FindObjectOfType<Balloon>()!.Object;

    /// <summary>A dart: a small body that flies straight (no gravity) with the given name and tag.</summary>
    private static SceneObject Dart(PlayfieldFixture f, Vector2 at, Vector2 velocity, string name = "arrow", string tag = "arrow")
    {
        var dart = f.Host.Engine.CreateObject(name);
        dart.Tag = tag;
        dart.Transform.Position = new Vector3(at, 0);
        dart.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.08f);
        var body = dart.AddComponent<Body2D>();
        body.GravityScale = 0;
        body.Velocity = velocity;
        return dart;
    }

    // The balloon's kind, the dart's name and tag; pops counted, "hitype" afterwards, the effect cloned.
    public static TheoryData<bool, string, string, int, int, string?> Hits => new()
    {
        { false, "arrow", "arrow", 1, 1, "BalloonBlastFX" },
        { true, "arrow", "arrow", 0, 0, null },
        { true, "dart", "arrow", 1, 2, "PurpleBalloonBlastFX" },
        { false, "dart", "arrow", 1, 1, "BalloonBlastFX" },
        { false, "arrow", "Untagged", 0, 0, null },
    };

    /// <summary>
    /// The tag decides whether a hit counts, and the name whether an unshootable balloon ignores
    /// it. "arrow" under the arrow tag leaves such a balloon whole, while "dart" under the same tag
    /// pops it with hitype 2 and the purple effect. An untagged object pops nothing, even when it
    /// is named "arrow".
    /// </summary>
    [Theory]
    [MemberData(nameof(Hits))]
    public void A_balloon_pops_for_the_arrow_tag_and_an_unShootable_one_ignores_the_bows_arrows(
        bool unShootable, string name, string tag, int pops, int hitype, string? effect)
    {
        var balloonDefinition = new BalloonObject { Position = Tied.Position, StringAnchor = Tied.StringAnchor, Unshootable = unShootable, Color = unShootable ? BalloonColor.Purple : BalloonColor.Red };
        using var f = new PlayfieldFixture(target: unShootable ? 0 + 1 : 1, objects: [balloonDefinition, new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) }]);
        var balloon = BalloonIn(f);
        // The dart is aimed at the balloon's actual place in the scene, not at the definition's
        // coordinates.
        var at = balloon.Transform.Position;
        // Fetched before the hit, because "hitype" is read after the balloon has been destroyed.
        var animator = balloon.GetComponent<AnimationController>()!;

        Dart(f, new Vector2(at.X - 2, at.Y), new Vector2(12, 0), name, tag);
        // The dart needs at most 2 / 12, about 0.17 s, to arrive. In 0.4 s it covers 4.8 units,
        // which still ends short of the second balloon at x = 6.
        f.Host.Run(0.4f);

        Assert.Equal(pops, f.Session.Pops);
        Assert.Equal(hitype, animator.GetInteger("hitype"));
        Assert.Equal(pops == 1, balloon.IsDestroyed);
        var clone = effect is null ? null : f.Host.Engine.Find(effect);
        if (effect is null)
        {
            Assert.Null(f.Host.Engine.Find("BalloonBlastFX"));
            Assert.Null(f.Host.Engine.Find("PurpleBalloonBlastFX"));
        }
        else
        {
            Assert.NotNull(clone);
            Assert.Equal(1f, clone!.Transform.Position.Z);
            Assert.True(clone.GetComponent<ParticleEffect>()!.IsPlaying);
            f.Host.Run(1.4f);
            // Gone from the scene: switched off for the next pop to take back, so neither found nor drawn.
            Assert.Null(f.Host.Engine.Find(effect));
            Assert.False(clone.GetComponent<ParticleEffect>()!.IsActiveAndEnabled);
        }
        f.Host.AssertNoErrors();
    }

    [Fact]
    public void Two_arrows_touching_a_balloon_in_the_same_step_pop_it_once()
    {
        using var f = new PlayfieldFixture(target: 1, objects: [Tied, new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) }]);
        var at = BalloonIn(f).Transform.Position;

        // Both darts start one unit away at the same speed, so they arrive in the same step and
        // both contacts are reported before the balloon is gone.
        Dart(f, new Vector2(at.X - 1, at.Y), new Vector2(10, 0));
        Dart(f, new Vector2(at.X + 1, at.Y), new Vector2(-10, 0));
        f.Host.Run(0.3f);

        Assert.Equal(1, f.Session.Pops);
        // The level is won with the second balloon still up, because the target of one pop has
        // been met.
        Assert.True(f.Session.Won);
    }

    [Fact]
    public void A_shot_arrow_passes_through_balloons_and_pops_each_on_its_way()
    {
        using var f = new PlayfieldFixture(target: 2, objects:
        [
            new BalloonObject { Position = new Vector2(-2, 0), StringAnchor = new Vector2(-2, -3) },
            new BalloonObject { Position = new Vector2(1, 0), StringAnchor = new Vector2(1, -3), Color = BalloonColor.Blue },
        ]);

        var dart = Dart(f, new Vector2(-4, 0), new Vector2(15, 0));
        f.Host.Run(0.5f);

        Assert.Equal(2, f.Session.Pops);
        // In 0.5 s at 15 units per second the dart flies 7.5 units, from -4 to about 3.5. Being
        // past 2 shows that neither balloon, at -2 and 1, stopped it.
        Assert.True(dart.Transform.Position.X > 2);
    }

    private static readonly LevelObject Line = new EndLineObject { Position = new Vector2(0, 2) };
    /// <summary>
    /// Without an anchor it rises by itself, and from 0.64 below the line's centre it gets there
    /// within the half second the tests run.
    /// </summary>
    private static readonly BalloonObject JustBelow = new() { Position = new Vector2(0, 1.36f) };

    [Fact]
    public void A_balloon_that_reaches_the_escape_line_reports_a_miss_and_its_assembly_goes()
    {
        using var f = new PlayfieldFixture(target: 1, objects: [Line, JustBelow]);
        var balloon = BalloonIn(f);
        // Taken before the run, while the balloon is still attached to its assembly.
        var assembly = balloon.Parent!;

        f.Host.Run(0.5f);

        // A lower bound, since the balloon may touch the line in more than one step before its
        // assembly is removed.
        Assert.True(f.Session.Misses >= 1);
        Assert.True(assembly.IsDestroyed);
        Assert.Equal(0, f.Session.Pops);
    }

    [Fact]
    public void A_popped_balloon_that_drifts_into_the_escape_line_reports_no_miss()
    {
        using var f = new PlayfieldFixture(target: 1, objects: [Line, JustBelow]);
        var at = BalloonIn(f).Transform.Position;

        // A dart at rest on top of the balloon overlaps it from the first step, so the pop comes
        // before the balloon has risen to the line.
        Dart(f, new Vector2(at.X, at.Y), Vector2.Zero, name: "dart");
        f.Host.Run(0.5f);

        Assert.Equal(1, f.Session.Pops);
        Assert.Equal(0, f.Session.Misses);
    }

    [Fact]
    public void Passing_through_the_escape_line_as_a_trigger_is_no_escape()
    {
        using var f = new PlayfieldFixture(target: 1, objects: [Line, JustBelow]);
        // As a trigger the line no longer blocks, so the balloon passes through. Ending above 2.2,
        // beyond the line at 2, proves that it did cross it.
        f.Host.Engine.Find(Balloon.EndLineName)!.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var balloon = BalloonIn(f);

        f.Host.Run(1.5f);

        Assert.Equal(0, f.Session.Misses);
        Assert.False(balloon.IsDestroyed);
        Assert.True(balloon.Transform.Position.Y > 2.2f);
    }

    /// <summary>
    /// The rows sit on either side of the threshold. At 0.99 one step of the strong force adds 20 *
    /// 0.02 = 0.4, giving 1.39 upwards. At exactly 1 the weak force applies and adds 2 * 0.02 =
    /// 0.04 along the balloon's own up.
    /// </summary>
    [Theory]
    [InlineData(0.99f, false)]
    [InlineData(1.0f, true)]
    public void The_rise_is_regulated_around_one_unit_per_second(float rising, bool relative)
    {
        using var f = new PlayfieldFixture(target: 1, objects: [new EndLineObject { Position = new Vector2(0, 50) }, new BalloonObject { Position = new Vector2(0, 0) }]);
        var balloon = BalloonIn(f);
        var body = balloon.GetComponent<Body2D>()!;
        // With gravity and drag off and rotation frozen, the regulating force is left as the cause
        // of any velocity change in the single step below.
        body.GravityScale = 0;
        body.Drag = 0;
        body.FreezeRotation = true;
        body.Rotation = 90;
        body.Velocity = new Vector2(0, rising);

        f.Host.Tick(0.02f);

        // Turned a quarter left, the balloon's own up is world -x: the weak relative force pushes it
        // sideways; the strong world force pushes it up.
        if (relative)
        {
            Assert.Equal(-2f * 0.02f, body.Velocity.X, 3);
            Assert.Equal(rising, body.Velocity.Y, 3);
        }
        else
        {
            Assert.Equal(0f, body.Velocity.X, 3);
            Assert.Equal(rising + 20f * 0.02f, body.Velocity.Y, 3);
        }
    }

    [Fact]
    public void A_free_balloon_rises_at_about_one_unit_per_second()
    {
        using var f = new PlayfieldFixture(target: 1, objects: [new EndLineObject { Position = new Vector2(0, 50) }, new BalloonObject { Position = new Vector2(0, 0) }]);
        var balloon = BalloonIn(f);

        // Three seconds let the speed settle before the average over the next two is taken. The
        // line at y = 50 is far out of reach in that time.
        f.Host.Run(3f);
        var y = balloon.Transform.Position.Y;
        f.Host.Run(2f);

        Assert.InRange((balloon.Transform.Position.Y - y) / 2f, 0.8f, 1.2f);
    }

    [Fact]
    public void A_balloon_without_an_animation_controller_cannot_be_popped()
    {
        using var f = new PlayfieldFixture(target: 1, objects: [Tied, new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) }]);
        var balloon = BalloonIn(f);
        f.Host.Engine.Destroy(balloon.GetComponent<AnimationController>());
        // The removal has to take effect before the dart arrives, hence the tick in between.
        f.Host.Tick();

        Dart(f, new Vector2(balloon.Transform.Position.X - 2, balloon.Transform.Position.Y), new Vector2(12, 0));
        f.Host.Run(0.5f);

        Assert.Equal(0, f.Session.Pops);
        Assert.False(balloon.IsDestroyed);
    }
}
