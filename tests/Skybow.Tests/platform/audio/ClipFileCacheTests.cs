/*
 * Checks a cache that keeps generated clips on disk. GetOrMake reads back a usable file written
 * for the same build, and otherwise calls the factory and stores its clip. The factories count
 * their calls in made, which shows whether a clip was read or made. Reads are repeated through a
 * new cache object, so that the answer has to come from the file and not from memory.
 */
using Skybow.Platform.Audio;

namespace Skybow.Tests.Platform.Audio;

public sealed class ClipFileCacheTests : IDisposable
{
    /// <summary>
    /// Only the parent is created here; the cache has to make its own folder. Dispose deletes the
    /// parent, which also covers files placed beside the cache.
    /// </summary>
    private readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("skybow-clips-").FullName, "cache");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);

    /// <summary>
    /// Gives the same samples on each call, so a fresh Tune can be compared with one read from
    /// disk.
    /// </summary>
    private static AudioClip Tune(int channels = 1)
    {
        var samples = new float[4410 * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.7f;
        samples[1] = float.Epsilon;   // the smallest float survives the round trip too
        return new AudioClip("tune", samples, 22050, channels);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_kept_clip_is_read_back_sample_for_sample_without_making_it_again(int channels)
    {
        var made = 0;
        var first = new ClipFileCache(_folder, "build-a").GetOrMake("tune", () => { made++; return Tune(channels); });
        var again = new ClipFileCache(_folder, "build-a").GetOrMake("tune", () => { made++; return Tune(channels); });

        Assert.Equal(1, made);
        Assert.Equal(first.Samples.ToArray(), again.Samples.ToArray());
        Assert.Equal((22050, channels, "tune"), (again.SampleRate, again.Channels, again.Name));
    }

    /// <summary>A file of another build, or one that is cut short, damaged or empty, is made again and
    /// replaced; the other build's file goes.</summary>
    [Theory]
    [InlineData("other build")]
    [InlineData("cut short")]
    [InlineData("not a clip")]
    [InlineData("empty")]
    public void A_foreign_or_damaged_file_is_made_again_and_replaced(string damage)
    {
        var old = new ClipFileCache(_folder, "build-a");
        // Leaves a file of build-a in the folder in all four cases, so the listing below can show
        // that it was removed.
        old.GetOrMake("tune", () => Tune());
        var cache = new ClipFileCache(_folder, "build-b");
        if (damage != "other build")
        {
            cache.GetOrMake("tune", () => Tune());
            var path = cache.PathOf("tune");
            var bytes = File.ReadAllBytes(path);
            // The cut file keeps its beginning and loses three bytes at the end, so checking just
            // the start of a file would not catch it.
            File.WriteAllBytes(path, damage switch
            {
                "cut short" => bytes[..(bytes.Length - 3)],
                "not a clip" => "RIFF not a clip at all, just some text"u8.ToArray(),
                _ => [],
            });
        }

        var made = 0;
        var clip = cache.GetOrMake("tune", () => { made++; return Tune(); });

        Assert.Equal(1, made);
        Assert.Equal(Tune().Samples.ToArray(), clip.Samples.ToArray());
        // One file in all: the damaged one was replaced in place, and neither build-a's file nor a
        // temporary one is left.
        Assert.Equal([cache.PathOf("tune")], Directory.GetFiles(_folder));
        // This factory throws if called, so the line passes only when the replacement can be read
        // back.
        Assert.Equal(Tune().Samples.ToArray(), new ClipFileCache(_folder, "build-b").GetOrMake("tune", () => throw new InvalidOperationException("read back, not made")).Samples.ToArray());
    }

    [Fact]
    public void A_folder_that_cannot_be_made_only_costs_the_making()
    {
        var blocked = Path.Combine(Path.GetDirectoryName(_folder)!, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // The parent of this path is a file, so the folder cannot be created. GetOrMake must still
        // return the clip, and makes it on both calls because nothing was kept.
        var cache = new ClipFileCache(Path.Combine(blocked, "cache"), "build-a");
        var made = 0;

        cache.GetOrMake("tune", () => { made++; return Tune(); });
        cache.GetOrMake("tune", () => { made++; return Tune(); });

        Assert.Equal(2, made);
    }
}
