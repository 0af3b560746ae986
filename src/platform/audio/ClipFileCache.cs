using System.Buffers.Binary;

namespace Skybow.Platform.Audio;

/// <summary>
/// Keeps synthesized clips on disk between runs, so a clip that takes a few hundred milliseconds to
/// make is read in a few instead. A file is named by the clip and a key that changes whenever what
/// makes the clip may have changed (the host passes its build's identity), holds the samples as raw
/// little-endian floats behind a short header, and is written atomically (a temporary file, then a
/// rename). A missing, short, damaged or foreign file is no error: the clip is made again and the file
/// rewritten; files of other keys for the same clip are removed then, so the folder never grows.
/// Reading and writing log nothing and never throw: a cache that cannot be used only costs time.
/// </summary>
public sealed class ClipFileCache
{
    private const uint Magic = 0x50494C43;   // "CLIP" read little-endian
    private const int HeaderBytes = 16;

    private readonly string _folder;
    private readonly string _key;

    /// <param name="folder">Where the files live; made when first written.</param>
    /// <param name="key">Identifies what makes the clips (for instance the game assembly's version id):
    /// only a file written under the same key is read back.</param>
    public ClipFileCache(string folder, string key)
    {
        _folder = folder;
        _key = key;
    }

    /// <summary>The clip <paramref name="name"/> as kept, else made by <paramref name="make"/> and kept.</summary>
    public AudioClip GetOrMake(string name, Func<AudioClip> make)
    {
        if (TryRead(name) is { } kept) return kept;
        var clip = make();
        Write(clip);
        return clip;
    }

    public string PathOf(string name) => Path.Combine(_folder, $"{name}-{_key}.clip");

    private AudioClip? TryRead(string name)
    {
        try
        {
            var bytes = File.ReadAllBytes(PathOf(name));
            if (bytes.Length < HeaderBytes || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic) return null;
            var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
            var channels = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
            var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
            if (sampleRate <= 0 || channels is < 1 or > 2 || count < 0 || count % channels != 0 || bytes.Length != HeaderBytes + (long)count * sizeof(float)) return null;
            var samples = new float[count];
            for (var i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(HeaderBytes + i * sizeof(float)));
            return new AudioClip(name, samples, sampleRate, channels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private void Write(AudioClip clip)
    {
        var path = PathOf(clip.Name);
        var temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            var samples = clip.Samples;
            var bytes = new byte[HeaderBytes + samples.Length * sizeof(float)];
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), samples.Length);
            for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(HeaderBytes + i * sizeof(float)), samples[i]);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
            foreach (var stale in Directory.EnumerateFiles(_folder, clip.Name + "-*.clip"))
                if (stale != path) File.Delete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* a leftover temporary file is harmless */ }
        }
    }
}
