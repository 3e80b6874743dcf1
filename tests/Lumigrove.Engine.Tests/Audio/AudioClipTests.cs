/*
 * Checks how an AudioClip measures its length, which arguments it refuses and how it turns float
 * samples into 16-bit ones.
 */
namespace Lumigrove.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(48_000, 1, 48_000, 1f)]
    [InlineData(48_000, 2, 48_000, 0.5f)]
    [InlineData(11_025, 1, 22_050, 0.5f)]
    [InlineData(0, 2, 44_100, 0f)]
    public void The_length_is_frames_over_frequency(int samples, int channels, int frequency, float seconds)
    {
        var clip = new AudioClip("tone", new float[samples], channels, frequency);

        Assert.Equal(samples / channels, clip.frames);
        Assert.Equal(seconds, clip.length, 1e-6f);
    }

    /// <summary>
    /// Each row breaks one rule: no channels, no frequency, and three samples that cannot be shared
    /// out over two channels.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 44_100)]
    [InlineData(4, 1, 0)]
    [InlineData(3, 2, 44_100)]
    public void Samples_that_do_not_make_whole_frames_or_a_missing_rate_are_refused(int samples, int channels, int frequency) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[samples], channels, frequency));

    [Fact]
    public void The_clip_keeps_its_own_copy_of_the_samples_as_16_bit_ones()
    {
        var buffer = new[] { 0.25f, -0.5f, 1f, -1f };
        var clip = new AudioClip("tone", buffer, 1, 8_000);

        buffer[0] = 1f;

        // The scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.25 × 32767 = 8191.75
        // rounds to 8192.
        Assert.Equal([8192, -16384, 32767, -32767], clip.pcm.ToArray());
        // Rounding moves a sample by at most half a 16-bit step.
        Assert.Equal([0.25f, -0.5f, 1f, -1f], clip.ToFloats(), (a, b) => Math.Abs(a - b) <= 0.5f / short.MaxValue);
    }

    [Theory]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32767)]
    [InlineData(0.00001f, 0)]
    public void Samples_beyond_full_scale_are_clipped_not_wrapped(float sample, short expected)
    {
        Assert.Equal(expected, AudioClip.ToPcm(sample));
    }
}
