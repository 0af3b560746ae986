/*
 * Checks the order and timing of script hooks while objects are loaded, switched, destroyed and
 * carried across scene loads, along with the engine's lookups. Small scripts act as probes: one
 * writes its hooks to a journal shared by several objects, others switch a tree, throw, count
 * frames or claim a single place in the engine. The tests build their scenes in a callback, where
 * hooks have not run yet, then act through the host and compare the record. Clearing the journal
 * between steps ties a comparison to one action.
 */
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Scenes;

public sealed class LifecycleTests
{
    /// <summary>Writes every hook it receives, with its object's name, into a shared journal.</summary>
    private sealed class Recorder : Script
    {
        public List<string> Journal = null!;
        public string? ReadAtCreate;
        public SceneObject? Partner;

        private void Note(string hook) => Journal.Add($"{Object.Name}.{hook}");
        protected internal override void OnCreate() { Note("OnCreate"); ReadAtCreate = Partner?.Name; }
        protected internal override void WhenEnabled() => Note("WhenEnabled");
        protected internal override void OnFirstFrame() => Note("OnFirstFrame");
        protected internal override void OnFrame() => Note("OnFrame");
        protected internal override void AfterFrame() => Note("AfterFrame");
        protected internal override void WhenDisabled() => Note("WhenDisabled");
        protected internal override void WhenDestroyed() => Note("WhenDestroyed");
    }

    private static Recorder Add(SceneObject obj, List<string> journal, SceneObject? partner = null)
    {
        var r = obj.AddComponent<Recorder>();
        // Journal has to be set before the first hook, because Note writes to it. That works while
        // the object is not live yet, since AddComponent then returns before OnCreate runs.
        r.Journal = journal;
        r.Partner = partner;
        return r;
    }

    /// <summary>Switches another tree on when enabled and off when disabled, from inside the walk.</summary>
    private sealed class Switcher : Script
    {
        public SceneObject Other = null!;
        protected internal override void WhenEnabled() => Other.SetActive(true);
        protected internal override void WhenDisabled() => Other.SetActive(false);
    }

    [Fact]
    public void A_hook_that_switches_another_tree_leaves_the_rest_of_the_walk_whole()
    {
        using var host = new TestHost(persistent: false);
        var journal = new List<string>();
        SceneObject a = null!;
        host.Load(scene =>
        {
            var other = new SceneObject("Other");
            Add(new SceneObject("OtherChild", other), journal);
            other.SetActive(false);
            a = new SceneObject("A");
            var switching = new SceneObject("Switching", a);
            // Switcher is added before the Recorder, so its hooks run first on this object. That
            // is why the entries of OtherChild come ahead of those of Switching in the expected
            // lists.
            switching.AddComponent<Switcher>().Other = other;
            Add(switching, journal);
            Add(new SceneObject("After", a), journal);
            a.SetActive(false);
            scene.Add(other);
            scene.Add(a);
        });
        journal.Clear();

        // While the walk through A is under way, the hook starts a second walk through Other. The
        // object named After must still be reached once the inner walk returns. The second
        // switch-on further down adds no OnCreate, since creation happens once.
        a.SetActive(true);
        Assert.Equal(["OtherChild.OnCreate", "OtherChild.WhenEnabled", "Switching.OnCreate", "Switching.WhenEnabled", "After.OnCreate", "After.WhenEnabled"], journal);
        journal.Clear();
        a.SetActive(false);
        Assert.Equal(["OtherChild.WhenDisabled", "Switching.WhenDisabled", "After.WhenDisabled"], journal);
        journal.Clear();
        a.SetActive(true);
        Assert.Equal(["OtherChild.WhenEnabled", "Switching.WhenEnabled", "After.WhenEnabled"], journal);
        host.AssertNoErrors();
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_through_a_whole_life()
    {
        using var host = new TestHost(persistent: false);
        var journal = new List<string>();
        SceneObject a = null!, b = null!;
        host.Load(scene =>
        {
            a = new SceneObject("A");
            b = new SceneObject("B", a);
            Add(a, journal);
            Add(b, journal);
            scene.Add(a);
        });
        // On load, A gets both hooks before B gets its first, so creation is not a separate pass
        // over the tree.
        Assert.Equal(["A.OnCreate", "A.WhenEnabled", "B.OnCreate", "B.WhenEnabled"], journal);

        journal.Clear();
        host.Tick();
        // Within a tick the phases run across the objects instead: both first frames, then both
        // frames, then both after-frames.
        Assert.Equal(["A.OnFirstFrame", "B.OnFirstFrame", "A.OnFrame", "B.OnFrame", "A.AfterFrame", "B.AfterFrame"], journal);

        journal.Clear();
        // SetActive runs the hooks inside the call, with no tick needed, and B follows its parent
        // though its own state was not touched.
        a.SetActive(false);
        Assert.Equal(["A.WhenDisabled", "B.WhenDisabled"], journal);
        journal.Clear();
        host.Tick();
        Assert.Empty(journal);
        a.SetActive(true);
        Assert.Equal(["A.WhenEnabled", "B.WhenEnabled"], journal);

        journal.Clear();
        // Destroy marks the whole tree at once and hides it from Find. By the end of the next tick
        // the hooks have run, child before parent, the reverse of creation, and the object has
        // left LiveObjects.
        host.Engine.Destroy(a);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        Assert.Null(host.Engine.Find("A"));
        host.Tick();
        Assert.Equal(["B.WhenDisabled", "B.WhenDestroyed", "A.WhenDisabled", "A.WhenDestroyed"], journal);
        Assert.DoesNotContain(a, host.Engine.LiveObjects);
        host.AssertNoErrors();
    }

    [Fact]
    public void OnCreate_sees_the_whole_scene_with_fields_set_and_waits_for_inactive_objects()
    {
        using var host = new TestHost(persistent: false);
        var journal = new List<string>();
        Recorder early = null!;
        SceneObject hidden = null!;
        host.Load(scene =>
        {
            var first = new SceneObject("First");
            var second = new SceneObject("Second");
            hidden = new SceneObject("Hidden");
            hidden.SetActive(false);
            early = Add(first, journal, partner: second);
            Add(hidden, journal);
            scene.Add(first);
            scene.Add(second);
            scene.Add(hidden);
        });
        // Partner was assigned after AddComponent returned, so a name here means that OnCreate
        // waited until the field was set.
        Assert.Equal("Second", early.ReadAtCreate);
        Assert.DoesNotContain("Hidden.OnCreate", journal);

        host.Tick();
        // Switching on brings the postponed OnCreate straight away; OnFirstFrame waits for the
        // next tick, where it comes before OnFrame.
        hidden.SetActive(true);
        Assert.Equal(["Hidden.OnCreate", "Hidden.WhenEnabled"], journal.Where(j => j.StartsWith("Hidden")).ToArray());
        host.Tick();
        Assert.Contains("Hidden.OnFirstFrame", journal);
        Assert.True(journal.IndexOf("Hidden.OnFirstFrame") < journal.LastIndexOf("Hidden.OnFrame"));
    }

    private sealed class Thrower : Script
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Script
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_with_script_and_object_and_the_frame_goes_on()
    {
        using var host = new TestHost(persistent: false);
        Counter counter = null!;
        host.Load(scene =>
        {
            var bad = new SceneObject("Faulty");
            bad.AddComponent<Thrower>();
            var good = new SceneObject("Healthy");
            counter = good.AddComponent<Counter>();
            scene.Add(bad);
            scene.Add(good);
        });
        host.Frames(3);
        // Faulty is added first and throws in each of the three frames. Healthy still counts 3,
        // and the three log entries show that a throwing script goes on being called.
        Assert.Equal(3, counter.Frames);
        var errors = host.Log.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("Thrower.OnFrame on 'Faulty' threw InvalidOperationException: boom", errors[0].Message);
    }

    /// <summary>How often the run-long script was made and started, kept per engine.</summary>
    private sealed class RunLongCounts
    {
        public int Creations;
        public int FirstFrames;
    }

    /// <summary>The run-long pattern: the first instance claims its place in the engine's registry and
    /// survives loads; a later copy removes itself in its own OnCreate.</summary>
    private sealed class RunLong : Script
    {
        /// <summary>
        /// Looked up through the engine, so instances from different scene loads add to the same
        /// counts.
        /// </summary>
        private RunLongCounts Counts => Engine.RunLong.GetOrCreate(() => new RunLongCounts());

        protected internal override void OnFirstFrame() => Counts.FirstFrames++;

        protected internal override void OnCreate()
        {
            Counts.Creations++;
            // A refused copy has already been counted at this point. It must return before
            // KeepAcrossLoads, or an object on its way out would be marked to survive loads.
            if (!Engine.RunLong.Claim(this)) { Engine.Destroy(Object); return; }
            Engine.KeepAcrossLoads(Object);
        }
    }

    [Fact]
    public void A_run_long_object_survives_loads_and_a_later_copy_removes_itself()
    {
        using var host = new TestHost(persistent: false);
        void Build(Scene scene)
        {
            var keeper = new SceneObject("Keeper");
            keeper.AddComponent<RunLong>();
            scene.Add(keeper);
            scene.Add(new SceneObject("Local"));
        }
        host.Engine.Scenes.Register("One", Build);
        host.Engine.Scenes.Register("Two", Build);
        host.Engine.Scenes.LoadNow("One");
        var first = host.Engine.RunLong.Get<RunLong>();

        // Load leaves One active until the next tick, unlike LoadNow above.
        host.Engine.Scenes.Load("Two");
        Assert.Equal("One", host.Engine.Scenes.ActiveName);
        host.Tick();
        Assert.Equal("Two", host.Engine.Scenes.ActiveName);
        // Gives the refused copy one more frame in which it could start; FirstFrames would then be
        // 2.
        host.Tick();

        var counts = host.Engine.RunLong.Get<RunLongCounts>();
        Assert.Equal(2, counts.Creations);
        Assert.Equal(1, counts.FirstFrames);    // the copy that removed itself never starts
        Assert.Same(first, host.Engine.RunLong.Find<RunLong>());
        Assert.False(first.IsDestroyed);
        // The one Keeper is the survivor from the first scene, while the one Local belongs to the
        // second, since the earlier Local was not kept.
        Assert.Single(host.Engine.LiveObjects, o => o.Name == "Keeper");
        Assert.Single(host.Engine.LiveObjects, o => o.Name == "Local");
    }

    [Fact]
    public void Lookups_see_active_objects_only_by_name_tag_and_type()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var on = new SceneObject("Shown") { Tag = "Ball" };
            on.AddComponent<Counter>();
            var off = new SceneObject("Hidden") { Tag = "Ball" };
            off.SetActive(false);
            // The inactive object goes in first, so a lookup that ignored activity could return it
            // instead of Shown.
            scene.Add(off);
            scene.Add(on);
        });
        Assert.Equal("Shown", host.Engine.FindWithTag("Ball")!.Name);
        Assert.Null(host.Engine.Find("Hidden"));
        Assert.NotNull(host.Engine.FindObjectOfType<Counter>());
        var all = new List<SceneObject>();
        host.Engine.FindAllWithTag("Ball", all);
        Assert.Single(all);
    }

    [Fact]
    public void A_delayed_destroy_happens_after_its_scaled_time()
    {
        using var host = new TestHost(persistent: false);
        SceneObject target = null!;
        host.Load(scene => scene.Add(target = new SceneObject("Target")));
        host.Engine.Destroy(target, 0.5f);
        // 0.45 s falls short of the 0.5 s delay, and 0.45 + 0.1 = 0.55 s passes it. The margin of
        // 0.05 s on either side keeps the result from hanging on one exact frame.
        host.Run(0.45f);
        Assert.False(target.IsDestroyed);
        host.Run(0.1f);
        Assert.True(target.IsDestroyed);
        Assert.DoesNotContain(target, host.Engine.LiveObjects);
    }

    [Fact]
    public void Objects_made_at_run_time_under_a_live_parent_or_through_the_engine_start_at_once()
    {
        using var host = new TestHost(persistent: false);
        SceneObject parent = null!;
        host.Load(scene => scene.Add(parent = new SceneObject("Parent")));
        // Naming a live parent is enough to bring the child to life, with no scene.Add;
        // CreateObject does the same for an object without a parent. Both counters exist before
        // the first of the two frames, so neither misses one.
        var child = new SceneObject("Child", parent);
        var counter = child.AddComponent<Counter>();
        var loose = host.Engine.CreateObject("Loose").AddComponent<Counter>();
        host.Frames(2);
        Assert.True(child.IsLive);
        Assert.Equal((2, 2), (counter.Frames, loose.Frames));
        Assert.Same(child, host.Engine.Find("Child"));
    }
}
