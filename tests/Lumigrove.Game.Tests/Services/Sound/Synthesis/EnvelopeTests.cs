/*
 * Samples the envelope's level at chosen times, first against hand-worked values along each ramp,
 * then one audio sample apart to show that a release at any stage starts from the level reached.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class EnvelopeTests
{
    [Theory]
    [InlineData(0d, 0f)]
    [InlineData(0.05d, 0.5f)]
    [InlineData(0.1d, 1f)]
    [InlineData(0.2d, 0.7f)]
    [InlineData(0.3d, 0.4f)]
    [InlineData(0.8d, 0.4f)]
    [InlineData(1.1d, 0.2f)]
    [InlineData(1.2d, 0f)]
    [InlineData(5d, 0f)]
    public void The_level_rises_falls_to_the_sustain_holds_and_releases(double t, float level)
    {
        // attack 0.1 s, decay 0.2 s to 0.4, held until 1 s, released over 0.2 s.
        var envelope = new Envelope(0.1f, 0.2f, 0.4f, 0.2f, gate: 1d);
        // Halfway through the decay, 1 to 0.4 gives 0.7; halfway through the release, 0.4 to 0
        // gives 0.2.
        Assert.Equal(level, envelope.LevelAt(t), 5);
        Assert.Equal(1.2d, envelope.length, 6);
    }

    /// <summary>
    /// The gates end in the attack, in the decay and in the sustain, in that order.
    /// </summary>
    [Theory]
    [InlineData(0.03d)]
    [InlineData(0.15d)]
    [InlineData(2d)]
    public void Released_anywhere_the_level_never_jumps(double gate)
    {
        var envelope = new Envelope(0.1f, 0.2f, 0.4f, 0.05f, gate);
        const double dt = 1d / 44100d;
        var largest = 0f;
        for (var t = 0d; t < envelope.length + 0.01; t += dt)
            largest = Math.Max(largest, Math.Abs(envelope.LevelAt(t + dt) - envelope.LevelAt(t)));
        // The steepest ramp is the release: full level over 0.05 s.
        Assert.True(largest < 1.05f * (float)(dt / 0.05), $"a step of {largest}");
    }
}
