/*
 * Collects one sample per frame through Record and turns the samples into a text report. Record
 * discards the warm-up calls, restarts the clocks on the last of them, then writes each later
 * frame into parallel arrays. Report reads those arrays without changing them, so it can be called
 * more than once; Row and Percentile summarise sorted copies, while AppendFrames walks the arrays
 * in recording order to name single frames.
 */
using System.Diagnostics;
using System.Globalization;

namespace Skybow.Desktop;

/// <summary>
/// Per-frame CPU times of the main thread (update = the engine's frame without drawing, draw = the
/// renderer's submission, total = both) and the wall time between presented frames, for
/// <c>--stats</c>. The first <see cref="WarmUpFrames"/> frames (loading, first rasterization) are left
/// out. Recording allocates only when the buffers double.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 10;

    /// <summary>
    /// Slot i of these arrays and of _allocated describes the same frame, so all four must be
    /// written and grown together. Times are in milliseconds.
    /// </summary>
    private float[] _update = new float[4096], _draw = new float[4096], _frame = new float[4096];
    private long[] _allocated = new long[4096];
    private int _count;
    /// <summary>
    /// Counts every Record call, warm-up included, whereas _count counts only the stored frames.
    /// </summary>
    private int _seen;
    private TimeSpan _cpuAtStart;
    private long _startedAt;

    /// <summary>
    /// Sets the baselines for the per-frame CPU and wall averages. Record calls it again on the
    /// last warm-up frame, replacing any earlier baseline, so loading time stays out of both.
    /// </summary>
    public void Start()
    {
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _startedAt = Stopwatch.GetTimestamp();
    }

    public void Record(double updateSeconds, double drawSeconds, double frameSeconds, long allocatedBytes)
    {
        // Calls 1 to 10 store nothing; the 11th lands in slot 0.
        if (++_seen <= WarmUpFrames)
        {
            if (_seen == WarmUpFrames) Start();
            return;
        }
        // Only _update's length is tested, which holds for all four because they grow in step:
        // 4096, then 8192.
        if (_count == _update.Length)
        {
            Array.Resize(ref _update, _count * 2);
            Array.Resize(ref _draw, _count * 2);
            Array.Resize(ref _frame, _count * 2);
            Array.Resize(ref _allocated, _count * 2);
        }
        _update[_count] = (float)(updateSeconds * 1000);
        _draw[_count] = (float)(drawSeconds * 1000);
        _frame[_count] = (float)(frameSeconds * 1000);
        _allocated[_count] = allocatedBytes;
        _count++;
    }

    public string Report()
    {
        // This return also protects the divisions by _count and Row's read of the last element.
        if (_count == 0) return $"frame stats: fewer than {WarmUpFrames + 1} frames ran; nothing to report.";
        var total = new float[_count];
        // Summed per frame before any sorting, since percentiles of update and draw cannot simply
        // be added.
        for (var i = 0; i < _count; i++) total[i] = _update[i] + _draw[i];
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalMilliseconds / _count;
        var wall = Stopwatch.GetElapsedTime(_startedAt).TotalMilliseconds / _count;
        var text = new System.Text.StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"frame stats over {_count} frames (first {WarmUpFrames} left out), milliseconds:");
        text.AppendLine("           p50     p90     p99     max");
        // Row sorts in place, so it gets a copy; AppendFrames below still needs the recorded
        // order.
        Row(text, "update", _update.AsSpan(0, _count).ToArray());
        Row(text, "draw", _draw.AsSpan(0, _count).ToArray());
        Row(text, "total", total);
        Row(text, "frame", _frame.AsSpan(0, _count).ToArray());
        text.AppendLine(CultureInfo.InvariantCulture, $"process CPU per frame (all threads) {cpu:0.00}, wall per frame {wall:0.00}");
        long allocated = 0, most = 0, framesAllocating = 0;
        for (var i = 0; i < _count; i++)
        {
            allocated += _allocated[i];
            most = Math.Max(most, _allocated[i]);
            if (_allocated[i] > 0) framesAllocating++;
        }
        text.Append(CultureInfo.InvariantCulture, $"managed allocation on the main thread: {allocated / (double)_count:0.0} B per frame on average, {most} B at most, {framesAllocating} of {_count} frames allocated");
        // Describes the heap as of the last garbage collection, not this moment.
        var gc = GC.GetGCMemoryInfo();
        using (var process = Process.GetCurrentProcess())
            text.Append(CultureInfo.InvariantCulture, $"\nmemory, MB: managed heap {gc.HeapSizeBytes / 1048576.0:0.0} (committed {gc.TotalCommittedBytes / 1048576.0:0.0}), process resident {process.WorkingSet64 / 1048576.0:0.0}, peak {PeakResidentMegabytes():0.0}");
        // Which frames, so that a spike or an allocation can be found again by its frame number.
        AppendFrames(text, "frames that allocated", i => _allocated[i] > 0);
        AppendFrames(text, $"frames over {SlowFrameMilliseconds} ms of update+draw", i => _update[i] + _draw[i] > SlowFrameMilliseconds);
        return text.ToString();
    }

    /// <summary>The high-water mark of the resident set (VmHWM) where the system reports it, else the current one.</summary>
    private static double PeakResidentMegabytes()
    {
        try
        {
            // A line such as "VmHWM: 204800 kB" loses its six-character prefix and its unit, and
            // gives 200.0. Where the file does not exist, the IOException leads to the process's
            // PeakWorkingSet64 below.
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / 1048576.0;
    }

    /// <summary>The update+draw budget a frame is listed for exceeding: half a 60 Hz frame.</summary>
    public const float SlowFrameMilliseconds = 8;

    /// <summary>
    /// Caps each list at the first matches in time, not the worst ones.
    /// </summary>
    private const int FramesListed = 16;

    private void AppendFrames(System.Text.StringBuilder text, string what, Func<int, bool> listed)
    {
        var shown = 0;
        for (var i = 0; i < _count && shown < FramesListed; i++)
        {
            if (!listed(i)) continue;
            if (shown == 0) text.Append(CultureInfo.InvariantCulture, $"\n{what} (frame number counted from the first: bytes, update+draw ms):");
            else text.Append(',');
            // Slot 0 prints as frame 11, because the warm-up frames are counted too.
            text.Append(CultureInfo.InvariantCulture, $" {i + WarmUpFrames + 1}: {_allocated[i]} B {_update[i] + _draw[i]:0.0} (u {_update[i]:0.0} d {_draw[i]:0.0})");
            shown++;
        }
    }

    /// <summary>
    /// Nearest rank, on an array already sorted ascending: p = 90 over 50 values gives rank 45,
    /// index 44. The clamp turns the -1 from p = 0 into 0.
    /// </summary>
    public static float Percentile(float[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    private static void Row(System.Text.StringBuilder text, string name, float[] values)
    {
        Array.Sort(values);
        text.AppendLine(CultureInfo.InvariantCulture,
            $"{name,-8}{Percentile(values, 50),8:0.000}{Percentile(values, 90),8:0.000}{Percentile(values, 99),8:0.000}{values[^1],8:0.000}");
    }
}
