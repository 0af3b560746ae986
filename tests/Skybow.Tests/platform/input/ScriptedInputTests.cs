/*
 * Checks that the test host's scripted input reaches the engine as a real device would show it,
 * since other tests build on this. A call such as PressPointer or BeginTouch is read back after
 * the next Tick, so each step is a change, a tick and a look at the result. A tick without a
 * change shows what lapses by itself.
 */
using System.Numerics;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Input;

public sealed class ScriptedInputTests
{
    [Fact]
    public void A_press_and_release_show_as_down_held_and_up_edges_on_successive_frames()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => scene.Add(new SceneObject("Empty")));
        var input = host.Engine.Input;

        host.Input.PressPointer(100, 50);
        host.Tick();
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButton(0));
        Assert.Equal(new Vector3(100, 50, 0), input.MousePosition);

        host.Input.MovePointer(130, 50);
        host.Tick();
        Assert.False(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        // A move of 30 pixels, from 100 to 130, reads as 3 on the axis, so one pixel counts 0.1.
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);

        host.Input.ReleasePointer();
        host.Tick();
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        // The up edge lasts a single frame and must be gone after a tick without changes.
        host.Tick();
        Assert.False(input.GetMouseButtonUp(0));

        // One tap covers two frames: down on the first and up on the second, without a release
        // call.
        host.Input.TapKey(Key.Escape);
        host.Tick();
        Assert.True(input.GetKeyDown(Key.Escape));
        host.Tick();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void Touches_move_through_their_phases()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => scene.Add(new SceneObject("Empty")));
        var phases = new List<TouchPhase>();
        // The 3 is the finger's id, while GetTouch(0) below takes an index among the current
        // touches.
        host.Input.BeginTouch(3, new Vector2(10, 10));
        host.Tick(); phases.Add(host.Engine.Input.GetTouch(0).Phase);
        // No move came since the last tick, so the phase turns from Began to Stationary.
        host.Tick(); phases.Add(host.Engine.Input.GetTouch(0).Phase);
        host.Input.MoveTouch(3, new Vector2(40, 10));
        host.Tick(); phases.Add(host.Engine.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(30, 0), host.Engine.Input.GetTouch(0).DeltaPosition);
        host.Input.EndTouch(3);
        // An ended touch can still be read for this one frame, and the next tick drops it from the
        // count.
        host.Tick(); phases.Add(host.Engine.Input.GetTouch(0).Phase);
        host.Tick();
        Assert.Equal(0, host.Engine.Input.TouchCount);
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
    }
}
