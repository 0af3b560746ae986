namespace Skybow.Platform.Time;

/// <summary>
/// Frame timing, in seconds. <see cref="DeltaTime"/> is the scaled frame time (the fixed step while a
/// fixed step runs); <see cref="Time"/> is scaled time since start and stands still at time scale 0;
/// <see cref="RealtimeSinceStartup"/> ignores the scale. Times accumulate in double precision so that a
/// long session does not drift.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the simulation accepts; a longer stall is simulated as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.") : value;
    }

    public float Time => (float)TimeAsDouble;
    public double TimeAsDouble { get; private set; }
    public float UnscaledTime => (float)RealtimeAsDouble;
    public float RealtimeSinceStartup => (float)RealtimeAsDouble;
    public double RealtimeAsDouble { get; private set; }
    public long FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time at the current fixed step (advances by the fixed step inside the step loop).</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Fixed steps run since the engine started; the step now running counts. Recorded input is
    /// timed in these, since they, unlike frames, advance the same whatever the frame times.</summary>
    public long FixedStepCount { get; internal set; }

    internal float ScaledFrameDelta { get; private set; }

    internal void BeginFrame(float realSeconds)
    {
        var real = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        ScaledFrameDelta = real * _timeScale;
        RealtimeAsDouble += realSeconds;
        TimeAsDouble += ScaledFrameDelta;
        FrameCount++;
    }
}
