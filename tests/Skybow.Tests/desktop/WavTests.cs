/*
 * Encodes six samples in mono and in stereo, then reads the header fields and the 16-bit samples
 * back at their fixed little-endian offsets.
 */
using System.Buffers.Binary;
using Skybow.Desktop;
using Skybow.Platform.Audio;

namespace Skybow.Tests.Desktop;

public class WavTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void Clips_become_16_bit_pcm_files_with_a_consistent_header(int channels, int rate)
    {
        // Six samples divide evenly into one or two channels; the last two exceed full scale.
        var samples = new[] { 0f, 1f, -1f, 0.5f, 2f, -3f };
        var wav = Wav.Encode(new AudioClip("t", samples, rate, channels));
        var span = wav.AsSpan();

        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        // The RIFF size leaves out its own first 8 bytes: 44 of header plus 12 of samples stores
        // 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]);
        // Full scale maps to +/-32767 and out-of-range samples are clipped, not wrapped.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }
}
