using System.Numerics;
using Raylib_cs;
using Skybow.Platform.Input;

namespace Skybow.Desktop;

/// <summary>
/// Reads the window's mouse, keyboard and touch screen into the engine's input frame. Positions turn
/// into screen coordinates (origin bottom left, y up). The mouse is the primary pointer and is never
/// also reported as a touch; touches appear only when the device has real touch points. Keys: Escape
/// is the back key; the keypad's plus and minus also answer to the main row's '=' and '-'.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib, KeyboardKey Alternate)[] KeyMap = BuildKeyMap();

    private readonly List<(int Id, Vector2 Position)> _previousTouches = new(10);
    private readonly List<(int Id, Vector2 Position)> _currentTouches = new(10);
    private bool _firstSample = true;
    private bool _touchSeen;

    public void Sample(InputFrame frame, float deltaTime)
    {
        var height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        // The first delta jumps from (0, 0) to wherever the pointer is: not a movement.
        var delta = _firstSample ? Vector2.Zero : Raylib.GetMouseDelta();
        frame.MouseDelta = new Vector2(delta.X, -delta.Y);
        frame.Wheel = Raylib.GetMouseWheelMove();
        _firstSample = false;

        SampleButton(frame, 0, MouseButton.Left);
        SampleButton(frame, 1, MouseButton.Right);
        SampleButton(frame, 2, MouseButton.Middle);

        foreach (var (key, main, alternate) in KeyMap)
        {
            var i = (int)key;
            frame.KeyDown[i] = Raylib.IsKeyPressed(main) || (alternate != KeyboardKey.Null && Raylib.IsKeyPressed(alternate));
            frame.KeyUp[i] = Raylib.IsKeyReleased(main) || (alternate != KeyboardKey.Null && Raylib.IsKeyReleased(alternate));
            frame.KeyHeld[i] = Raylib.IsKeyDown(main) || (alternate != KeyboardKey.Null && Raylib.IsKeyDown(alternate));
        }

        SampleTouches(frame, height, deltaTime);
    }

    private static void SampleButton(InputFrame frame, int index, MouseButton button)
    {
        frame.ButtonDown[index] = Raylib.IsMouseButtonPressed(button);
        frame.ButtonUp[index] = Raylib.IsMouseButtonReleased(button);
        frame.ButtonHeld[index] = Raylib.IsMouseButtonDown(button);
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

    private static (Key, KeyboardKey, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
            (Key.KeypadPlus, KeyboardKey.KpAdd, KeyboardKey.Equal),
            (Key.KeypadMinus, KeyboardKey.KpSubtract, KeyboardKey.Minus),
            (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
            (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
            (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
            (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
            (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
            (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
            (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
            (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        };
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        return map.ToArray();
    }
}
