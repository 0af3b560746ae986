using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Audio;

/// <summary>
/// Gives the music source beside it its clip the first frame the clip's synthesis has finished, and
/// starts it if the source plays on load, then switches itself off. It lets the first scene show
/// without waiting for the music; until then the music is silent and the rest of the game plays.
/// </summary>
public sealed class LateMusicStart : Script
{
    /// <summary>The clip being made.</summary>
    public Task<AudioClip> Clip = null!;

    protected override void OnFrame()
    {
        if (!Clip.IsCompleted) return;
        Enabled = false;
        if (!Clip.IsCompletedSuccessfully)
        {
            Log.Error($"LateMusicStart on '{Object.Name}': the music could not be made ({Clip.Exception?.InnerException?.Message}); the game plays without music.");
            return;
        }
        if (Object.GetComponent<AudioSource>() is not { } source) return;
        source.Clip = Clip.Result;
        if (source.PlayOnAwake) source.Play();
    }
}
