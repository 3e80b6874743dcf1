namespace Lumigrove.Game.Tests.Services;

// The measurements the sound tests rely on must themselves be right.
public sealed class SignalProbeTests
{
    [Theory]
    [InlineData(110d)]
    [InlineData(261.63d)]
    [InlineData(523.25d)]
    [InlineData(1174.66d)]
    public void The_fundamental_of_a_sine_is_found_within_a_tenth_of_a_semitone(double frequency)
    {
        var found = SignalProbe.Fundamental(SignalProbe.Sine(frequency, 0.2, 44100), 44100);
        Assert.InRange(SignalProbe.Semitones(frequency, found), -0.1, 0.1);
    }

    [Fact]
    public void A_strong_second_partial_does_not_pass_for_the_pitch()
    {
        var fundamental = SignalProbe.Sine(220d, 0.2, 44100, 0.5f);
        var octave = SignalProbe.Sine(440d, 0.2, 44100, 1f);
        var tone = fundamental.Zip(octave, (a, b) => a + b).ToArray();
        Assert.InRange(SignalProbe.Fundamental(tone, 44100), 218d, 222d);
    }

    [Fact]
    public void A_loop_cut_mid_cycle_shows_a_seam_step_far_above_its_neighbours()
    {
        // 440 Hz over 0.1013 s ends a third of the way into a cycle.
        var cut = SignalProbe.Sine(440d, 0.1013, 44100, 0.5f);
        Assert.True(SignalProbe.SeamStep(cut) > 5f * SignalProbe.StepsAroundSeam(cut, 32));
    }
}
