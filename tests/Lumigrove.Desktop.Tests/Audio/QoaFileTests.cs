/*
 * Encodes a generated signal with `QoaCodec`, decodes the bytes both with `QoaCodec` and with
 * Raylib, and expects identical samples. The comparison is between the two decoders, not with the
 * input, because QOA is lossy.
 */
using Raylib_cs;

namespace Lumigrove.Desktop.Tests.Audio;

/// <summary>The compressed music is streamed by the audio library's own QOA reader, which must read our files as we do.</summary>
public sealed unsafe class QoaFileTests
{
    /// <summary>
    /// A QOA frame holds up to 5,120 samples per channel, so 5,121 spills a single sample into a
    /// second frame.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 5_121)]
    [InlineData(2, 30_000)]
    public void The_audio_library_decodes_our_files_to_the_same_samples(int channels, int frames)
    {
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = AudioClip.ToPcm(0.6f * MathF.Sin(i * 0.05f) * MathF.Cos(i * 0.0007f));
        var file = QoaCodec.Encode(samples, channels, 22050);
        var ours = QoaCodec.Decode(file);

        Wave wave;
        // Raylib picks its decoder from this C string, which needs the explicit zero at its end.
        fixed (byte* data = file)
        fixed (byte* type = ".qoa\0"u8)
            wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, file.Length);
        try
        {
            Assert.Equal(((uint)frames, (uint)channels, 22050u, 16u), (wave.SampleCount, wave.Channels, wave.SampleRate, wave.SampleSize));
            Assert.Equal(ours, new ReadOnlySpan<short>(wave.Data, ours.Length).ToArray());
        }
        finally
        {
            // The samples are in unmanaged memory, so they are released even when an assertion
            // throws.
            Raylib.UnloadWave(wave);
        }
    }
}
