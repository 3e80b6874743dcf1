/*
 * Checks the noise for repeatability by seed, range and even spread. Take starts a new generator
 * on each call, so two runs compare from the first sample on.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class NoiseGeneratorTests
{
    [Fact]
    public void The_same_seed_gives_the_same_noise_and_another_seed_other_noise()
    {
        Assert.Equal(Take(7u, 1000), Take(7u, 1000));
        Assert.NotEqual(Take(7u, 1000), Take(8u, 1000));
    }

    [Fact]
    public void Noise_is_spread_evenly_over_minus_one_to_one_around_zero()
    {
        // The fixed seed gives the same samples on each run, so the narrow bounds on the averages
        // cannot fail by chance.
        var samples = Take(12345u, 100_000);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(samples.Average(), -0.01, 0.01);
        // A uniform spread over −1…1 has a mean square of 1/3.
        Assert.InRange(samples.Average(s => s * s), 0.32, 0.345);
    }

    [Fact]
    public void A_zero_seed_still_makes_noise() => Assert.Contains(Take(0u, 10), s => s != 0f);

    private static float[] Take(uint seed, int count)
    {
        var noise = new NoiseGenerator(seed);
        var samples = new float[count];
        for (var i = 0; i < count; i++) samples[i] = noise.Next();
        return samples;
    }
}
