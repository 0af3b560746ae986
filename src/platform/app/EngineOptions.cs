using Skybow.Platform.Input;
using Skybow.Platform.Time;

namespace Skybow.Platform.App;

/// <summary>How an <see cref="Engine"/> is set up; every field has a default that suits a test.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for preferences, the log file, analytics and screenshots; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }
    public IClock Clock { get; init; } = new SystemClock();
    public IInputSource? Input { get; init; }
    public int? Seed { get; init; }

    /// <summary>Minimum level echoed to standard error; null for none.</summary>
    public LogLevel? StderrLevel { get; init; } = LogLevel.Warning;

    /// <summary>Keep every log entry in <see cref="Engine.LogCapture"/> (tests read it).</summary>
    public bool CaptureLog { get; init; } = true;

    /// <summary>The per-user data folder of this platform (~/.local/share/skybow on Linux).</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "skybow");
}
