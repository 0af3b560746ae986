using System.Numerics;

namespace Skybow.Platform.Input;

/// <summary>One finger on the screen this frame. Positions are pixels, origin bottom left.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public float DeltaTime;
    public TouchPhase Phase;
    public int TapCount;
}
