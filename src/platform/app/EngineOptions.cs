using Skybow.Platform.Input;
using Skybow.Platform.Time;

namespace Skybow.Platform.App;

/// <summary>How an <see cref="Engine"/> is set up; every field has a default that suits a test.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder for preferences, the log file, analytics and screenshots; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Name of the log file inside <see cref="DataFolder"/>, chosen by the host (the product's
    /// own name). Null by default: the platform names no product, so an engine writes no log file unless
    /// its host asks for one; the log still reaches its other sinks.</summary>
    public string? LogFileName { get; init; }

    /// <summary>How the offline ad simulator starts (the host's launch setting, e.g. a command-line
    /// switch); read once by <see cref="Services.ServiceRegistry"/>.</summary>
    public AdsMode Ads { get; init; } = AdsMode.Online;
    public IClock Clock { get; init; } = new SystemClock();
    public IInputSource? Input { get; init; }
    public int? Seed { get; init; }

    /// <summary>Minimum level echoed to standard error; null for none.</summary>
    public LogLevel? StderrLevel { get; init; } = LogLevel.Warning;

    /// <summary>Write the preferences (<see cref="Storage.PreferenceStore"/>) and <see cref="Engine.Files"/> on
    /// worker threads, so a save in the middle of play costs a frame nothing; <see cref="Engine.Shutdown"/> waits for the writes.
    /// Off by default: a test reads the file right after a save.</summary>
    public bool WriteFilesInBackground { get; init; }

    /// <summary>Keep every log entry in <see cref="Engine.LogCapture"/> (tests read it).</summary>
    public bool CaptureLog { get; init; } = true;

    /// <summary>The per-user data folder of this platform for an application (~/.local/share/<paramref name="appFolder"/>
    /// on Linux); the host names the folder.</summary>
    public static string DefaultDataFolder(string appFolder) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), appFolder);
}
