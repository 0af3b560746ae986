/*
 * Checks LateMusicStart, which waits for a task that makes a clip and then hands the clip to the
 * AudioSource on the same object. The tests control the task directly: one completes it between
 * two runs of frames, the other supplies a task that has already failed. The source, the recording
 * backend and the log show the outcome.
 */
using Skybow.Game.Audio;
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Audio;

public class LateMusicStartTests
{
    private static readonly AudioClip Tune = new("tune", new float[4410], 44100);

    /// <summary>The music source stays silent while its clip is being made and starts the frame the
    /// clip is ready, once, if it plays on load; a source that does not play on load only gets its clip.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_gets_its_clip_and_starts_the_frame_it_is_ready(bool playOnAwake)
    {
        using var host = new TestHost(persistent: false);
        // Lets the test decide when the clip is ready, so the waiting frames do not depend on
        // timing.
        var made = new TaskCompletionSource<AudioClip>();
        AudioSource music = null!;
        host.Load(scene =>
        {
            var holder = new SceneObject("Music");
            music = holder.AddComponent<AudioSource>();
            music.PlayOnAwake = playOnAwake;
            // Looping keeps the short tune, 4410 samples at 44100 Hz or 0.1 seconds, audible
            // however long the frames below take.
            music.Loop = true;
            holder.AddComponent<LateMusicStart>().Clip = made.Task;
            scene.Add(holder);
        });
        host.Frames(3);
        Assert.Null(music.Clip);
        Assert.Empty(host.Engine.Audio.Recording!.Started);

        // Three frames follow, not one, so a component that started the music again on later
        // frames would push the count above 1.
        made.SetResult(Tune);
        host.Frames(3);

        Assert.Same(Tune, music.Clip);
        Assert.Equal(playOnAwake ? [Tune] : [], host.Engine.Audio.Recording!.Audible(music));
        Assert.Equal(playOnAwake ? 1 : 0, host.Engine.Audio.Recording!.Started.Count(s => s.Clip == Tune));
        host.AssertNoErrors();
    }

    [Fact]
    public void Music_that_could_not_be_made_is_logged_and_the_game_goes_on_silent()
    {
        using var host = new TestHost(persistent: false);
        AudioSource music = null!;
        host.Load(scene =>
        {
            var holder = new SceneObject("Music");
            music = holder.AddComponent<AudioSource>();
            holder.AddComponent<LateMusicStart>().Clip = Task.FromException<AudioClip>(new InvalidOperationException("synthesis failed"));
            scene.Add(holder);
        });
        host.Frames(2);

        Assert.Null(music.Clip);
        // Single also proves that the failure is logged once over the two frames, not once per
        // frame.
        Assert.Contains("synthesis failed", Assert.Single(host.Log.Errors).Message);
    }
}
