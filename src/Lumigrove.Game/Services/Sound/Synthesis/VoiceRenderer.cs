namespace Lumigrove.Game.Services;

/// <summary>Renders single voices of an instrument, and mixes them into a clip.</summary>
internal static class VoiceRenderer
{
    /// <summary>The samples of one note from its start until its release has faded.</summary>
    public static float[] Render(InstrumentRecipe instrument, double midiNote, double gate, uint seed, int sampleRate)
    {
        var samples = new float[Length(instrument, gate, sampleRate)];
        Render(instrument, midiNote, gate, seed, sampleRate, samples);
        return samples;
    }

    /// <summary>How many samples a note held for <paramref name="gate"/> seconds lasts, its release included.</summary>
    public static int Length(InstrumentRecipe instrument, double gate, int sampleRate) =>
        (int)Math.Ceiling(Envelope.Of(instrument, gate).length * sampleRate);

    /// <summary>Writes the note into the start of <paramref name="into"/>, which holds at least <see cref="Length"/> samples.</summary>
    public static void Render(InstrumentRecipe instrument, double midiNote, double gate, uint seed, int sampleRate, Span<float> into)
    {
        var envelope = Envelope.Of(instrument, gate);
        var samples = into[..Length(instrument, gate, sampleRate)];
        var baseFrequency = Pitch.Frequency(midiNote);
        var glideTime = instrument.GlideTime > 0f ? instrument.GlideTime : Math.Max(gate, 1e-3);
        var detune = instrument.Detune > 0f ? Math.Pow(2d, instrument.Detune / 2400d) : 1d;
        var harmonics = instrument.Harmonics;
        var bends = instrument.Glide != 0f || instrument.Vibrato != 0f;

        var noise = new NoiseGenerator(seed);
        var low1 = new OnePole(instrument.Cutoff, sampleRate);
        var low2 = new OnePole(instrument.Cutoff, sampleRate);
        var high = new OnePole(instrument.Highpass, sampleRate);
        var step = baseFrequency / sampleRate;
        double phaseA = 0d, phaseB = 0d;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / sampleRate;
            float x;
            if (instrument.Wave == Waveform.Noise)
            {
                x = noise.Next();
            }
            else
            {
                x = Partials(instrument.Wave, phaseA, harmonics, instrument.Edge);
                if (detune != 1d) x = 0.5f * (x + Partials(instrument.Wave, phaseB, harmonics, instrument.Edge));
                if (bends) step = baseFrequency * PitchBend(instrument, t, glideTime) / sampleRate;
                phaseA += step * detune;
                phaseB += step / detune;
            }
            if (instrument.Cutoff > 0f) x = low2.LowPass(low1.LowPass(x));
            if (instrument.Highpass > 0f) x = high.HighPass(x);
            samples[i] = x * envelope.LevelAt(t) * instrument.Gain;
        }
    }

    /// <summary>
    /// Adds <paramref name="voice"/> × <paramref name="gain"/> into <paramref name="output"/> from <paramref name="first"/> on.
    /// With <paramref name="wrap"/> what runs past the end continues from the start, so a loop's last notes
    /// ring on into its first bars without a seam; otherwise it is cut.
    /// </summary>
    public static void Mix(ReadOnlySpan<float> voice, Span<float> output, int first, float gain, bool wrap)
    {
        var n = output.Length;
        for (var i = 0; i < voice.Length; i++)
        {
            var index = first + i;
            if (index >= n)
            {
                if (!wrap) return;
                index %= n;
            }
            output[index] += voice[i] * gain;
        }
    }

    private static float Partials(Waveform wave, double phase, float[] harmonics, float edge)
    {
        var sum = 0f;
        for (var h = 0; h < harmonics.Length; h++)
            if (harmonics[h] != 0f) sum += harmonics[h] * Oscillator.Sample(wave, phase * (h + 1), edge);
        return sum;
    }

    private static double PitchBend(InstrumentRecipe instrument, double t, double glideTime)
    {
        var semitones = 0d;
        if (instrument.Glide != 0f) semitones += instrument.Glide * Math.Min(t / glideTime, 1d);
        if (instrument.Vibrato != 0f) semitones += instrument.Vibrato / 100d * Math.Sin(2d * Math.PI * instrument.VibratoRate * t);
        return Math.Pow(2d, semitones / 12d);
    }
}
