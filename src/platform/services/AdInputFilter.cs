using Skybow.Platform.Input;

namespace Skybow.Platform.Services;

/// <summary>
/// Stands in front of the real input source while an ad covers the game: the pointer still reaches the
/// ad's own controls, but keys stop reaching the game; the back key is kept for the ad, which it
/// closes (as the back key closes a full-screen ad on a phone).
/// </summary>
internal sealed class AdInputFilter : IInputSource
{
    public AdInputFilter(IInputSource? inner) => Inner = inner;

    public IInputSource? Inner { get; }

    /// <summary>The back key went down in the last sampled frame.</summary>
    public bool BackPressed { get; private set; }

    public void Sample(InputFrame frame, float deltaTime)
    {
        Inner?.Sample(frame, deltaTime);
        BackPressed = frame.KeyDown[(int)Key.Escape];
        Array.Clear(frame.KeyDown);
        Array.Clear(frame.KeyHeld);
        Array.Clear(frame.KeyUp);
    }
}
