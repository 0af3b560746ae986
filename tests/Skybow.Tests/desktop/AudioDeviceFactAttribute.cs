namespace Skybow.Tests.Desktop;

/// <summary>A window fact that also records the game's sound from a PulseAudio null sink; skipped,
/// with the reason, where there is no X display or no PulseAudio.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        if (XServer.AvailabilityProblem is { } noDisplay) Skip = noDisplay;
        else if (PulseAudioServer.AvailabilityProblem is { } noPulse) Skip = noPulse;
    }
}
