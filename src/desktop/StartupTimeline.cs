using System.Diagnostics;
using System.Globalization;

namespace Skybow.Desktop;

/// <summary>Milliseconds from process start to each start-up step, for <c>--stats</c>; steps are
/// marked from the main thread and from the worker that prepares the game, in the order they happen.</summary>
internal sealed class StartupTimeline
{
    private readonly List<(string Step, double Milliseconds)> _marks = new();
    private readonly bool _enabled;
    private readonly DateTime _processStart;
    private readonly Lock _gate = new();

    public StartupTimeline(bool enabled)
    {
        _enabled = enabled;
        _processStart = enabled ? Process.GetCurrentProcess().StartTime : default;
    }

    public void Mark(string step)
    {
        if (!_enabled) return;
        lock (_gate) _marks.Add((step, (DateTime.Now - _processStart).TotalMilliseconds));
    }

    public string Report()
    {
        var text = new System.Text.StringBuilder("start-up, ms after process start:");
        lock (_gate)
        {
            foreach (var (step, milliseconds) in _marks) text.Append(CultureInfo.InvariantCulture, $" {step} {milliseconds:0};");
            text.Append(CultureInfo.InvariantCulture, $" first frame presented {_marks[^1].Milliseconds:0} ms after process start");
        }
        return text.ToString();
    }
}
