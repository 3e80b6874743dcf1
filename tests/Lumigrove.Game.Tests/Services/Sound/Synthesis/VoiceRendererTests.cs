/*
 * Checks rendered voices by measuring the samples: pitch through SignalProbe, level through
 * Loudness and Rms, and high-frequency content through Brightness. Where two renders are compared,
 * they share every setting but the one under test, so that setting alone explains the difference.
 * The last test covers Mix, which adds a finished voice to an output buffer.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class VoiceRendererTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine, 69d)]
    [InlineData(Waveform.Triangle, 57d)]
    [InlineData(Waveform.Square, 76d)]
    public void A_voice_sounds_at_its_note(Waveform wave, double midi)
    {
        var voice = VoiceRenderer.Render(new InstrumentRecipe { Wave = wave, Harmonics = [1f, 0.3f] }, midi, 0.3d, 1u, Rate);
        // Measuring from sample 2000, about 45 ms in, keeps the onset out of the pitch estimate.
        var found = SignalProbe.Fundamental(voice, Rate, from: 2000);
        Assert.InRange(SignalProbe.Semitones(Pitch.Frequency(midi), found), -0.1, 0.1);
    }

    [Fact]
    public void A_voice_begins_and_ends_in_silence_and_lasts_its_gate_and_release()
    {
        var voice = VoiceRenderer.Render(new InstrumentRecipe { Attack = 0.01f, Release = 0.08f }, 72d, 0.25d, 1u, Rate);
        // The gate of 0.25 s and the release of 0.08 s add up to 0.33 s, rounded up to whole
        // samples.
        Assert.Equal((int)Math.Ceiling(0.33 * Rate), voice.Length);
        // The last sample lies just before the release reaches zero, so it gets a looser bound
        // than the first.
        Assert.True(Math.Abs(voice[0]) < 1e-6f && Math.Abs(voice[^1]) < 1e-3f);
        Assert.True(Loudness.Peak(voice) > 0.9f);
    }

    [Fact]
    public void A_glide_ends_the_given_semitones_away()
    {
        // Twelve semitones down from 81 is 69, or 440 Hz. Full sustain keeps the tone strong after
        // the glide.
        var instrument = new InstrumentRecipe { Glide = -12f, GlideTime = 0.1f, Sustain = 1f };
        var voice = VoiceRenderer.Render(instrument, 81d, 0.5d, 1u, Rate);
        // At 0.2 s the 0.1 s glide is over, so only the final pitch is measured.
        Assert.InRange(SignalProbe.Fundamental(voice, Rate, from: (int)(0.2 * Rate)), 435d, 445d);
    }

    [Fact]
    public void Vibrato_moves_the_pitch_by_its_depth_either_way()
    {
        // The depth is in cents: 50 is half a semitone. At 2 Hz a wobble takes 0.5 s, so its
        // extremes fall at 0.125 s and 0.375 s.
        var instrument = new InstrumentRecipe { Vibrato = 50f, VibratoRate = 2f };
        var voice = VoiceRenderer.Render(instrument, 69d, 1d, 1u, Rate);
        // At a quarter of the 2 Hz wobble the pitch is a quarter tone up, at three quarters a quarter tone down.
        var up = SignalProbe.Fundamental(voice, Rate, from: (int)(0.125 * Rate) - 1024, frames: 2048);
        var down = SignalProbe.Fundamental(voice, Rate, from: (int)(0.375 * Rate) - 1024, frames: 2048);
        // The 2048 frames are centred on the extreme, where the pitch changes least, but still
        // average over about 46 ms, hence the range around 0.5.
        Assert.InRange(SignalProbe.Semitones(440d, up), 0.4, 0.55);
        Assert.InRange(SignalProbe.Semitones(440d, down), -0.55, -0.4);
    }

    [Fact]
    public void The_low_pass_takes_the_edge_off_a_tone_and_the_high_pass_the_body_off_noise()
    {
        var open = VoiceRenderer.Render(new InstrumentRecipe { Wave = Waveform.Square, Edge = 10f }, 60d, 0.3d, 1u, Rate);
        var filtered = VoiceRenderer.Render(new InstrumentRecipe { Wave = Waveform.Square, Edge = 10f, Cutoff = 400f }, 60d, 0.3d, 1u, Rate);
        Assert.True(Brightness(filtered) < 0.5 * Brightness(open), $"{Brightness(filtered)} against {Brightness(open)}");

        // Both renders use seed 5, so the filter works on the same noise and is the only
        // difference.
        var noise = VoiceRenderer.Render(new InstrumentRecipe { Wave = Waveform.Noise }, 60d, 0.3d, 5u, Rate);
        var hiss = VoiceRenderer.Render(new InstrumentRecipe { Wave = Waveform.Noise, Highpass = 12000f }, 60d, 0.3d, 5u, Rate);
        Assert.True(Rms(hiss) < 0.8 * Rms(noise), $"{Rms(hiss)} against {Rms(noise)}");
        // Brightness is relative to level, so it can rise although the high-pass lowers the level.
        Assert.True(Brightness(hiss) > 1.1 * Brightness(noise), $"{Brightness(hiss)} against {Brightness(noise)}");
    }

    [Fact]
    public void Noise_voices_differ_by_seed_and_repeat_with_the_same_seed()
    {
        var instrument = new InstrumentRecipe { Wave = Waveform.Noise };
        Assert.Equal(VoiceRenderer.Render(instrument, 60d, 0.1d, 3u, Rate), VoiceRenderer.Render(instrument, 60d, 0.1d, 3u, Rate));
        Assert.NotEqual(VoiceRenderer.Render(instrument, 60d, 0.1d, 3u, Rate), VoiceRenderer.Render(instrument, 60d, 0.1d, 4u, Rate));
    }

    [Theory]
    [InlineData(true, new[] { 3f, 4f, 1f, 1f, 2f })]
    [InlineData(false, new[] { 1f, 1f, 1f, 1f, 2f })]
    public void Mixing_past_the_end_wraps_into_a_loop_and_is_cut_from_anything_else(bool wrap, float[] expected)
    {
        // Starting from ones shows that Mix adds to the output and does not overwrite it.
        var output = new[] { 1f, 1f, 1f, 1f, 1f };
        // The gain turns the voice into 1, 2, 3. The first lands on index 4, giving 2; the others
        // wrap to indexes 0 and 1, giving 3 and 4, or are dropped.
        VoiceRenderer.Mix([0.5f, 1f, 1.5f], output, first: 4, gain: 2f, wrap);
        Assert.Equal(expected, output);
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    // Steps between neighbouring samples grow with the high frequencies; relative to the level they tell how bright a sound is.
    private static double Brightness(float[] samples) =>
        Math.Sqrt(samples.Zip(samples.Skip(1), (a, b) => (double)(b - a) * (b - a)).Average()) / Rms(samples);
}
