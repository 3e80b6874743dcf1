/*
 * Checks the waveforms by sampling them at phases counted in cycles, where 0.25 is the crest and
 * 0.75 the trough. The last argument sets how hard the square's edge is.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class OscillatorTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    public void Every_wave_starts_at_zero_rises_stays_in_range_and_repeats_each_cycle(Waveform wave)
    {
        Assert.Equal(0f, Oscillator.Sample(wave, 0d, 3f), 5);
        Assert.True(Oscillator.Sample(wave, 0.01d, 3f) > 0f);
        Assert.Equal(1f, Oscillator.Sample(wave, 0.25d, 3f), 3);
        Assert.Equal(-1f, Oscillator.Sample(wave, 0.75d, 3f), 3);
        // This step misses the quarter points, so the loop tests phases the fixed checks above do
        // not.
        for (var p = 0d; p < 1d; p += 0.0137d)
        {
            var value = Oscillator.Sample(wave, p, 3f);
            Assert.InRange(value, -1.0001f, 1.0001f);
            Assert.Equal(value, Oscillator.Sample(wave, p + 3d, 3f), 4);
        }
    }

    [Fact]
    public void A_sine_matches_the_exact_sine_to_a_millionth()
    {
        // The sine is compared with Math.Sin at over a thousand phases, so an approximation is
        // held to its error bound around the whole cycle.
        for (var p = 0d; p < 1d; p += 0.000731d)
            Assert.InRange(Oscillator.Sample(Waveform.Sine, p, 0f) - Math.Sin(2d * Math.PI * p), -1e-6, 1e-6);
    }

    [Theory]
    [InlineData(1f, 0.80f)]
    [InlineData(3f, 0.98f)]
    [InlineData(10f, 1f)]
    public void A_harder_edge_makes_the_square_flatter_topped(float edge, float levelAtAnEighth)
    {
        // sin at an eighth of the cycle is 0.707; a hard square is already at full level there.
        Assert.Equal(levelAtAnEighth, Oscillator.Sample(Waveform.Square, 0.125d, edge), 2);
    }
}
