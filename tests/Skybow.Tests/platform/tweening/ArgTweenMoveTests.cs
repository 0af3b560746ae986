/*
 * Drives tweens described by key tables through a test host and checks where objects end up, which
 * callbacks arrive and what is logged. Most tests build a scene, start a tween on one of its
 * objects, run the host to a moment before or after the tween is due, and compare positions,
 * colours or counters. Callbacks are named by strings and looked up on the scripts of the target,
 * or of the object given as "oncompletetarget", so the scripts here exist to receive them. The
 * last test goes below the tables and uses the tweener's getter and setter form.
 */
using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Tweening;

/// <summary>Move, fade and the service's safety rules: bad tables, destroyed and inactive targets.</summary>
public class ArgTweenMoveTests
{
    /// <summary>
    /// Counts its callbacks rather than just flagging them, so that a completion sent twice would
    /// show as 2.
    /// </summary>
    private sealed class Pages : Script
    {
        public int Completed;
        public bool CanMove = true;

        /// <summary>The stored callback name of the page dots; scene content sends it as written.</summary>
        public const string DotClickedMessage = "dotclicked";

        /// <summary>
        /// Tweens find the method by this message name and not by its C# name, which differs in
        /// case. Changing the constant changes what the tests send as well, since they use the same
        /// one.
        /// </summary>
        [MessageName(DotClickedMessage)]
        private void DotClicked()
        {
            CanMove = true;
            Completed++;
        }
    }

    /// <summary>
    /// Flies from Start to Target again and again, each completion launching the next flight. That
    /// makes the tween service accept a new tween on an object while it is still finishing the old
    /// one.
    /// </summary>
    private sealed class Bird : Script
    {
        public Vector3 Start, Target = new(10, 0, 0);
        public int Flights;

        protected internal override void OnFirstFrame()
        {
            // The start is taken before the first flight moves the object, because each later
            // flight begins by going back to it.
            Start = Transform.Position;
            FlyBird();
        }

        private void FlyBird() => ArgTween.MoveTo(Object, new TweenArgs
        {
            ["position"] = Target, ["time"] = 0.5f, ["delay"] = 0.25f, ["oncomplete"] = "ReachedTarget",
        });

        /// <summary>
        /// Reached only through the "oncomplete" string in FlyBird, so the two names must stay the
        /// same.
        /// </summary>
        private void ReachedTarget()
        {
            Flights++;
            // The object has to be back at Start before the next tween is made; otherwise it would
            // set off from Target and have no distance to cover.
            Transform.Position = Start;
            FlyBird();
        }
    }

    private static TestHost Host(Action<Scene> build)
    {
        var host = new TestHost(persistent: false);
        host.Load(build);
        return host;
    }

    /// <summary>A host whose scene holds one object, <paramref name="name"/>, with a <see cref="Recorder"/>
    /// to receive the tweens' named callbacks.</summary>
    private static TestHost RecordingHost(string name, out SceneObject obj, out Recorder recorder)
    {
        // A lambda cannot capture out parameters, so these locals carry the objects out of the
        // scene callback.
        SceneObject? built = null;
        Recorder? recording = null;
        var host = Host(scene =>
        {
            built = new SceneObject(name);
            recording = built.AddComponent<Recorder>();
            scene.Add(built);
        });
        obj = built!;
        recorder = recording!;
        return host;
    }

    /// <summary>
    /// Page n lies at 1280 * n inside the holder, so the holder has to end at -1280 * n to bring it
    /// to the middle: page 2 gives -2560.
    /// </summary>
    [Theory]
    [InlineData(1, -1280f)]
    [InlineData(2, -2560f)]
    [InlineData(0, 0f)]
    public void Page_slide_in_local_space_ends_exactly_centred_while_the_game_is_paused(int page, float expectedX)
    {
        SceneObject? holder = null;
        Pages? pages = null;
        using var host = Host(scene =>
        {
            var canvas = new SceneObject("Canvas");
            pages = canvas.AddComponent<Pages>();
            canvas.Transform.Position = new Vector3(640, 360, 0);
            holder = new SceneObject("Holder", canvas);
            holder.Transform.LocalPosition = new Vector3(-437.3f, 12, 3);   // dragged part-way
            for (var i = 0; i < 3; i++) new SceneObject($"Page{i}", holder).Transform.LocalPosition = new Vector3(1280 * i, 0, 0);
            scene.Add(canvas);
        });
        // With scaled time standing still, the slide can only finish if "ignoretimescale" is
        // honoured.
        host.Engine.Time.TimeScale = 0;
        pages!.CanMove = false;

        ArgTween.MoveTo(holder!, new TweenArgs
        {
            ["x"] = -holder!.Transform.Find($"Page{page}")!.LocalPosition.X, ["islocal"] = true, ["time"] = 0.3f,
            ["easeType"] = "easeOutExpo", ["ignoretimescale"] = true,
            ["oncomplete"] = Pages.DotClickedMessage, ["oncompletetarget"] = pages.Object,
        });
        // 0.2 s is inside the 0.3 s slide, so the callback must not have come yet; the second 0.2
        // s takes it past the end.
        host.Run(0.2f);
        Assert.False(pages.CanMove);
        host.Run(0.2f);

        Assert.Equal(new Vector3(expectedX, 12, 3), holder.Transform.LocalPosition);   // only x is driven
        // For page 1 the sum is 640 for the canvas, -1280 for the holder and 1280 for the page,
        // which is 640 again.
        Assert.Equal(640f, holder.Transform.Find($"Page{page}")!.Position.X, 3);        // page centre at mid-screen
        Assert.Equal(1, pages.Completed);
        Assert.True(pages.CanMove);
        host.AssertNoErrors();
    }

    [Fact]
    public void Delayed_local_move_with_back_ease_overshoots_then_lands_on_the_point_and_calls_the_named_target()
    {
        SceneObject? board = null;
        Pages? main = null;
        using var host = Host(scene =>
        {
            var bg = new SceneObject("bg");
            main = bg.AddComponent<Pages>();
            var panel = new SceneObject("scorePanel");
            // The parent is off the origin so that the two spaces differ: a move to zero in world
            // space would leave the board at a local (-100, -100).
            panel.Transform.Position = new Vector3(100, 100, 0);
            board = new SceneObject("panelboard", panel);
            board.Transform.LocalPosition = new Vector3(0, -400, 0);
            scene.Add(bg);
            scene.Add(panel);
        });

        ArgTween.MoveTo(board!, new TweenArgs
        {
            ["position"] = Vector3.Zero, ["islocal"] = true, ["time"] = 1f, ["delay"] = 1.2f, ["easeType"] = "easeOutBack",
            ["oncomplete"] = Pages.DotClickedMessage, ["oncompletetarget"] = main!.Object,
        });
        host.Run(1.15f);
        Assert.Equal(-400f, board!.Transform.LocalPosition.Y);          // still waiting
        var highest = float.MinValue;
        // At 60 frames a second, 66 ticks are 1.1 s, which reaches 2.25 s, just beyond the 2.2 s
        // of delay and flight. Ticking singly lets the peak be seen, and stopping at the
        // completion keeps the clock check below meaningful.
        for (var i = 0; i < 66 && main.Completed == 0; i++)
        {
            host.Tick();
            highest = MathF.Max(highest, board.Transform.LocalPosition.Y);
        }

        // The board rises from -400 to 0, so an ease without overshoot would never give a height
        // above 0.
        Assert.True(highest > 0, "the back ease overshoots the end point");
        Assert.Equal(Vector3.Zero, board.Transform.LocalPosition);
        Assert.Equal(1, main.Completed);
        Assert.InRange(host.Engine.Time.Time, 2.19f, 2.25f);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_on_the_same_object()
    {
        Bird? bird = null;
        using var host = Host(scene =>
        {
            var obj = new SceneObject("bird");
            bird = obj.AddComponent<Bird>();
            scene.Add(obj);
        });

        host.Run(0.8f);  // one flight: first frame, 0.25 s delay, 0.5 s flight
        Assert.Equal(1, bird!.Flights);
        host.Run(1.6f);  // two more, each 0.75 s and the frame in which the next one is made

        Assert.Equal(3, bird.Flights);
        // The one tween left is the fourth flight, started by the third completion; the finished
        // ones no longer count.
        Assert.Equal(1, host.Engine.Tweens.RunningCount);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_quietly()
    {
        using var host = RecordingHost("mover", out var mover, out var recorder);
        // No "time" is given, so the default length applies. It has to outlast the 0.3 s below for
        // the target to be destroyed in mid-tween.
        var tween = ArgTween.MoveTo(mover, new TweenArgs { ["x"] = 10f, ["oncomplete"] = "Done" })!;
        var value = ArgTween.ValueTo(mover, new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["onupdate"] = "OnUpdateTween", ["oncomplete"] = "Done" })!;
        host.Run(0.3f);

        host.Engine.Destroy(mover);
        host.Run(1.5f);

        Assert.False(tween.IsActive);
        Assert.False(value.IsActive);
        Assert.DoesNotContain("done", recorder.Calls);
        Assert.Equal(0, host.Engine.Tweens.RunningCount);
        // Warnings are ruled out here too, whereas AssertNoErrors lets them pass, as the test of
        // bad tables relies on.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_inactive_target_holds_its_tween_until_it_is_active_again()
    {
        SceneObject? mover = null;
        using var host = Host(scene =>
        {
            mover = new SceneObject("mover");
            scene.Add(mover);
        });
        // The linear ease makes the position proportional to time, so 0.5 s of 1 s means about 5
        // of 10 units.
        ArgTween.MoveTo(mover!, new TweenArgs { ["x"] = 10f, ["time"] = 1f, ["easeType"] = "linear" });
        host.Run(0.5f);
        var halfway = mover!.Transform.Position.X;

        mover.SetActive(false);
        // Two seconds are far more than the tween has left. Had its clock run on while the object
        // was inactive, the object would have moved to the end.
        host.Run(2f);
        Assert.Equal(halfway, mover.Transform.Position.X);
        mover.SetActive(true);
        // The remaining half second fits into 0.6 s, while a tween that began afresh would still
        // be short of 10 by then.
        host.Run(0.6f);

        // The tolerance covers a frame more or less, since one frame moves the object by 10/60, or
        // about 0.17.
        Assert.Equal(5f, halfway, 0.2f);
        Assert.Equal(10f, mover.Transform.Position.X);
    }

    [Fact]
    public void Stop_leaves_an_object_where_it_is_without_completions()
    {
        using var host = RecordingHost("mover", out var mover, out var recorder);
        ArgTween.MoveTo(mover, new TweenArgs { ["x"] = 10f, ["oncomplete"] = "Done" });
        ArgTween.FadeTo(mover, new TweenArgs { ["to"] = 0f, ["oncomplete"] = "Done" });
        host.Run(0.3f);

        // The result counts the stopped tweens, here the move and the fade, which also proves that
        // both were still running.
        Assert.Equal(2, ArgTween.Stop(mover));
        var x = mover.Transform.Position.X;
        host.Run(1f);

        Assert.Equal(x, mover.Transform.Position.X);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void Fade_reaches_the_alpha_on_every_graphic_of_the_tree_and_keeps_their_colours()
    {
        SceneObject? panel = null;
        Image? image = null;
        Text? label = null;
        using var host = Host(scene =>
        {
            panel = new SceneObject("panel");
            image = panel.AddComponent<Image>();
            image.Color = new Color(1, 0, 0, 1);
            // The label sits on a child and starts at another alpha than the image, so the fade
            // has to walk the tree and take each graphic from its own value.
            label = new SceneObject("label", panel).AddComponent<Text>();
            label.Color = new Color(0, 0, 1, 0.5f);
            scene.Add(panel);
        });

        ArgTween.FadeTo(panel!, new TweenArgs { ["to"] = 0.25f, ["time"] = 0.5f });
        host.Run(0.6f);

        Assert.Equal(new Color(1, 0, 0, 0.25f), image!.Color);
        // The target alpha is absolute: scaling the label's 0.5 by 0.25 would give 0.125 instead.
        Assert.Equal(new Color(0, 0, 1, 0.25f), label!.Color);
    }

    /// <summary>
    /// The last value tells whether a tween is still made. A table that lacks a usable goal, such
    /// as a missing "to" or two ends that are not both numbers, gives none. A fault in an optional
    /// key, an unknown key or a callback costs only a warning, and the tween runs without it.
    /// </summary>
    public static TheoryData<string, TweenArgs, string, bool> BadTables() => new()
    {
        { "ValueTo", new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["easeType"] = "easeOutExp", ["onupdate"] = "OnUpdateTween" }, "unknown \"easeType\"", true },
        { "ValueTo", new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["onupdate"] = "OnNothing" }, "no script on 'obj' has an operation 'OnNothing'", true },
        { "ValueTo", new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["onupdate"] = "DoneWith" }, "Recorder.DoneWith takes a String, but the tween's values are Single", true },
        { "ValueTo", new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["oncomplete"] = "Nobody" }, "Tween callback 'Nobody': no script on 'obj'", true },
        { "ValueTo", new TweenArgs { ["from"] = 0f, ["onupdate"] = "OnUpdateTween" }, "needs both \"from\" and \"to\"", false },
        { "ValueTo", new TweenArgs { ["from"] = 0f, ["to"] = "one" }, "must both be numbers", false },
        { "ValueTo", new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["tiem"] = 2f }, "unknown key \"tiem\"", true },
        { "ValueTo", new TweenArgs { ["from"] = 0f, ["to"] = 1f, ["time"] = "long" }, "\"time\" must be a number", true },
        { "MoveTo", new TweenArgs { ["time"] = 1f }, "needs \"position\" or one of", false },
        { "MoveTo", new TweenArgs { ["x"] = 1f, ["islocal"] = "yes" }, "\"islocal\" must be true or false", true },
        { "FadeTo", new TweenArgs { ["from"] = 1f }, "needs \"to\"", false },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void Bad_tables_log_a_warning_and_never_throw(string kind, TweenArgs args, string warning, bool runs)
    {
        using var host = RecordingHost("obj", out var obj, out _);

        var tween = kind switch
        {
            "ValueTo" => ArgTween.ValueTo(obj, args),
            "MoveTo" => ArgTween.MoveTo(obj, args),
            _ => ArgTween.FadeTo(obj, args),
        };
        // Long enough for a tween of the default length to finish, which the rows that still run
        // need, since none of them gives a usable "time".
        host.Run(2.5f);

        Assert.Equal(runs, tween is not null);
        // Being made is not enough: a tween with a faulty option or callback still has to run to
        // its end.
        if (runs) Assert.True(tween!.IsComplete);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning));
        host.AssertNoErrors();
    }

    [Fact]
    public void Vector_colour_and_converted_values_reach_their_operations()
    {
        using var host = RecordingHost("obj", out var obj, out var recorder);

        ArgTween.ValueTo(obj, new TweenArgs { ["from"] = Vector3.Zero, ["to"] = new Vector3(4, 0, 0), ["time"] = 0.1f, ["onupdate"] = "OnPoint" });
        ArgTween.ValueTo(obj, new TweenArgs { ["from"] = Color.Black, ["to"] = Color.Clear, ["time"] = 0.1f, ["onupdate"] = "OnColour" });
        ArgTween.ValueTo(obj, new TweenArgs { ["from"] = 0, ["to"] = 2, ["time"] = 0.1f, ["onupdate"] = "OnWide" });
        // The run outlasts the 0.1 s tweens, so the recorder must have received their exact end
        // values, such as 4 for the point's x, and not just values near them.
        host.Run(0.2f);

        Assert.Contains("point 4", recorder.Calls);
        Assert.Contains("wide 2", recorder.Calls);   // a double parameter still gets the values, converted
        Assert.Contains("colour 0", recorder.Calls);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_ends_only_its_own_tween()
    {
        SceneObject? obj = null;
        using var host = Host(scene =>
        {
            obj = new SceneObject("obj");
            scene.Add(obj);
        });
        var counter = 0f;
        // The setter throws whenever it is called. Finding a single error after 0.6 s of frames
        // shows that the tween was ended at the first throw and not tried again each frame.
        Tweener.To(host.Engine, () => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        // Runs on the same engine beside the failing tween, so an exception that broke off the
        // update of the others would keep it from reaching 1.
        var healthy = Tweener.To(host.Engine, () => counter, v => counter = v, 1f, 0.5f);
        host.Run(0.6f);

        Assert.True(healthy.IsComplete);
        Assert.Equal(1f, counter);
        Assert.Single(host.Log.Errors, e => e.Message.Contains("broken setter"));
    }
}
