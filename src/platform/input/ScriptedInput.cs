/*
 * Turns scripted calls into the frame state that scripts read through InputSystem. The calls only
 * change queues and held state here; nothing reaches the InputFrame until Sample copies it over
 * and empties the queues. Sample writes only the edges that are true and appends touches, so it
 * relies on InputSystem.Sample calling ClearEdges on the frame first. Pointer buttons, keys and
 * touches each treat a press and release queued before the same sample differently.
 */
using System.Numerics;

namespace Skybow.Platform.Input;

/// <summary>
/// Input for tests and tools: say what the player does before a tick and the next sample reports it
/// with the right edges. A press shows as "down" in the next frame and "held" from then on; a release
/// as "up" in the next frame. Touches move through Began, Moved or Stationary, and Ended or Canceled.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private sealed class Finger
    {
        public int Id;
        /// <summary>
        /// LastReported is the position in the latest sample; Moved, Stationary and the touch delta
        /// are judged against it, so several moves between samples merge into one.
        /// </summary>
        public Vector2 Position, LastReported;
        public bool New = true, Ending, Cancelled;
    }

    private readonly bool[] _held = new bool[InputFrame.ButtonCount];
    /// <summary>
    /// Flags rather than counts: pressing a button twice before a sample gives one down edge.
    /// </summary>
    private readonly bool[] _pressQueued = new bool[InputFrame.ButtonCount];
    private readonly bool[] _releaseQueued = new bool[InputFrame.ButtonCount];
    private readonly HashSet<Key> _keysHeld = new(), _keysPressed = new(), _keysReleased = new();
    private readonly List<Finger> _fingers = new();
    private Vector2 _pointer, _lastPointer;
    private float _wheel;

    public Vector2 Pointer => _pointer;
    public bool TouchSupported { get; set; }

    public void MovePointer(Vector2 position) => _pointer = position;
    public void MovePointer(float x, float y) => _pointer = new Vector2(x, y);

    public void PressPointer(Vector2 position, int button = 0)
    {
        _pointer = position;
        _pressQueued[button] = true;
    }

    public void PressPointer(float x, float y, int button = 0) => PressPointer(new Vector2(x, y), button);

    /// <summary>
    /// With a press also queued, the up edge waits one more sample.
    /// </summary>
    public void ReleasePointer(int button = 0) => _releaseQueued[button] = true;

    /// <summary>
    /// Adds up until the next sample: two calls of 1 report 2, then the wheel reads 0 again.
    /// </summary>
    public void ScrollWheel(float notches) => _wheel += notches;

    public void PressKey(Key key) { _keysPressed.Add(key); _keysHeld.Add(key); }
    /// <summary>
    /// After a PressKey in the same frame, the next sample shows both down and up, and the key is
    /// not held.
    /// </summary>
    public void ReleaseKey(Key key) { _keysReleased.Add(key); _keysHeld.Remove(key); }

    /// <summary>Down in the next frame and up in the one after, like a quick tap of the key.</summary>
    public void TapKey(Key key) { PressKey(key); _tapped.Add(key); }
    private readonly HashSet<Key> _tapped = new();

    public bool GamepadConnected { get; set; }

    /// <summary>Holds until changed, as a stick or trigger stays where the hand leaves it.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => _padAxes[(int)axis] = value;

    public void PressGamepadButton(GamepadButton button) { _padPressed.Add(button); _padHeld.Add(button); }
    public void ReleaseGamepadButton(GamepadButton button) { _padReleased.Add(button); _padHeld.Remove(button); }

    private readonly float[] _padAxes = new float[(int)GamepadAxis.Count];
    private readonly HashSet<GamepadButton> _padHeld = new(), _padPressed = new(), _padReleased = new();

    /// <summary>
    /// A second finger with an id still in use is added as well, but move, end and cancel then
    /// reach only the earlier one.
    /// </summary>
    public void BeginTouch(int fingerId, Vector2 position) => _fingers.Add(new Finger { Id = fingerId, Position = position, LastReported = position });
    public void MoveTouch(int fingerId, Vector2 position) { if (FindFinger(fingerId) is { } f) f.Position = position; }
    public void EndTouch(int fingerId) { if (FindFinger(fingerId) is { } f) f.Ending = true; }
    public void CancelTouch(int fingerId) { if (FindFinger(fingerId) is { } f) f.Cancelled = true; }

    public void Sample(InputFrame frame, float deltaTime)
    {
        frame.TouchSupported = TouchSupported;
        frame.PointerPosition = _pointer;
        // The first sample measures from (0, 0), so a pointer placed at (100, 50) beforehand
        // reports that as its movement.
        frame.MouseDelta = _pointer - _lastPointer;
        _lastPointer = _pointer;
        frame.Wheel = _wheel;
        _wheel = 0;

        for (var b = 0; b < InputFrame.ButtonCount; b++)
        {
            // One edge per button per sample, press first: press and release queued together give
            // down and held in this frame, up in the next.
            if (_pressQueued[b]) { frame.ButtonDown[b] = true; _held[b] = true; _pressQueued[b] = false; }
            else if (_releaseQueued[b]) { frame.ButtonUp[b] = true; _held[b] = false; _releaseQueued[b] = false; }
            frame.ButtonHeld[b] = _held[b];
        }

        foreach (var key in _keysPressed) frame.KeyDown[(int)key] = true;
        foreach (var key in _keysReleased) frame.KeyUp[(int)key] = true;
        // ClearEdges leaves the held arrays alone, so they are rebuilt here; otherwise a released
        // key would stay held.
        Array.Clear(frame.KeyHeld);
        foreach (var key in _keysHeld) frame.KeyHeld[(int)key] = true;
        _keysPressed.Clear();
        _keysReleased.Clear();
        // Runs after the released set is cleared, so the tap's up edge survives to the next
        // sample, while this frame already shows the key held.
        foreach (var key in _tapped) { _keysHeld.Remove(key); _keysReleased.Add(key); }
        _tapped.Clear();

        frame.GamepadConnected = GamepadConnected;
        Array.Copy(_padAxes, frame.GamepadAxes, _padAxes.Length);
        foreach (var button in _padPressed) frame.GamepadButtonDown[(int)button] = true;
        foreach (var button in _padReleased) frame.GamepadButtonUp[(int)button] = true;
        Array.Clear(frame.GamepadButtonHeld);
        foreach (var button in _padHeld) frame.GamepadButtonHeld[(int)button] = true;
        _padPressed.Clear();
        _padReleased.Clear();

        SampleTouches(frame, deltaTime);
    }

    private void SampleTouches(InputFrame frame, float deltaTime)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            // Order decides: a finger begun and ended before one sample reports only Ended, never
            // Began.
            var phase = f.Cancelled ? TouchPhase.Canceled
                        : f.Ending ? TouchPhase.Ended
                        : f.New ? TouchPhase.Began
                        : f.Position != f.LastReported ? TouchPhase.Moved : TouchPhase.Stationary;
            frame.Touches.Add(new Touch
            {
                FingerId = f.Id, Position = f.Position, DeltaPosition = f.New ? Vector2.Zero : f.Position - f.LastReported,
                DeltaTime = deltaTime, Phase = phase, TapCount = 1,
            });
            f.LastReported = f.Position;
            f.New = false;
        }
        // Removed only after being reported, so the final phase is seen exactly once.
        _fingers.RemoveAll(f => f.Ending || f.Cancelled);
    }

    /// <summary>
    /// Null for an unknown or already removed id, which makes move, end and cancel do nothing.
    /// </summary>
    private Finger? FindFinger(int id) => _fingers.Find(f => f.Id == id);
}
