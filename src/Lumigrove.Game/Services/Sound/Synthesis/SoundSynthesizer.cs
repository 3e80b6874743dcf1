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

    internal static float[] RenderSamples(SoundRecipe sound, SoundTableRecipe table)
    {
        var events = Sequencer.Arrange(sound, table.Instruments);
        var voices = RenderVoices(events, StableHash(sound.Name));
        var frames = (int)Math.Ceiling(Sequencer.Duration(sound, events) * SampleRate - 1e-6);
        var samples = new float[Math.Max(frames, 1)];
        // Mixed one after the other in score order, so the sum is the same on every run.
        foreach (var note in events)
            VoiceRenderer.Mix(voices[note.voice], samples, (int)Math.Round(note.start * SampleRate), note.gain, wrap: sound.Loop);
        var loudness = table.Loudness;
        Loudness.Normalize(samples, loudness.TargetFor(sound.Kind), loudness.Ceiling,
            (int)Math.Round(loudness.Window * SampleRate), circular: sound.Loop);
        return samples;
    }

    private static Dictionary<(InstrumentRecipe, double, double), float[]> RenderVoices(List<NoteEvent> events, uint seed)
    {
        var distinct = events.Select(e => e.voice).Distinct().ToArray();
        var rendered = new float[distinct.Length][];
        // Each voice's noise has a seed of its own, fixed by the sound's name and the voice's place in the score.
        Parallel.For(0, distinct.Length, i =>
        {
            var (instrument, midiNote, gate) = distinct[i];
            rendered[i] = VoiceRenderer.Render(instrument, midiNote, gate, seed + (uint)i * 0x9E3779B1u, SampleRate);
        });
        var voices = new Dictionary<(InstrumentRecipe, double, double), float[]>(distinct.Length);
        for (var i = 0; i < distinct.Length; i++) voices[distinct[i]] = rendered[i];
        return voices;
    }

    // string.GetHashCode differs between runs; the noise must not.
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
