using Skybow.Platform.Audio;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>Starts the burst (and its pop, layered on one source) again every 0.8 s, shorter than the
/// shortest particle life: a burst is always in the air, and one-shots overlap on the source.</summary>
internal sealed class BurstRepeater : Script
{
    private const float Period = 0.8f;

    protected override void OnCreate() => CallRepeating(nameof(Burst), Period, Period);

    public void Burst()
    {
        GetComponent<ParticleEffect>()?.Play();
        var audio = GetComponent<AudioSource>();
        audio?.PlayOneShot(audio.Clip, 0.8f);
    }
}
