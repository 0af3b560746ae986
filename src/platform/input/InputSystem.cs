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
    }

    private static bool InRange(int button) => button is >= 0 and < InputFrame.ButtonCount;
}
