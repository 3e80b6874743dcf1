/*
 * Checks the QOA codec by sending generated signals through encoding and decoding and measuring
 * how much was lost. Make builds interleaved 16-bit samples and SignalToNoise scores the decoded
 * ones against them, since the format is lossy and an exact comparison would fail. Other tests
 * cover file size, decoding across frame borders, the refusal of damaged files, and the compressed
 * AudioClip built on top of the codec.
 */
namespace Lumigrove.Engine.Tests.Audio;

public sealed class QoaCodecTests
{
    public enum Signal { Silence, Tone, Chord, Noise, FullScaleSquare }

    private static short[] Make(Signal signal, int frames, int channels)
    {
        // A fixed seed gives the same noise on each run, so the decibel limits below can't fail by
        // chance.
        var random = new Random(7);
        var samples = new short[frames * channels];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++)
            {
                var t = i / 44100.0;
                // The second channel sounds an octave higher (880 Hz against 440 Hz), so mixed-up
                // channels would show as a large error in the tone and chord signals.
                var f = 440.0 * (c + 1);
                var x = signal switch
                {
                    Signal.Silence => 0.0,
                    Signal.Tone => 0.5 * Math.Sin(2 * Math.PI * f * t),
                    Signal.Chord => 0.3 * (Math.Sin(2 * Math.PI * f * t) + Math.Sin(2 * Math.PI * f * 1.25 * t) + 0.5 * Math.Sin(2 * Math.PI * f * 3.01 * t)),
                    Signal.Noise => 0.4 * (random.NextDouble() * 2 - 1),
                    _ => Math.Sin(2 * Math.PI * 220.0 * t) >= 0 ? 1.0 : -1.0,
                };
                samples[i * channels + c] = AudioClip.ToPcm((float)x);
            }
        return samples;
    }

    /// <summary>Signal over error in decibels; infinite when the two are the same.</summary>
    private static double SignalToNoise(short[] original, short[] decoded)
    {
        // Sums run in double because the squares of 16-bit samples, added over a whole clip, would
        // overflow an int. An error a tenth as large as the signal gives 10 × log10(100) = 20 dB.
        // The loop follows the original's length, so callers must first know that the decoded
        // array is no shorter.
        double signal = 0, noise = 0;
        for (var i = 0; i < original.Length; i++)
        {
            signal += (double)original[i] * original[i];
            var e = (double)original[i] - decoded[i];
            noise += e * e;
        }
        return noise == 0 ? double.PositiveInfinity : 10 * Math.Log10(signal / noise);
    }

    [Theory]
    // Lengths around a slice (20 samples) and a frame (5 120), mono and stereo.
    [InlineData(Signal.Noise, 1, 1, 6)]
    [InlineData(Signal.Tone, 19, 1, 10)]
    [InlineData(Signal.Tone, 5_121, 1, 30)]
    [InlineData(Signal.Tone, 44_100, 2, 30)]
    [InlineData(Signal.Chord, 44_100, 1, 25)]
    [InlineData(Signal.Noise, 10_240, 2, 10)]
    [InlineData(Signal.FullScaleSquare, 20_000, 1, 15)]
    public void Samples_come_back_in_number_and_close_to_what_went_in(Signal signal, int frames, int channels, double minimumDecibels)
    {
        // The limits depend on the signal: noise can hardly be predicted from earlier samples and
        // is allowed 6 or 10 dB, while a long tone must reach 30 dB.
        var original = Make(signal, frames, channels);

        var file = QoaCodec.Encode(original, channels, 44100);
        var decoded = QoaCodec.Decode(file);

        Assert.Equal((frames, channels, 44100), QoaCodec.Describe(file));
        Assert.Equal(QoaCodec.FileBytes(frames, channels), file.Length);
        // Has to come before the decibel check, which indexes both arrays by the same position.
        Assert.Equal(original.Length, decoded.Length);
        Assert.True(SignalToNoise(original, decoded) >= minimumDecibels, $"{signal}: {SignalToNoise(original, decoded):0.0} dB");
    }

    [Fact]
    public void Silence_comes_back_within_the_finest_step()
    {
        // The format has no step of zero: silence is coded as the smallest steps up and down, ±1 of 32 767.
        var decoded = QoaCodec.Decode(QoaCodec.Encode(new short[3 * QoaCodec.FrameLength], 1, 44100));

        Assert.InRange(decoded.Max(s => Math.Abs((int)s)), 0, 1);
    }

    [Fact]
    public void A_long_clip_takes_about_a_fifth_of_its_16_bit_size()
    {
        var samples = Make(Signal.Chord, 20 * 44100, 1);

        var file = QoaCodec.Encode(samples, 1, 44100);

        // A slice packs 20 samples into 8 bytes where 16-bit samples need 40, so the ratio is 0.2;
        // file and frame headers add a little.
        Assert.InRange(file.Length / (samples.Length * 2.0), 0.19, 0.21);
    }

    [Fact]
    public void Every_frame_decodes_from_the_state_at_its_head_so_a_loop_restarts_exactly()
    {
        // Two copies of the same frame-aligned loop: the second decodes the same as the first only if the
        // filter state written at its head is the state the encoder went on from.
        var loop = Make(Signal.Chord, QoaCodec.FrameLength * 2, 1);
        var twice = loop.Concat(loop).ToArray();

        var decoded = QoaCodec.Decode(QoaCodec.Encode(twice, 1, 44100));

        Assert.True(SignalToNoise(twice, decoded) >= 25);
        // The first half must equal the loop encoded alone, sample for sample, so what follows a
        // frame must not affect how it is coded.
        Assert.Equal(QoaCodec.Decode(QoaCodec.Encode(loop, 1, 44100)), decoded.AsSpan(0, loop.Length).ToArray());
    }

    public static TheoryData<byte[]> Broken()
    {
        var good = QoaCodec.Encode(Make(Signal.Tone, 6_000, 1), 1, 44100);
        var wrongMagic = (byte[])good.Clone();
        wrongMagic[0] = (byte)'x';
        // In order: an empty file, one cut off inside the first frame's header, a wrong first
        // byte, a file without its last 8-byte slice, and one cut in half.
        return new TheoryData<byte[]>([], good[..12], wrongMagic, good[..^8], good[..(good.Length / 2)]);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_file_that_is_not_whole_QOA_is_refused(byte[] file) =>
        Assert.Throws<FormatException>(() => QoaCodec.Decode(file));

    [Fact]
    public void A_compressed_clip_keeps_its_length_and_gives_its_samples_back_decoded()
    {
        // Scales the 16-bit samples to floats within -1 to 1, the form in which both clips below
        // take their data.
        var data = Make(Signal.Tone, 30_000, 1).Select(s => s / (float)short.MaxValue).ToArray();

        var clip = AudioClip.Compressed("loop", data, 1, 44100);
        var plain = new AudioClip("loop", data, 1, 44100);

        Assert.True(clip.compressed);
        Assert.False(plain.compressed);
        Assert.True(plain.qoaFile.IsEmpty);
        Assert.Equal((plain.frames, plain.length), (clip.frames, clip.length));
        // The clip's samples must be exactly what decoding its stored file gives, not the floats
        // it was made from.
        Assert.Equal(QoaCodec.Decode(clip.qoaFile), clip.pcm.ToArray());
        Assert.True(SignalToNoise(plain.pcm.ToArray(), clip.pcm.ToArray()) >= 30);
    }
}
