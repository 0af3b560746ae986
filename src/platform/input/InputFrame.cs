using System.Numerics;

namespace Skybow.Platform.Input;

/// <summary>
/// What an <see cref="IInputSource"/> reports for one frame: the pointer in pixels (origin bottom left,
/// y up), the mouse buttons' down / held / up edges, the wheel, keys, touches and the first gamepad. Reused frame to frame.
/// </summary>
public sealed class InputFrame
{
    public const int ButtonCount = 3;

    public Vector2 PointerPosition;
    public Vector2 MouseDelta;
    public float Wheel;
    public readonly bool[] ButtonDown = new bool[ButtonCount];
    public readonly bool[] ButtonHeld = new bool[ButtonCount];
    public readonly bool[] ButtonUp = new bool[ButtonCount];
    public readonly bool[] KeyDown = new bool[(int)Key.Count];
    public readonly bool[] KeyHeld = new bool[(int)Key.Count];
    public readonly bool[] KeyUp = new bool[(int)Key.Count];
    public readonly List<Touch> Touches = new(10);

    /// <summary>A gamepad is plugged in; its axes and buttons below are then the first pad's.</summary>
    public bool GamepadConnected;
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];
    public readonly bool[] GamepadButtonDown = new bool[(int)GamepadButton.Count];
    public readonly bool[] GamepadButtonHeld = new bool[(int)GamepadButton.Count];
    public readonly bool[] GamepadButtonUp = new bool[(int)GamepadButton.Count];

    /// <summary>True when the device has a touch screen (simulated touches may still be produced).</summary>
    public bool TouchSupported;

    public void ClearEdges()
    {
        Array.Clear(ButtonDown); Array.Clear(ButtonUp);
        Array.Clear(KeyDown); Array.Clear(KeyUp);
        Array.Clear(GamepadButtonDown); Array.Clear(GamepadButtonUp);
        MouseDelta = Vector2.Zero;
        Wheel = 0;
        Touches.Clear();
    }
}
