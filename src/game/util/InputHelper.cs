using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Input;

namespace Skybow.Game.Util;

/// <summary>
/// The frame's touches plus one simulated touch made from the left mouse button, so that code written
/// for fingers also answers a mouse. The level selection's swipe reads its touches here, which is how
/// a mouse drag pages the levels on the desktop.
///
/// A touch screen usually echoes its first finger as mouse button 0 at the finger's position; that
/// echo would arrive as a second touch doubling the real one. So the simulated touch is dropped for a
/// frame in which a real touch sits at the pointer (within <see cref="EchoTolerance"/> pixels); a mouse
/// held elsewhere while fingers touch the screen still adds its own touch, last, with finger id 0.
/// </summary>
public static class InputHelper
{
    /// <summary>Pixels between a real touch and the pointer within which the pointer is that touch's echo.</summary>
    public const float EchoTolerance = 0.5f;

    private static TouchCreator? lastFakeTouch;

    /// <summary>A new list with the real touches of this frame, then the simulated one if the left
    /// button is involved.</summary>
    public static List<Touch> GetTouches(InputSystem input)
    {
        var touches = new List<Touch>();
        GetTouches(input, touches);
        return touches;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating: the per-frame form.
    /// Call it once per frame: the simulated touch's delta spans the time since the previous call.</summary>
    public static void GetTouches(InputSystem input, List<Touch> results)
    {
        results.Clear();
        var real = input.Touches;
        for (var i = 0; i < real.Count; i++) results.Add(real[i]);

        lastFakeTouch ??= new TouchCreator();
        var mouse = input.PointerPosition;
        if (input.GetMouseButtonDown(0))
        {
            lastFakeTouch.phase = TouchPhase.Began;
            lastFakeTouch.deltaPosition = Vector2.Zero;
            lastFakeTouch.position = mouse;
        }
        else if (input.GetMouseButtonUp(0))
        {
            lastFakeTouch.phase = TouchPhase.Ended;
            lastFakeTouch.deltaPosition = mouse - lastFakeTouch.position;
            lastFakeTouch.position = mouse;
        }
        else if (input.GetMouseButton(0))
        {
            lastFakeTouch.phase = TouchPhase.Moved;
            lastFakeTouch.deltaPosition = mouse - lastFakeTouch.position;
            lastFakeTouch.position = mouse;
        }
        else
        {
            lastFakeTouch = null;
            return;
        }
        lastFakeTouch.rawPosition = mouse;
        lastFakeTouch.fingerId = 0;
        if (IsEchoOfRealTouch(real, mouse)) return;
        results.Add(lastFakeTouch.Create());
    }

    private static bool IsEchoOfRealTouch(IReadOnlyList<Touch> real, Vector2 pointer)
    {
        for (var i = 0; i < real.Count; i++)
            if (Vector2.DistanceSquared(real[i].Position, pointer) <= EchoTolerance * EchoTolerance) return true;
        return false;
    }
}
