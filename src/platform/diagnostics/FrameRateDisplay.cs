using System.Collections;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Diagnostics;

/// <summary>
/// Shows the measured frame rate ("60 fps") in the <see cref="Text"/> on its own object. Every
/// <see cref="Frequency"/> seconds of game time it divides the frames drawn by the real seconds that
/// passed, rounded half to even. The wait is in game time, so the reading stops while the time scale is
/// 0; a measurement in which no real time passed (a manual clock that was not advanced) keeps the last
/// reading rather than dividing by zero. The routine stops while the object is inactive and starts a
/// fresh measurement when it is enabled again. Labels are cached per rate, so a steady reading
/// allocates nothing.
/// </summary>
public sealed class FrameRateDisplay : Script
{
    private const string Unit = " fps";
    private readonly Dictionary<int, string> _labels = new();
    private WaitSeconds? _wait;

    /// <summary>The label; found on the object when the display is enabled, if not set before.</summary>
    public Text? Display { get; set; }

    /// <summary>Seconds of game time between two measurements.</summary>
    public float Frequency { get; set; } = 0.5f;

    /// <summary>The last measured rate, 0 before the first measurement.</summary>
    public int FramesPerSecond { get; private set; }

    protected internal override void WhenEnabled()
    {
        Display ??= GetComponent<Text>();
        StartRoutine(Measure());
    }

    private IEnumerator Measure()
    {
        while (true)
        {
            var frames = Time.FrameCount;
            var realTime = Time.RealtimeAsDouble;
            if (_wait is null || _wait.Seconds != Frequency) _wait = new WaitSeconds(Frequency);
            yield return _wait;

            var seconds = Time.RealtimeAsDouble - realTime;
            if (seconds <= 0) continue;
            FramesPerSecond = (int)Math.Round((Time.FrameCount - frames) / seconds, MidpointRounding.ToEven);
            if (Display is not null) Display.Value = Label(FramesPerSecond);
        }
    }

    private string Label(int rate)
    {
        if (!_labels.TryGetValue(rate, out var label)) _labels[rate] = label = rate + Unit;
        return label;
    }
}
