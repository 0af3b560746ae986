/*
 * Checks the animation controller's states, transitions, events and tracks by stepping a test host
 * and reading the current state, scale or colour. Build makes a balloon that rests in "idle", goes
 * to "pop" when hitype is 1 and to "wobble" on the trigger pot; the door and fade tests set up
 * controllers of their own. A parameter only takes effect when a frame runs, so each change that
 * should move the state is followed by Tick or Run.
 */
using Skybow.Platform.Animation;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Animation;

public sealed class AnimationControllerTests
{
    /// <summary>
    /// Sits on the same object as the controller. The clip's event finds Finished by its name as a
    /// string, so renaming the method means changing AddEvent too.
    /// </summary>
    private sealed class PopListener : Script
    {
        public int Popped;
        public void Finished() => Popped++;
    }

    /// <summary>
    /// The host is returned undisposed; the caller owns it and wraps it in a using block.
    /// </summary>
    private static (TestHost, AnimationController, PopListener) Build()
    {
        var host = new TestHost(persistent: false);
        // Filled in by the scene callback below, which has to run before Build returns.
        AnimationController controller = null!;
        PopListener listener = null!;
        host.Load(scene =>
        {
            var balloon = new SceneObject("Balloon");
            listener = balloon.AddComponent<PopListener>();
            controller = balloon.AddComponent<AnimationController>();
            // The scale grows from 1 to 2 in half a second, and the event sits on the very last
            // moment of the clip, where it could easily be missed or repeated.
            var pop = new AnimationClip("pop", 0.5f)
                .Add(new TransformTrack("", TransformChannel.UniformScale, AnimationCurve.Smooth((0, 1), (0.5f, 2))))
                .AddEvent(0.5f, "Finished");
            // The transition to "pop" names no source state, while the one to "wobble" is open
            // from "idle" alone.
            controller.AddParameter("hitype", AnimatorParameterKind.Int)
                .AddParameter("pot", AnimatorParameterKind.Trigger)
                .AddState(new AnimatorState("idle"), isDefault: true)
                .AddState(new AnimatorState("pop", pop))
                .AddState(new AnimatorState("wobble"))
                .AddTransition(new AnimatorTransition(null, "pop", new AnimatorCondition("hitype", ConditionMode.Equals, 1)))
                .AddTransition(new AnimatorTransition("idle", "wobble", new AnimatorCondition("pot", ConditionMode.If)));
            scene.Add(balloon);
        });
        return (host, controller, listener);
    }

    [Fact]
    public void An_integer_parameter_moves_to_its_state_plays_the_clip_and_fires_its_event_once()
    {
        var (host, controller, listener) = Build();
        using (host)
        {
            host.Tick();
            Assert.Equal("idle", controller.CurrentState);
            controller.SetInteger("hitype", 1);
            host.Run(0.25f);
            Assert.Equal("pop", controller.CurrentState);
            // Half of the clip has played, so the scale is about 1.5; the range leaves room for a
            // frame more or less.
            Assert.InRange(controller.Transform.LocalScale.X, 1.3f, 1.7f);
            // Runs well past the end with hitype still 1: the scale must hold at 2, and "pop" must
            // not start again and fire a second event.
            host.Run(1f);
            Assert.Equal(2f, controller.Transform.LocalScale.X, 3);
            Assert.Equal(1, listener.Popped);
        }
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires_and_unknown_parameters_are_logged()
    {
        var (host, controller, _) = Build();
        using (host)
        {
            host.Tick();
            controller.SetTrigger("pot");
            host.Tick();
            Assert.Equal("wobble", controller.CurrentState);
            // A trigger can be read like a bool; false shows that the transition used it up.
            Assert.False(controller.GetBool("pot"));
            // No parameter "Open" was added, so setting it must leave a warning that names it and
            // not throw.
            controller.SetBool("Open", true);
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Open'"));
        }
    }

    [Fact]
    public void A_controller_left_idle_for_many_frames_still_takes_an_exit_time_transition_and_one_added_later()
    {
        using var host = new TestHost(persistent: false);
        AnimationController controller = null!;
        host.Load(scene =>
        {
            var door = new SceneObject("Door");
            controller = door.AddComponent<AnimationController>();
            // The scale stays at 1 throughout; the clip is there to give the state a length of one
            // second.
            var hold = new AnimationClip("hold", 1f).Add(new TransformTrack("", TransformChannel.UniformScale, AnimationCurve.Smooth((0, 1), (1, 1))));
            controller.AddState(new AnimatorState("hold", hold), isDefault: true)
                .AddState(new AnimatorState("open"))
                .AddState(new AnimatorState("closed"))
                .AddTransition(new AnimatorTransition("hold", "open") { ExitTime = 1f });
            scene.Add(door);
        });
        host.Run(0.5f);
        Assert.Equal("hold", controller.CurrentState);
        // Now 1.1 seconds in all, just past the exit time at the clip's end; after 0.5 the state
        // still had to hold.
        host.Run(0.6f);
        Assert.Equal("open", controller.CurrentState);
        // "open" has no way out: frame after frame nothing changes, until a way out is added.
        host.Run(0.5f);
        Assert.Equal("open", controller.CurrentState);
        // This transition has neither condition nor exit time, so the next frame must take it. A
        // controller that skips work while nothing can change has to notice the addition.
        controller.AddTransition(new AnimatorTransition("open", "closed"));
        host.Tick();
        Assert.Equal("closed", controller.CurrentState);
    }

    [Fact]
    public void A_colour_track_tints_a_world_sprite()
    {
        using var host = new TestHost(persistent: false);
        SpriteRenderer sprite = null!;
        host.Load(scene =>
        {
            var obj = new SceneObject("Balloon");
            sprite = obj.AddComponent<SpriteRenderer>();
            // Alpha falls from 1 to 0 in one second, so it is near 0.5 halfway.
            var fade = new AnimationClip("fade", 1f).Add(new ColorTrack("", (0, Color.White), (1, Color.White.WithAlpha(0))));
            obj.AddComponent<AnimationController>().AddState(new AnimatorState("fade", fade), isDefault: true);
            scene.Add(obj);
        });
        host.Run(0.5f);
        Assert.InRange(sprite.Color.A, 0.4f, 0.6f);
        // 1.5 seconds in all, beyond the clip's end, where the last key's alpha of 0 must hold.
        host.Run(1f);
        Assert.Equal(0f, sprite.Color.A, 3);
    }
}
