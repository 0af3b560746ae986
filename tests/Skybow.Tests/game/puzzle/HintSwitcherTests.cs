/*
 * Checks how hints are swapped when a body enters or leaves a trigger area, first in a small scene
 * built by hand and then in the real second level. Build makes the area, the hints, the button and
 * a movable marker; tests then move the marker or call the switcher directly, and Shown tells
 * which objects are active. LevelTwoHintTests causes the same swap with a pointer drag, so it also
 * covers the archer's aim reaching the area.
 */
using System.Numerics;
using Skybow.Game.Puzzle;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Puzzle;

public sealed class HintSwitcherTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);
    /// <summary>
    /// Holds direct references, because Engine.Find does not return inactive objects and hidden
    /// hints must still be checked.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _objects = new();
    private HintSwitcher _area = null!;
    private Body2D _marker = null!;

    public void Dispose() => _host.Dispose();

    private void Build(int level, string markerTag, bool icon, params string[] hints)
    {
        // Set before the load so that the level is known when the scene's components start; the
        // data object outlives the load.
        GameData.For(_host.Engine).CurrentLevel = level;
        _host.Load(scene =>
        {
            var trigger = new SceneObject("hintArea");
            var box = trigger.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 2);
            box.IsTrigger = true;
            _area = trigger.AddComponent<HintSwitcher>();
            scene.Add(trigger);
            foreach (var name in hints) Add(scene, name, HintSwitcher.HintTag);
            Add(scene, HintSwitcher.ButtonName, "Untagged");
            if (icon) Add(scene, "mark", HintSwitcher.IconTag);
            var marker = new SceneObject("marker") { Tag = markerTag };
            // Six units away is clear of the area, whose box is 2 wide and so reaches from -1 to
            // 1.
            marker.Transform.LocalPosition = new Vector3(6, 0, 0);
            _marker = marker.AddComponent<Body2D>();
            // Without this the marker would fall out of the area's height while frames run.
            _marker.GravityScale = 0;
            var circle = marker.AddComponent<CircleCollider2D>();
            circle.Radius = 0.15f;
            circle.IsTrigger = true;
            scene.Add(marker);
        }, "level" + level);
        _host.Frames(3);
    }

    private void Add(Scene scene, string name, string tag)
    {
        var obj = new SceneObject(name) { Tag = tag };
        _objects[name] = obj;
        scene.Add(obj);
    }

    /// <summary>
    /// Names come out in the order of the arguments, so expected strings must list them in that
    /// order.
    /// </summary>
    private string Shown(params string[] names) => string.Join(" ", names.Where(n => _objects[n].ActiveSelf));

    private void MoveMarker(float x)
    {
        _marker.Position = new Vector2(x, 0);
        // Entering and leaving are noticed by physics steps, so the new position needs some frames
        // to take effect.
        _host.Frames(6);
    }

    /// <summary>
    /// The numbers 0, 1, 10 and 100 share digits, so a match by prefix or part of the name would
    /// show too many hints. No hint has the number 7, so asking for it hides them all.
    /// </summary>
    [Fact]
    public void Showing_hint_one_hundred_hides_every_other_hint()
    {
        Build(4, "Untagged", icon: false, "instruct0", "instruct1", "instruct10", "instruct100");
        _area.ShowOnlyHint(100);
        Assert.Equal("instruct100", Shown("instruct0", "instruct1", "instruct10", "instruct100"));
        _area.ShowOnlyHint(7);
        Assert.Equal("", Shown("instruct0", "instruct1", "instruct10", "instruct100"));
    }

    /// <summary>
    /// On level 2 the button starts hidden. With a "boxicon" present, entering shows both hints and
    /// the button, and leaving restores instruct0. Without one, entering leaves just the button,
    /// which then stays. An "arrow" body changes nothing, nor does a player on level 3.
    /// </summary>
    [Theory]
    // level, tag of the entering body, a "boxicon" present; hints shown at the start, inside, after leaving.
    [InlineData(2, "Player", true, "instruct0", "instruct1 instruct100 btnBox", "instruct0")]
    [InlineData(2, "Player", false, "instruct0", "btnBox", "btnBox")]
    [InlineData(2, "arrow", true, "instruct0", "instruct0", "instruct0")]
    [InlineData(3, "Player", true, "instruct0 btnBox", "instruct0 btnBox", "instruct0 btnBox")]
    public void The_aim_entering_and_leaving_the_area_swaps_the_hints_on_level_two_only(
        int level, string tag, bool icon, string atStart, string inside, string afterLeaving)
    {
        string[] names = ["instruct0", "instruct1", "instruct100", HintSwitcher.ButtonName];
        Build(level, tag, icon, "instruct0", "instruct1", "instruct100");
        Assert.Equal(atStart, Shown(names));
        MoveMarker(0);
        Assert.Equal(inside, Shown(names));
        MoveMarker(6);
        Assert.Equal(afterLeaving, Shown(names));
        _host.AssertNoErrors();
    }

    /// <summary>
    /// The target depends on the level: level 2 moves to instruct2 and level 6 to instruct1, while
    /// level 4 ends on instruct0.
    /// </summary>
    [Theory]
    [InlineData(2, "instruct2")]
    [InlineData(6, "instruct1")]
    [InlineData(4, "instruct0")]
    public void The_box_button_moves_on_to_the_level_s_next_hint(int level, string shown)
    {
        Build(level, "Untagged", icon: false, "instruct0", "instruct1", "instruct2");
        _area.OnBoxCreated();
        Assert.Equal(shown, Shown("instruct0", "instruct1", "instruct2"));
    }
}

/// <summary>Level 2's hints in its real scene, driven by the player's drag.</summary>
public sealed class LevelTwoHintTests : IDisposable
{
    private readonly Skybow.Game.Headless.PuzzleLevelRun _run = new(2);

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Find passes over inactive objects, so a hidden hint counts as not shown.
    /// </summary>
    private bool Shown(string name) => _run.Engine.Find(name) is not null;

    [Fact]
    public void Aiming_into_the_marked_area_swaps_the_first_hint_for_the_release_hint_and_letting_go_shoots()
    {
        _run.Tick();
        // The list is zero-based, so index 1 is the second level, the one this run plays.
        var area = PuzzleLevelLibrary.Shipped[1].HintArea!.Value;
        var camera = _run.Engine.Rendering.MainCamera!;
        Vector2 Screen(Vector2 world)
        {
            var s = camera.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(s.X, s.Y);
        }
        _run.RunUntilStep(5);
        Assert.True(Shown("instruct0"));
        Assert.False(Shown("instruct1") || Shown("instruct100") || Shown(HintSwitcher.ButtonName));

        // The press starts 2.5 units left of the area's centre, so that the later move is what
        // carries the aim inside.
        _run.Input.PressPointer(Screen(area.Position + new Vector2(-2.5f, 0)));
        _run.RunUntilStep(10);
        Assert.True(Shown("instruct0"));
        _run.Input.MovePointer(Screen(area.Position));
        _run.RunUntilStep(16);
        Assert.False(Shown("instruct0"));
        Assert.True(Shown("instruct1") && Shown("instruct100") && Shown(HintSwitcher.ButtonName));

        _run.Input.ReleasePointer();
        _run.RunUntilStep(24);
        Assert.True(Shown("instruct0"));
        Assert.False(Shown("instruct1") || Shown("instruct100") || Shown(HintSwitcher.ButtonName));
        // Leaves time for the shot delay after the release; the one arrow proves that the swap did
        // not cancel the shot.
        _run.RunUntilStep(60);
        Assert.Single(_run.Engine.Find(PuzzleLevelScene.HeroObjectName)!.GetComponent<HeroArcher>()!.Arrows);
    }
}
