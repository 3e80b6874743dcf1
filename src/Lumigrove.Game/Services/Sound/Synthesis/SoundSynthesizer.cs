namespace Lumigrove.Game.Services;

/// <summary>Renders the clips of a sound table: every voice of the score, mixed, then brought to its loudness.</summary>
public static class SoundSynthesizer
{
    public const int SampleRate = 44100;

    /// <summary>
    /// One mono clip at <see cref="SampleRate"/>, named after the sound. Music is kept compressed: its loops
    /// last 18–25 s each, 2 MB apiece as 16-bit samples and a fifth of that as QOA, and only one plays at a time.
    /// </summary>
    public static AudioClip Render(SoundRecipe sound, SoundTableRecipe table)
    {
        var samples = RenderSamples(sound, table);
        return sound.Kind == SoundKind.Music
            ? AudioClip.Compressed(sound.Name, samples, channels: 1, SampleRate)
            : new AudioClip(sound.Name, samples, channels: 1, SampleRate);
    }

    /// <summary>
    /// Every sound's clip, in table order, rendered on the thread pool: the effects side by side, the music
    /// beside them one loop after another. A loop's mix is 4 MB of floats until it is compressed, so loading
    /// never holds all of them at once; each loop still renders its voices side by side.
    /// </summary>
    public static AudioClip[] RenderAll(SoundTableRecipe table)
    {
        var sounds = table.Sounds;
        var clips = new AudioClip[sounds.Length];
        var music = Task.Run(() =>
        {
            for (var i = 0; i < sounds.Length; i++)
                if (sounds[i].Kind == SoundKind.Music) clips[i] = Render(sounds[i], table);
        });
        Parallel.For(0, clips.Length, i =>
        {
            if (sounds[i].Kind != SoundKind.Music) clips[i] = Render(sounds[i], table);
        });
        music.GetAwaiter().GetResult();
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
