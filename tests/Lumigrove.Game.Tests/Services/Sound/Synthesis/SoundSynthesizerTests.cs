using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

/// <summary>
/// The synthesizer renders a few voices at a time into buffers it reuses; its mix must be what rendering
/// every voice into an array of its own and adding the notes in score order gives.
/// </summary>
public sealed class SoundSynthesizerTests
{
    private static readonly SoundTableRecipe Table = SoundTableFile.Load(SoundTableFile.DefaultPath);
    private const int Rate = SoundSynthesizer.SampleRate;

    [Theory]
    [InlineData("BGM2")]
    [InlineData("BGM5")]
    [InlineData("MeteorHit")]
    public void The_mix_is_each_voice_rendered_on_its_own_and_added_at_its_notes(string name)
    {
        var sound = Table.Sounds.First(s => s.Name == name);
        var events = Sequencer.Arrange(sound, Table.Instruments);
        var voices = events.Select(e => e.voice).Distinct().ToList();
        if (sound.Loop) Assert.True(voices.Count > 2 * SoundSynthesizer.VoicesAtOnce, $"{name} has too few voices to reuse buffers");
        var seed = SoundSynthesizer.StableHash(sound.Name);
        var rendered = voices.Select((v, i) => VoiceRenderer.Render(v.instrument, v.midiNote, v.gate, seed + (uint)i * 0x9E3779B1u, Rate)).ToArray();
        var expected = new float[Math.Max((int)Math.Ceiling(Sequencer.Duration(sound, events) * Rate - 1e-6), 1)];
        foreach (var note in events)
            VoiceRenderer.Mix(rendered[voices.IndexOf(note.voice)], expected, (int)Math.Round(note.start * Rate), note.gain, sound.Loop);
        var loudness = Table.Loudness;
        Loudness.Normalize(expected, loudness.TargetFor(sound.Kind), loudness.Ceiling, (int)Math.Round(loudness.Window * Rate), sound.Loop);

        var actual = SoundSynthesizer.RenderSamples(sound, Table);

        Assert.Equal(expected.Length, actual.Length);
        var worst = Enumerable.Range(0, actual.Length).Max(i => Math.Abs(actual[i] - expected[i]));
        Assert.True(worst < 1e-5f, $"{name}: samples differ by up to {worst}");
    }
}
