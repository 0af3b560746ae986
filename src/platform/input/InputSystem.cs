using System.Numerics;

namespace Skybow.Platform.Input;

/// <summary>
/// The input facade scripts read: pointer buttons pressed, held and released this frame, the pointer
/// position in pixels (origin bottom left), mouse axes, touches and keys. Sampled once per frame,
/// before the fixed steps, so every script of a frame sees the same state.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Axis units per pixel of mouse movement, as desktop engines scale their mouse axes.</summary>
    public const float MouseAxisSensitivity = 0.1f;

    private readonly InputFrame _frame = new();
    private bool _driven, _drivenHeld, _drivenWasHeld;
    private Vector2 _drivenPosition;

    public IInputSource? Source { get; set; }

    public Vector3 MousePosition => new(_frame.PointerPosition, 0);
    public Vector2 PointerPosition => _frame.PointerPosition;
    public Vector2 MouseScrollDelta => new(0, _frame.Wheel);
    public int TouchCount => PointerBlocked ? 0 : _frame.Touches.Count;
    public bool TouchSupported => _frame.TouchSupported;

    /// <summary>Set by the UI for the rest of a frame while a modal canvas (an ad over the suspended
    /// game) covers everything: scripts then see no presses, releases or touches. Cleared at sampling.</summary>
    public bool PointerBlocked { get; internal set; }

    public bool GetMouseButtonDown(int button) => !PointerBlocked && InRange(button) && _frame.ButtonDown[button];
    public bool GetMouseButton(int button) => !PointerBlocked && InRange(button) && _frame.ButtonHeld[button];
    public bool GetMouseButtonUp(int button) => !PointerBlocked && InRange(button) && _frame.ButtonUp[button];

    public bool GetKeyDown(Key key) => _frame.KeyDown[(int)key];
    public bool GetKey(Key key) => _frame.KeyHeld[(int)key];
    public bool GetKeyUp(Key key) => _frame.KeyUp[(int)key];

    public bool GamepadConnected => _frame.GamepadConnected;
    public float GetGamepadAxis(GamepadAxis axis) => _frame.GamepadAxes[(int)axis];
    public bool GetGamepadButtonDown(GamepadButton button) => _frame.GamepadButtonDown[(int)button];
    public bool GetGamepadButton(GamepadButton button) => _frame.GamepadButtonHeld[(int)button];
    public bool GetGamepadButtonUp(GamepadButton button) => _frame.GamepadButtonUp[(int)button];

    /// <summary>A script steers the primary pointer (aiming with keys or a gamepad).</summary>
    public bool PointerDriven => _driven;

    /// <summary>
    /// Steers the primary pointer without the mouse, so that keyboard and gamepad aiming reach every
    /// script through the one pointer they already read. From the next sample on the pointer sits at
    /// <paramref name="screenPoint"/> (pixels, origin bottom left) and button 0 is held while
    /// <paramref name="held"/> is true; a change of <paramref name="held"/> gives the button's down or
    /// up edge. The mouse's position, movement and left button are ignored meanwhile. Driving ends by
    /// itself in the frame that reports the release, and the mouse takes over again.
    /// </summary>
    public void DrivePointer(Vector2 screenPoint, bool held)
    {
        _driven = true;
        _drivenPosition = screenPoint;
        _drivenHeld = held;
    }

    public Touch GetTouch(int index) => _frame.Touches[index];
    public IReadOnlyList<Touch> Touches => PointerBlocked ? Array.Empty<Touch>() : _frame.Touches;

    /// <summary>"Mouse X", "Mouse Y" (movement this frame) and "Mouse ScrollWheel"; unknown names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => _frame.MouseDelta.X * MouseAxisSensitivity,
        "Mouse Y" => _frame.MouseDelta.Y * MouseAxisSensitivity,
        "Mouse ScrollWheel" => _frame.Wheel * MouseAxisSensitivity,
        _ => 0f,
    };

    internal void Sample(float deltaTime)
    {
        PointerBlocked = false;
        _frame.ClearEdges();
        Source?.Sample(_frame, deltaTime);
        if (_driven) ApplyDrivenPointer();
    }

    private void ApplyDrivenPointer()
    {
        _frame.PointerPosition = _drivenPosition;
        _frame.MouseDelta = Vector2.Zero;
        _frame.ButtonDown[0] = _drivenHeld && !_drivenWasHeld;
        _frame.ButtonUp[0] = !_drivenHeld && _drivenWasHeld;
        _frame.ButtonHeld[0] = _drivenHeld;
        _drivenWasHeld = _drivenHeld;
        if (!_drivenHeld) _driven = false;
    }

    private static bool InRange(int button) => button is >= 0 and < InputFrame.ButtonCount;
}
