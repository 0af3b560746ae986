using System.Diagnostics;
using Raylib_cs;

namespace Skybow.Desktop;

/// <summary>
/// Holds each frame to the target rate, and while it waits polls the window's events about every
/// millisecond, handing each poll to <see cref="RaylibInput"/>: a click or key tap much shorter than a
/// frame then falls into polls of its own instead of cancelling out inside one (raylib keeps only the
/// state at each poll). A frame that ran late starts the next one at once; one that ran a whole frame
/// late does not try to catch up with a burst.
/// raylib forgets a close request (the window manager's close button, a taskbar's close) at its next
/// poll, so with a poll every millisecond the frame loop's own check would almost never see it: the
/// pacer keeps it in <see cref="CloseRequested"/> and stops waiting.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long PollEvery = Stopwatch.Frequency / 1000;
    // Thread.Sleep(1) may oversleep by a millisecond or more: spin through the last stretch.
    private static readonly long SleepAbove = Stopwatch.Frequency * 3 / 1000;
    // Throttled (nobody looks), a poll every 10 ms still answers a close or a restore at once.
    private static readonly long BackgroundPollEvery = Stopwatch.Frequency / 100;

    private readonly RaylibInput _input;
    private long _next = Stopwatch.GetTimestamp();

    public FramePacer(RaylibInput input) => _input = input;

    /// <summary>A poll brought a request to close the window.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Call right after the frame is presented (raylib's own poll then lies behind).</summary>
    public void WaitForNextFrame(int framesPerSecond)
    {
        _input.Poll();
        if (Raylib.WindowShouldClose()) { CloseRequested = true; return; }
        var period = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        var now = Stopwatch.GetTimestamp();
        _next += period;
        if (now - _next > period) _next = now;
        var background = framesPerSecond <= Window.FrameRateThrottle.BackgroundFramesPerSecond;
        var pollEvery = background ? BackgroundPollEvery : PollEvery;
        var lastPoll = now;
        while ((now = Stopwatch.GetTimestamp()) < _next)
        {
            if (_next - now > SleepAbove) Thread.Sleep(background ? 5 : 1);
            else Thread.SpinWait(64);
            now = Stopwatch.GetTimestamp();
            if (now - lastPoll < pollEvery) continue;
            Raylib.PollInputEvents();
            _input.Poll();
            if (Raylib.WindowShouldClose()) { CloseRequested = true; return; }
            lastPoll = now;
        }
    }
}
