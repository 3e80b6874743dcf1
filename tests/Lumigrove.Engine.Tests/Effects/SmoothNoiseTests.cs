/*
 * Checks `SmoothNoise.Sample` for range, smoothness and repeatability over runs of evenly spaced
 * positions that start at -50, so negative coordinates are covered too.
 */
namespace Lumigrove.Engine.Tests.Effects;

public sealed class SmoothNoiseTests
{
    private static float[] Samples(uint seed, float step, int count) =>
        [.. Enumerable.Range(0, count).Select(i => SmoothNoise.Sample(seed, -50f + i * step))];

    [Fact]
    public void Noise_stays_within_minus_one_and_one_and_uses_much_of_that_range()
    {
        // 5000 steps of 0.037 run from -50 to about 135, far enough for the noise to come near
        // both ends of its range.
        var samples = Samples(3, 0.037f, 5000);

        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max() > 0.5f);
        Assert.True(samples.Min() < -0.5f);
    }

    [Fact]
    public void Noise_changes_smoothly()
    {
        var samples = Samples(11, 0.001f, 20000);

        // The slope of the doubled quintic-blended noise is bounded; a jump would show as a large step.
        var largestStep = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        // With positions 0.001 apart, this limit allows a slope of up to 10.
        Assert.True(largestStep < 0.01f, $"largest step {largestStep}");
    }

    [Fact]
    public void The_same_seed_repeats_the_noise_and_another_seed_gives_other_noise()
    {
        Assert.Equal(Samples(7, 0.3f, 100), Samples(7, 0.3f, 100));
        Assert.NotEqual(Samples(7, 0.3f, 100), Samples(8, 0.3f, 100));
    }
}
