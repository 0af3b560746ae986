using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Input;

namespace Skybow.Game.Util;

/// <summary>
/// The frame's touches plus one simulated touch made from the left mouse button, so that code written
/// for fingers also answers a mouse. The level selection's swipe reads its touches here, which is how
/// a mouse drag pages the levels on the desktop. One per engine (<see cref="For"/>): the simulated
/// touch is carried from one call to the next, from the first frame of a press until the first call
/// that finds the button neither pressed, held nor released.
///
/// A touch screen usually echoes its first finger as mouse button 0 at the finger's position; that
/// echo would arrive as a second touch doubling the real one. So the simulated touch is dropped for a
/// frame in which a real touch sits at the pointer (within <see cref="EchoTolerance"/> pixels); a mouse
/// held elsewhere while fingers touch the screen still adds its own touch, last, with finger id 0.
/// </summary>
public sealed class TouchInput
{
    /// <summary>Pixels between a real touch and the pointer within which the pointer is that touch's echo.</summary>
    public const float EchoTolerance = 0.5f;

    private readonly InputSystem _input;
    // Cleared rather than dropped when the button is not involved, so idle frames allocate nothing.
    private readonly TouchBuilder _simulated = new();

    private TouchInput(InputSystem input) => _input = input;

    /// <summary>The engine's touch reader, made on first use.</summary>
    public static TouchInput For(Engine engine) => engine.RunLong.Find<TouchInput>() ?? Create(engine);

    // Apart from For, so the closure is only allocated when the reader is made.
    private static TouchInput Create(Engine engine) => engine.RunLong.GetOrCreate(() => new TouchInput(engine.Input));

    /// <summary>A new list with the real touches of this frame, then the simulated one if the left
    /// button is involved.</summary>
    public List<Touch> GetTouches()
    {
        var touches = new List<Touch>();
        GetTouches(touches);
        return touches;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating: the per-frame form.
    /// Call it once per frame: the simulated touch's delta spans the time since the previous call.</summary>
    public void GetTouches(List<Touch> results)
    {
        results.Clear();
        var real = _input.Touches;
        for (var i = 0; i < real.Count; i++) results.Add(real[i]);

        var mouse = _input.PointerPosition;
        if (_input.GetMouseButtonDown(0))
        {
            _simulated.Phase = TouchPhase.Began;
            _simulated.DeltaPosition = Vector2.Zero;
            _simulated.Position = mouse;
        }
        else if (_input.GetMouseButtonUp(0))
        {
            _simulated.Phase = TouchPhase.Ended;
            _simulated.DeltaPosition = mouse - _simulated.Position;
            _simulated.Position = mouse;
        }
        else if (_input.GetMouseButton(0))
        {
            _simulated.Phase = TouchPhase.Moved;
            _simulated.DeltaPosition = mouse - _simulated.Position;
            _simulated.Position = mouse;
        }
        else
        {
            _simulated.Clear();
            return;
        }
        _simulated.RawPosition = mouse;
        _simulated.FingerId = 0;
        if (IsEchoOfRealTouch(real, mouse)) return;
        results.Add(_simulated.Build());
    }

    private static bool IsEchoOfRealTouch(IReadOnlyList<Touch> real, Vector2 pointer)
    {
        for (var i = 0; i < real.Count; i++)
            if (Vector2.DistanceSquared(real[i].Position, pointer) <= EchoTolerance * EchoTolerance) return true;
        return false;
    }
}
