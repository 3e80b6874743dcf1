using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class LoudnessTests
{
    private const int Rate = 44100;

    [Fact]
    public void A_full_scale_sine_measures_three_decibels_below_full_scale()
    {
        var sine = SignalProbe.Sine(450d, 1d, Rate);
        Assert.InRange(Loudness.Measure(sine, Rate / 10, circular: false), -3.02, -3.0);
    }

    [Fact]
    public void The_loudest_window_counts_not_the_average()
    {
        // A tenth of a second at half scale in a second of near silence.
        var samples = SignalProbe.Sine(450d, 1d, Rate, 0.001f);
        SignalProbe.Sine(450d, 0.1d, Rate, 0.5f).CopyTo(samples, Rate / 2);
        Assert.Equal(-9.03, Loudness.Measure(samples, Rate / 10, circular: false), 1);
    }

    [Fact]
    public void A_loop_is_measured_across_its_seam()
    {
        var samples = new float[Rate];
        var burst = SignalProbe.Sine(450d, 0.1d, Rate, 0.5f);
        // Half the burst at the end, half at the start: only a window over the seam holds all of it.
        burst.AsSpan(0, burst.Length / 2).CopyTo(samples.AsSpan(Rate - burst.Length / 2));
        burst.AsSpan(burst.Length / 2).CopyTo(samples);
        var window = burst.Length;
        Assert.Equal(-9.03, Loudness.Measure(samples, window, circular: true), 1);
        Assert.True(Loudness.Measure(samples, window, circular: false) < -11.5);
    }

    [Fact]
    public void A_clip_shorter_than_the_window_is_measured_whole()
    {
        var blip = SignalProbe.Sine(450d, 0.05d, Rate, 0.5f);
        Assert.Equal(-9.03, Loudness.Measure(blip, Rate, circular: false), 1);
    }

    [Fact]
    public void Normalising_brings_a_clip_to_the_target()
    {
        var quiet = SignalProbe.Sine(450d, 0.5d, Rate, 0.01f);
        Loudness.Normalize(quiet, -12d, -1d, Rate / 10, circular: false);
        Assert.Equal(-12d, Loudness.Measure(quiet, Rate / 10, circular: false), 2);
    }

    [Fact]
    public void Normalising_never_lifts_a_peak_above_the_ceiling()
    {
        // One spike in near silence would need a huge gain to reach the target.
        var spiky = SignalProbe.Sine(450d, 0.5d, Rate, 0.001f);
        spiky[1000] = 0.1f;
        var gain = Loudness.Normalize(spiky, -12d, -3d, Rate / 10, circular: false);
        Assert.Equal(Loudness.FromDecibels(-3d), Loudness.Peak(spiky), 4);
        Assert.Equal(10f * (float)Loudness.FromDecibels(-3d), gain, 3);
    }

    [Fact]
    public void Silence_stays_silent() => Assert.Equal(1f, Loudness.Normalize(new float[100], -12d, -1d, 10, circular: false));
}
