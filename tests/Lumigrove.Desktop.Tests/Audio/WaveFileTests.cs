/*
 * Writes a small stereo clip into a buffer sized by `WaveFile.SizeOf`, then reads the 44-byte
 * header and the samples back at their fixed little-endian offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Lumigrove.Desktop.Audio;

namespace Lumigrove.Desktop.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_wave_file_with_its_rate_channels_and_samples()
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        var clip = new AudioClip("beep", samples, channels: 2, frequency: 22050);
        var file = new byte[WaveFile.SizeOf(clip)];
        WaveFile.Write(clip, file);

        Assert.Equal(44 + 6 * 2, file.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself: 56 - 8 = 48.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(file, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        // Bytes per second: 22050 frames of 2 channels with 2 bytes each, 88,200. The next field
        // is the 4 bytes of one frame.
        Assert.Equal(22050 * 2 * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(file, 36, 4));
        Assert.Equal(6 * 2, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        // The values follow from scaling by 32767 and rounding: 0.5 gives 16383.5, hence 16384,
        // and -1 gives -32767, not -32768.
        short[] expected = [0, 16384, -16384, 32767, -32767, 8192];
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + i * 2))));
    }
}
