namespace Skybow.Desktop;

/// <summary>
/// The presses and releases of one button or key, in the order they happened, until the frames have
/// reported them. At most one edge is reported a frame, so a press and release that fell between two
/// frames show as "down" (and held) in one frame and "up" in the next: every script, and the UI's
/// press-then-release click, sees the tap.
/// </summary>
internal sealed class EdgeQueue
{
    // Eight edges are four taps inside one frame; a burst beyond that is dropped rather than replayed
    // over many frames.
    private const int Capacity = 8;

    private readonly bool[] _edges = new bool[Capacity];
    private int _first, _count;

    /// <summary>Held as the frames have reported it.</summary>
    public bool Held { get; private set; }

    /// <summary>Edges wait to be reported.</summary>
    public bool Pending => _count > 0;

    /// <summary>Queues a press (true) or a release (false).</summary>
    public void Add(bool press)
    {
        if (_count == Capacity) return;
        _edges[(_first + _count) % Capacity] = press;
        _count++;
    }

    /// <summary>The edge this frame reports, if any. With nothing queued, a device that holds the
    /// button while the frames think it is up (or the other way round, say after focus moved
    /// elsewhere mid-press) is followed with an edge, so the reported state never stays wrong.</summary>
    public (bool Down, bool Up) Next(bool deviceHeld)
    {
        while (_count > 0)
        {
            var press = _edges[_first];
            _first = (_first + 1) % Capacity;
            _count--;
            if (press == Held) continue;   // a repeat of the state already reported
            Held = press;
            return (press, !press);
        }
        if (deviceHeld == Held) return (false, false);
        Held = deviceHeld;
        return (deviceHeld, !deviceHeld);
    }
}
