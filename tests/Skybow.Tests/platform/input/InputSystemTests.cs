/*
 * Checks how the input system turns device state into held values and one-frame edges, for a
 * pointer driven by code and for a gamepad. Each test sets state through the host's scripted
 * devices or DrivePointer, ticks one frame, and then reads the engine's input. The order matters,
 * since an edge is judged against the frame before.
 */
using System.Numerics;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Input;

public class InputSystemTests
{
    [Fact]
    public void A_driven_pointer_replaces_the_mouse_with_press_and_release_edges_then_hands_it_back()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => scene.Add(new SceneObject("Empty")));
        var input = host.Engine.Input;
        host.Input.MovePointer(500, 500);
        host.Tick();

        input.DrivePointer(new Vector2(10, 20), held: true);
        host.Input.PressPointer(600, 600);   // the mouse is ignored while the pointer is driven
        host.Tick();
        Assert.True(input.PointerDriven);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);
        Assert.True(input.GetMouseButtonDown(0) && input.GetMouseButton(0));

        // Held stays true from the last frame, so this is a move and not a second press.
        input.DrivePointer(new Vector2(30, 40), held: true);
        host.Tick();
        Assert.Equal(new Vector2(30, 40), input.PointerPosition);
        Assert.False(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        // The driven pointer has just moved 20 to the right, yet the mouse axis stays at 0.
        Assert.Equal(0f, input.GetAxis("Mouse X"));

        // Letting go ends the driving: the same frame reports the release edge and already has
        // PointerDriven false.
        input.DrivePointer(new Vector2(30, 40), held: false);
        host.Tick();
        Assert.True(input.GetMouseButtonUp(0));
        Assert.False(input.GetMouseButton(0));
        Assert.False(input.PointerDriven);

        // The mouse button pressed during the driving is released before the mouse is read again.
        // The position set back then, (600, 600), was kept and now shows.
        host.Input.ReleasePointer();
        host.Tick();
        Assert.Equal(new Vector2(600, 600), input.PointerPosition);
    }

    [Fact]
    public void Gamepad_axes_hold_and_buttons_give_edges()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => scene.Add(new SceneObject("Empty")));
        var input = host.Engine.Input;
        host.Input.GamepadConnected = true;
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, -0.5f);
        host.Input.PressGamepadButton(GamepadButton.South);
        host.Tick();
        Assert.True(input.GamepadConnected);
        Assert.True(input.GetGamepadButtonDown(GamepadButton.South) && input.GetGamepadButton(GamepadButton.South));
        // Nothing is set before this tick, so the axis and the button must hold by themselves
        // while the down edge lapses.
        host.Tick();
        Assert.Equal(-0.5f, input.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.False(input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(input.GetGamepadButton(GamepadButton.South));
        host.Input.ReleaseGamepadButton(GamepadButton.South);
        host.Tick();
        Assert.True(input.GetGamepadButtonUp(GamepadButton.South));
        Assert.False(input.GetGamepadButton(GamepadButton.South));
    }
}
