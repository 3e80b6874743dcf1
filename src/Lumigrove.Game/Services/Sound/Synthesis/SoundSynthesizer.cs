namespace Lumigrove.Game.Services;

/// <summary>Renders the clips of a sound table: every voice of the score, mixed, then brought to its loudness.</summary>
public static class SoundSynthesizer
{
    public const int SampleRate = 44100;

    /// <summary>One mono clip at <see cref="SampleRate"/>, named after the sound.</summary>
    public static AudioClip Render(SoundRecipe sound, SoundTableRecipe table) =>
        new(sound.Name, RenderSamples(sound, table), channels: 1, SampleRate);

    /// <summary>Every sound's clip, in table order; sounds render side by side on the thread pool.</summary>
    public static AudioClip[] RenderAll(SoundTableRecipe table)
    {
        var clips = new AudioClip[table.Sounds.Length];
        Parallel.For(0, clips.Length, i => clips[i] = Render(table.Sounds[i], table));
        return clips;
    }

    /// <summary>Voices rendered side by side; a batch's buffers are reused by the next, so a loop of hundreds of notes holds only this many.</summary>
    internal const int VoicesAtOnce = 8;

    internal static float[] RenderSamples(SoundRecipe sound, SoundTableRecipe table)
    {
        var events = Sequencer.Arrange(sound, table.Instruments);
        var frames = (int)Math.Ceiling(Sequencer.Duration(sound, events) * SampleRate - 1e-6);
        var samples = new float[Math.Max(frames, 1)];
        MixVoices(events, samples, StableHash(sound.Name), sound.Loop);
        var loudness = table.Loudness;
        Loudness.Normalize(samples, loudness.TargetFor(sound.Kind), loudness.Ceiling,
            (int)Math.Round(loudness.Window * SampleRate), circular: sound.Loop);
        return samples;
    }

    /// <summary>
    /// Renders each distinct voice of the score once and mixes it in wherever it sounds. The voices are
    /// mixed one after the other in the order they first sound, each at its notes in score order, so the
    /// sum is the same on every run.
    /// </summary>
    private static void MixVoices(List<NoteEvent> events, float[] samples, uint seed, bool wrap)
    {
        var notesOf = new Dictionary<(InstrumentRecipe, double, double), List<NoteEvent>>();
        var distinct = new List<(InstrumentRecipe instrument, double midiNote, double gate)>();
        foreach (var note in events)
        {
            if (!notesOf.TryGetValue(note.voice, out var notes))
            {
                notesOf.Add(note.voice, notes = []);
                distinct.Add(note.voice);
            }
            notes.Add(note);
        }
        var buffers = new float[Math.Min(VoicesAtOnce, distinct.Count)][];
        for (var first = 0; first < distinct.Count; first += VoicesAtOnce)
        {
            var count = Math.Min(VoicesAtOnce, distinct.Count - first);
            // Each voice's noise has a seed of its own, fixed by the sound's name and the voice's place in the score.
            Parallel.For(0, count, j =>
            {
                var (instrument, midiNote, gate) = distinct[first + j];
                var length = VoiceRenderer.Length(instrument, gate, SampleRate);
                if (buffers[j] is not { } buffer || buffer.Length < length) buffers[j] = new float[length];
                VoiceRenderer.Render(instrument, midiNote, gate, seed + (uint)(first + j) * 0x9E3779B1u, SampleRate, buffers[j]);
            });
            for (var j = 0; j < count; j++)
            {
                var (instrument, _, gate) = distinct[first + j];
                var voice = buffers[j].AsSpan(0, VoiceRenderer.Length(instrument, gate, SampleRate));
                foreach (var note in notesOf[distinct[first + j]])
                    VoiceRenderer.Mix(voice, samples, (int)Math.Round(note.start * SampleRate), note.gain, wrap);
            }
        }
    }

    // string.GetHashCode differs between runs; the noise must not.
    internal static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
