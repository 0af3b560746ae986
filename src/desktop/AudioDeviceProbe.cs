namespace Skybow.Desktop;

/// <summary>
/// Looks, without opening anything, for somewhere sound can go: a PulseAudio or PipeWire server (the
/// sockets they listen on), an ALSA sound card (a playback device under /dev/snd) or an ALSA
/// configuration of the user's or the system's (which may name a device of its own, such as a null
/// sink). raylib's audio library tries these same routes; with none of them present it can only fail,
/// after the ALSA library has printed a screenful of errors, so the game does not ask it to.
/// </summary>
internal static class AudioDeviceProbe
{
    /// <summary>Null when a device may be there; otherwise what is missing, for the log.</summary>
    public static string? Problem()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return null;
        if (Environment.GetEnvironmentVariable("PULSE_RUNTIME_PATH") is { Length: > 0 } pulse && File.Exists(Path.Combine(pulse, "native"))) return null;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")))) return null;
        if (File.Exists("/run/pulse/native") || File.Exists("/var/run/pulse/native")) return null;
        if (HasAlsaPlaybackDevice()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH"))) return null;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (File.Exists(Path.Combine(home, ".asoundrc")) || File.Exists("/etc/asound.conf")) return null;
        return "no audio device was found (no sound card, PulseAudio or PipeWire server, or ALSA configuration)";
    }

    private static bool HasAlsaPlaybackDevice()
    {
        try
        {
            // Playback devices are named pcmC<card>D<device>p.
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any();
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
