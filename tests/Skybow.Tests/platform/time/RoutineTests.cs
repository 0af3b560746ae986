/*
 * Checks when routines resume, what ends them and how their bookkeeping is reused. A small script
 * starts iterator bodies and notes each step with the frame it ran in, so one list comparison
 * proves both order and timing. The tests advance the host by frames or seconds and then compare
 * the notes or counters. Frame 0 is the time before the first tick, which is where the part of a
 * body up to its first yield shows up.
 */
using System.Collections;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Time;

public sealed class RoutineTests
{
    private sealed class Runner : Script
    {
        public readonly List<string> Steps = new();
        public TimedRoutine Run(IEnumerator body) => StartRoutine(body);
        public void RunWithoutHandle(IEnumerator body) => RunRoutine(body);
        /// <summary>
        /// The frame number is read when the step runs, so "b@1" means that b ran during the first
        /// frame after the start.
        /// </summary>
        public void Note(string step) => Steps.Add($"{step}@{Engine.Time.FrameCount}");
    }

    private static (TestHost, Runner) Build()
    {
        // The caller owns the returned host and has to dispose it.
        var host = new TestHost(persistent: false);
        Runner runner = null!;
        // The scene callback has to run before Load returns, because the runner it assigns is
        // handed out straight after.
        host.Load(scene =>
        {
            var obj = new SceneObject("Runner");
            runner = obj.AddComponent<Runner>();
            scene.Add(obj);
        });
        return (host, runner);
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame()
    {
        var (host, runner) = Build();
        using (host)
        {
            IEnumerator Body()
            {
                runner.Note("a");
                yield return null;
                runner.Note("b");
                yield return null;
                runner.Note("c");
            }
            var routine = runner.Run(Body());
            Assert.Equal(["a@0"], runner.Steps);
            // The third frame has no step left to run; it shows that a finished body stays
            // finished.
            host.Frames(3);
            Assert.Equal(["a@0", "b@1", "c@2"], runner.Steps);
            Assert.True(routine.IsDone);
        }
    }

    /// <summary>A routine that stops itself (through clean-up code that stops every routine its script
    /// keeps) ends there, with no error and no further step.</summary>
    [Fact]
    public void A_routine_that_stops_itself_ends_quietly()
    {
        var (host, runner) = Build();
        using (host)
        {
            // The body needs its own handle, which exists only once Run has returned. Its first
            // yield puts the use of the handle off to the next frame, when the variable is set.
            TimedRoutine? self = null;
            IEnumerator Body()
            {
                yield return null;
                runner.Note("stopping");
                self!.Stop();
                // Stopping does not interrupt code that is already running: the body goes on to
                // its next yield or its end, so "after" is still noted in the same frame.
                runner.Note("after");
            }
            self = runner.Run(Body());
            host.Frames(3);
            Assert.Equal(["stopping@1", "after@1"], runner.Steps);
            Assert.True(self.IsDone);
            host.AssertNoErrors();
        }
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, false, true)]   // scaled waits stand still at time scale 0, real-time waits do not
    public void Scaled_and_real_waits_follow_their_clocks(float timeScale, bool scaledDone, bool realDone)
    {
        var (host, runner) = Build();
        using (host)
        {
            var scaled = false;
            var real = false;
            IEnumerator Scaled() { yield return new WaitSeconds(1.5f); scaled = true; }
            IEnumerator Real() { yield return new WaitRealSeconds(1.5f); real = true; }
            host.Engine.Time.TimeScale = timeScale;
            runner.Run(Scaled());
            runner.Run(Real());
            // 1.4 s is short of the 1.5 s wait and the 0.2 s that follow pass it, so the waits are
            // caught both before and after they are due.
            host.Run(1.4f);
            Assert.False(scaled || real);
            host.Run(0.2f);
            Assert.Equal(scaledDone, scaled);
            Assert.Equal(realDone, real);
        }
    }

    [Fact]
    public void End_of_frame_fixed_step_and_nested_waits_resume_where_they_should()
    {
        var (host, runner) = Build();
        using (host)
        {
            IEnumerator Inner() { runner.Note("inner"); yield return null; runner.Note("inner-done"); }
            IEnumerator Body()
            {
                yield return WaitEndOfFrame.Instance;
                runner.Note("end");
                yield return WaitFixedStep.Instance;
                runner.Note("fixed");
                // Yielding an iterator runs it as a nested routine. It starts in the same frame,
                // and the outer body resumes in the very frame the inner one ends, hence
                // "inner-done@3" and "after@3".
                yield return Inner();
                runner.Note("after");
            }
            runner.Run(Body());
            host.Tick();                 // frame 1 ends: "end"
            host.Tick(0.02f);            // frame 2 has one fixed step: "fixed", then the nested routine starts
            host.Tick();
            Assert.Equal(["end@1", "fixed@2", "inner@2", "inner-done@3", "after@3"], runner.Steps);
        }
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed()
    {
        var (host, runner) = Build();
        using (host)
        {
            var count = 0;
            IEnumerator Forever() { while (true) { count++; yield return null; } }
            var first = runner.Run(Forever());
            host.Frames(2);
            runner.Object.SetActive(false);
            Assert.True(first.IsDone);
            host.Frames(2);
            // One count at the start and one in each of two frames make 3. The two frames after
            // the deactivation add nothing.
            Assert.Equal(3, count);

            runner.Object.SetActive(true);
            var second = runner.Run(Forever());
            // The second routine has counted once at its start, before the object goes, which
            // brings the total to 4. A step taken after the destruction would make it 5.
            host.Engine.Destroy(runner.Object);
            host.Frames(2);
            Assert.True(second.IsDone);
            Assert.Equal(4, count);
        }
    }

    [Fact]
    public void A_fixed_step_of_20_ms_runs_fifty_times_in_one_second_of_60_hz_frames()
    {
        var (host, _) = Build();
        using (host)
        {
            var steps = 0;
            IEnumerator Count() { while (true) { yield return WaitFixedStep.Instance; steps++; } }
            host.Engine.Time.TimeScale = 1;
            ((Runner)host.Engine.FindObjectOfType<Runner>()!).Run(Count());
            host.Frames(60);
            // A 60 Hz frame is shorter than a 20 ms step, so some frames run no step and their
            // time has to carry over: 50 of the 60 frames run one step and 10 run none. Dropping
            // the remainder would lose steps.
            Assert.Equal(50, steps);
            Assert.Equal(1.0, host.Engine.Time.TimeAsDouble, 6);
        }
    }

    /// <summary>Handle-less routines share the bookkeeping of those that ended: a reused one must step
    /// only its own body, as a fresh one would, and never resume a body that is over.</summary>
    [Fact]
    public void Routines_without_a_handle_run_as_started_ones_also_when_their_bookkeeping_is_reused()
    {
        var (host, runner) = Build();
        using (host)
        {
            IEnumerator Body(string name, int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    runner.Note($"{name}{i}");
                    yield return null;
                }
                runner.Note($"{name}-end");
            }

            // The two bodies differ in length so that they end in different frames, a in frame 1
            // and b in frame 2, and their bookkeeping is freed at different times.
            runner.RunWithoutHandle(Body("a", 1));
            runner.RunWithoutHandle(Body("b", 2));
            host.Frames(3);
            Assert.Equal(["a0@0", "b0@0", "a-end@1", "b1@1", "b-end@2"], runner.Steps);

            // Both are over: the next two take their places, and one stopped with the script's routines
            // leaves the other running on its own.
            runner.Steps.Clear();
            runner.RunWithoutHandle(Body("c", 3));
            host.Tick();
            // Stopped after c1, the body of c still has a step to go. If d's start revived it,
            // "c2@5" would appear in the list.
            runner.StopAllRoutines();
            runner.RunWithoutHandle(Body("d", 2));
            host.Frames(3);
            Assert.Equal(["c0@3", "c1@4", "d0@4", "d1@5", "d-end@6"], runner.Steps);
            // Routines that ended and those that were stopped both have to leave the engine's
            // count.
            Assert.Equal(0, host.Engine.Routines.Count);
        }
    }

    /// <summary>The reusable countdown acts on the same physics step as the iterator it stands for,
    /// a loop of that many step waits and then the action, however often it is restarted.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    public void A_countdown_acts_on_the_step_an_iterator_of_as_many_step_waits_would(int steps)
    {
        var (host, runner) = Build();
        using (host)
        {
            long iteratorStep = -1, countdownStep = -1;
            IEnumerator Iterator()
            {
                for (var i = 0; i < steps; i++) yield return WaitFixedStep.Instance;
                iteratorStep = host.Engine.Time.FixedStepCount;
            }
            // One countdown serves both rounds, so the second round tests a restart after it has
            // run out.
            var countdown = new FixedStepCountdown();
            for (var round = 0; round < 2; round++)
            {
                // Clearing both values keeps the first round's results from passing for the
                // second's. It is also why -1 is ruled out below: two actions that never ran would
                // otherwise compare equal.
                iteratorStep = countdownStep = -1;
                runner.Run(Iterator());
                runner.RunWithoutHandle(countdown.Restart(steps, () => countdownStep = host.Engine.Time.FixedStepCount));
                // Two steps more than needed leave room for both to act: a count of 12 gets the
                // time of 14 steps. With 0 steps there is nothing to wait for.
                host.Run((steps + 2) * host.Engine.Time.FixedDeltaTime);
                Assert.NotEqual(-1, iteratorStep);
                Assert.Equal(iteratorStep, countdownStep);
            }
        }
    }
}
