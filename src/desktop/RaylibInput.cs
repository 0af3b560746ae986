using System.Numerics;
using Raylib_cs;
using Skybow.Platform.Input;
using PadAxis = Skybow.Platform.Input.GamepadAxis;
using PadButton = Skybow.Platform.Input.GamepadButton;

namespace Skybow.Desktop;

/// <summary>
/// Reads the window's mouse, keyboard, touch screen and first gamepad into the engine's input frame.
/// Positions turn into screen coordinates (origin bottom left, y up). The mouse is the primary pointer
/// and is never also reported as a touch; touches appear only when the device has real touch points.
/// Keys: Escape is the back key; the keypad's plus and minus also answer to the main row's '=' and
/// '-', Enter to the keypad's Enter, Shift to either Shift.
/// </summary>
/// <remarks>
/// No press is lost. raylib keeps only each button's state now and at its previous poll, so a press and
/// release between two polls would cancel out. So every press and release lands in an
/// <see cref="EdgeQueue"/>, and the frames report them one edge a frame: a tap shows as down in one
/// frame and up in the next. The host calls <see cref="Poll"/> after every poll of raylib's events, and
/// polls them about every millisecond while it waits for the next frame (<see cref="FramePacer"/>).
/// Under X11 the mouse buttons come from the X server's raw events (<see cref="X11RawButtons"/>), which
/// keep a press and release however close together; elsewhere from raylib's state at each poll. Keys
/// pressed and let go within one poll still count, from raylib's queue of pressed keys
/// (<c>GetKeyPressed</c>), which keeps every press. The wheel adds up over the polls.
/// </remarks>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private const int Pad = 0;

    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private static readonly (PadButton Button, Raylib_cs.GamepadButton Raylib)[] PadMap =
    [
        (PadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (PadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
    ];

    private readonly EdgeQueue[] _buttonEdges = NewQueues(Buttons.Length);
    private readonly X11RawButtons? _rawButtons = X11RawButtons.TryOpen();
    private readonly EdgeQueue[] _keyEdges = NewQueues(KeyMap.Length);
    private readonly EdgeQueue[] _padEdges = NewQueues(PadMap.Length);
    private readonly int[] _pressedKeys = new int[32];
    private readonly List<(int Id, Vector2 Position)> _previousTouches = new(10);
    private readonly List<(int Id, Vector2 Position)> _currentTouches = new(10);
    private Vector2 _lastMouse;
    private float _wheel;
    private bool _firstSample = true;
    private bool _touchSeen;
    private int _fullscreenToggles;

    /// <summary>Collects what raylib's last poll of events brought. Call it after every poll, the one in
    /// <c>EndDrawing</c> included, and only once per poll.</summary>
    public void Poll()
    {
        if (_rawButtons is not null) _rawButtons.Drain(_buttonEdges, Raylib.IsCursorOnScreen());
        else
            for (var i = 0; i < Buttons.Length; i++)
            {
                if (Raylib.IsMouseButtonPressed(Buttons[i])) _buttonEdges[i].Add(true);
                if (Raylib.IsMouseButtonReleased(Buttons[i])) _buttonEdges[i].Add(false);
            }

        var queued = 0;
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
            if (queued < _pressedKeys.Length) _pressedKeys[queued++] = code;
        for (var i = 0; i < KeyMap.Length; i++) PollKey(KeyMap[i].Raylib, _keyEdges[i], queued);
        CountFullscreenToggles(queued);

        _wheel += Raylib.GetMouseWheelMove();

        if (!Raylib.IsGamepadAvailable(Pad)) return;
        for (var i = 0; i < PadMap.Length; i++)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, PadMap[i].Raylib)) _padEdges[i].Add(true);
            if (Raylib.IsGamepadButtonReleased(Pad, PadMap[i].Raylib)) _padEdges[i].Add(false);
        }
    }

    /// <summary>True once for every F11 or Alt+Enter press since the last call: the window's own keys,
    /// handled by the host whatever scene is showing.</summary>
    public bool TakeFullscreenToggle()
    {
        if (_fullscreenToggles == 0) return false;
        _fullscreenToggles--;
        return true;
    }

    private void CountFullscreenToggles(int queued)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var i = 0; i < queued; i++)
        {
            var key = (KeyboardKey)_pressedKeys[i];
            if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter)) _fullscreenToggles++;
        }
    }

    // raylib's state tells how the poll began and ended; its queue how many presses fell in between.
    private void PollKey(KeyboardKey key, EdgeQueue edges, int queued)
    {
        var presses = 0;
        for (var i = 0; i < queued; i++) if (_pressedKeys[i] == (int)key) presses++;
        if (Raylib.IsKeyPressed(key))
        {
            edges.Add(true);
            for (var i = 1; i < presses; i++) { edges.Add(false); edges.Add(true); }
        }
        else if (Raylib.IsKeyReleased(key))
        {
            edges.Add(false);
            for (var i = 0; i < presses; i++) { edges.Add(true); edges.Add(false); }
        }
        else
        {
            var down = Raylib.IsKeyDown(key);
            for (var i = 0; i < presses; i++) { edges.Add(!down); edges.Add(down); }
        }
    }

    public void Sample(InputFrame frame, float deltaTime)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        // The first delta would jump from (0, 0) to wherever the pointer is: not a movement.
        var delta = _firstSample ? Vector2.Zero : mouse - _lastMouse;
        frame.MouseDelta = new Vector2(delta.X, -delta.Y);
        _lastMouse = mouse;
        _firstSample = false;
        frame.Wheel = _wheel;
        _wheel = 0;

        for (var i = 0; i < Buttons.Length; i++)
        {
            // The raw events are the whole story; raylib's state may lag or lead them by a poll.
            var edges = _buttonEdges[i];
            var (down, up) = edges.Next(_rawButtons is null ? Raylib.IsMouseButtonDown(Buttons[i]) : edges.Held);
            frame.ButtonDown[i] = down;
            frame.ButtonUp[i] = up;
            frame.ButtonHeld[i] = edges.Held;
        }

        Array.Clear(frame.KeyHeld);
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var k = (int)KeyMap[i].Key;
            var (down, up) = _keyEdges[i].Next(Raylib.IsKeyDown(KeyMap[i].Raylib));
            frame.KeyDown[k] |= down;
            frame.KeyUp[k] |= up;
            frame.KeyHeld[k] |= _keyEdges[i].Held;
        }

        SamplePad(frame);
        SampleTouches(frame, height, deltaTime);
    }

    private void SamplePad(InputFrame frame)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        frame.GamepadConnected = connected;
        if (!connected)
        {
            Array.Clear(frame.GamepadAxes);
            Array.Clear(frame.GamepadButtonHeld);
            return;
        }
        frame.GamepadAxes[(int)PadAxis.LeftX] = Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX);
        frame.GamepadAxes[(int)PadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY);
        frame.GamepadAxes[(int)PadAxis.RightX] = Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX);
        frame.GamepadAxes[(int)PadAxis.RightY] = -Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY);
        // raylib's triggers rest at -1 and read 1 pulled fully.
        frame.GamepadAxes[(int)PadAxis.LeftTrigger] = (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f;
        frame.GamepadAxes[(int)PadAxis.RightTrigger] = (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f;
        for (var i = 0; i < PadMap.Length; i++)
        {
            var b = (int)PadMap[i].Button;
            var (down, up) = _padEdges[i].Next(Raylib.IsGamepadButtonDown(Pad, PadMap[i].Raylib));
            frame.GamepadButtonDown[b] = down;
            frame.GamepadButtonUp[b] = up;
            frame.GamepadButtonHeld[b] = _padEdges[i].Held;
        }
    }

    private void SampleTouches(InputFrame frame, int height, float deltaTime)
    {
        _currentTouches.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            _currentTouches.Add((Raylib.GetTouchPointId(i), new Vector2(position.X, height - position.Y)));
        }
        if (count > 0) _touchSeen = true;
        frame.TouchSupported = _touchSeen;

        foreach (var (id, position) in _currentTouches)
        {
            var phase = TouchPhase.Began;
            var moved = Vector2.Zero;
            foreach (var (previousId, previous) in _previousTouches)
            {
                if (previousId != id) continue;
                moved = position - previous;
                phase = moved == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                break;
            }
            frame.Touches.Add(new Touch { FingerId = id, Position = position, DeltaPosition = moved, DeltaTime = deltaTime, Phase = phase, TapCount = 1 });
        }
        // A finger that left since the last frame is reported once as ended.
        foreach (var (previousId, previous) in _previousTouches)
        {
            var still = false;
            foreach (var (id, _) in _currentTouches) if (id == previousId) { still = true; break; }
            if (!still) frame.Touches.Add(new Touch { FingerId = previousId, Position = previous, DeltaTime = deltaTime, Phase = TouchPhase.Ended, TapCount = 1 });
        }
        _previousTouches.Clear();
        _previousTouches.AddRange(_currentTouches);
    }

    public void Dispose() => _rawButtons?.Dispose();

    private static EdgeQueue[] NewQueues(int count)
    {
        var queues = new EdgeQueue[count];
        for (var i = 0; i < count; i++) queues[i] = new EdgeQueue();
        return queues;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadPlus, KeyboardKey.Equal),
            (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadMinus, KeyboardKey.Minus),
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Shift, KeyboardKey.LeftShift), (Key.Shift, KeyboardKey.RightShift),
        };
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        return map.ToArray();
    }
}
