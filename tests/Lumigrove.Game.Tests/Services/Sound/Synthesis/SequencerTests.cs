/*
 * Checks how written rows become timed note events. Small helpers build a one-instrument recipe,
 * arrange it and reduce each event to start, gate, note and gain. Most cases run at 60 bpm, where
 * a beat is a second and times can be read straight off the row.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class SequencerTests
{
    /// <summary>
    /// The release is set here because it counts towards an effect's duration in the last test.
    /// </summary>
    private static readonly InstrumentRecipe Tone = new() { Release = 0.1f };
    private static readonly Dictionary<string, InstrumentRecipe> Instruments = new() { ["tone"] = Tone };

    /// <summary>
    /// A length above zero makes the sound a loop; zero makes it an effect that ends by itself.
    /// </summary>
    private static SoundRecipe Sound(float tempo, float length, params TrackRecipe[] tracks) =>
        new() { Name = "test", Tempo = tempo, Length = length, Loop = length > 0f, Tracks = tracks };

    private static TrackRecipe Track(string notes, float step = 1f, ArpPattern arp = ArpPattern.None, float arpStep = 0.25f,
        float gate = 1f, float gain = 1f, int transpose = 0, EchoRecipe? echo = null) =>
        new() { Instrument = "tone", Notes = notes, Step = step, Arp = arp, ArpStep = arpStep, Gate = gate, Gain = gain, Transpose = transpose, Echo = echo };

    /// <summary>
    /// Times are rounded to six decimals so that the tuples can be compared exactly despite
    /// floating-point error.
    /// </summary>
    private static List<(double start, double gate, double midi, float gain)> Arrange(SoundRecipe sound) =>
        Sequencer.Arrange(sound, Instruments).Select(e => (Math.Round(e.start, 6), Math.Round(e.gate, 6), e.midiNote, e.gain)).ToList();

    [Fact]
    public void Beats_become_seconds_at_the_tempo_and_the_gate_shortens_what_is_held()
    {
        // 120 bpm: half a second a beat.
        var events = Arrange(Sound(120f, 0f, Track("C4 . E4 - G4", step: 1f, gate: 0.5f, transpose: 2)));
        // C4 and its hold last two beats, 1 s, which the gate halves to 0.5 s. The rest takes a
        // beat too, so G4 starts at beat 4, or 2 s. Transposing by 2 turns 60 into 62.
        Assert.Equal([(0d, 0.5d, 62d, 1f), (1d, 0.25d, 66d, 1f), (2d, 0.25d, 69d, 1f)], events);
    }

    [Fact]
    public void A_row_repeats_until_the_loop_is_full()
    {
        // The row is two beats long and the loop eight, so it is played four times.
        var events = Arrange(Sound(60f, 8f, Track("C4 E4", step: 1f)));
        Assert.Equal([0d, 1d, 2d, 3d, 4d, 5d, 6d, 7d], events.Select(e => e.start));
        Assert.Equal([60d, 64d, 60d, 64d, 60d, 64d, 60d, 64d], events.Select(e => e.midi));
    }

    /// <summary>
    /// Up and down turns at the ends without repeating them, so three notes make a cycle of four:
    /// 60, 64, 67, 64.
    /// </summary>
    [Theory]
    [InlineData(ArpPattern.Up, new[] { 60d, 64d, 67d, 60d, 64d, 67d, 60d, 64d })]
    [InlineData(ArpPattern.Down, new[] { 67d, 64d, 60d, 67d, 64d, 60d, 67d, 64d })]
    [InlineData(ArpPattern.UpDown, new[] { 60d, 64d, 67d, 64d, 60d, 64d, 67d, 64d })]
    public void An_arpeggio_walks_through_the_chord_for_as_long_as_it_is_held(ArpPattern arp, double[] midiNotes)
    {
        // Two held beats at a quarter beat a note give eight notes, and the walk carries on
        // through the hold instead of starting again.
        var events = Arrange(Sound(60f, 0f, Track("C4maj .", step: 1f, arp: arp, arpStep: 0.25f)));
        Assert.Equal(midiNotes, events.Select(e => e.midi));
        Assert.Equal([0d, 0.25d, 0.5d, 0.75d, 1d, 1.25d, 1.5d, 1.75d], events.Select(e => e.start));
        Assert.All(events, e => Assert.Equal(0.25d, e.gate));
    }

    [Fact]
    public void Without_an_arpeggio_a_chord_sounds_at_once()
    {
        var events = Arrange(Sound(60f, 0f, Track("C4maj")));
        Assert.Equal([60d, 64d, 67d], events.Select(e => e.midi));
        Assert.All(events, e => Assert.Equal(0d, e.start));
    }

    [Fact]
    public void Echoes_repeat_each_note_later_and_quieter()
    {
        var events = Arrange(Sound(60f, 0f, Track("A4", gain: 0.8f, echo: new EchoRecipe { Delay = 0.5f, Feedback = 0.5f, Repeats = 2 })));
        Assert.Equal([0d, 0.5d, 1d], events.Select(e => e.start));
        Assert.Equal([0.8f, 0.4f, 0.2f], events.Select(e => e.gain));
    }

    [Fact]
    public void An_effect_lasts_until_its_last_note_has_faded_and_a_loop_exactly_its_length()
    {
        var effect = Sound(60f, 0f, Track("C4 E4", step: 0.5f));
        // E4 starts at 0.5 s, is held for 0.5 s and fades for 0.1 s, which makes 1.1 s.
        Assert.Equal(1.1d, Sequencer.Duration(effect, Sequencer.Arrange(effect, Instruments)), 6);
        var loop = Sound(120f, 4f, Track("C4 E4", step: 2f));
        // Four beats at 120 bpm are 2 s; the last note's release runs past that but does not
        // lengthen the loop.
        Assert.Equal(2d, Sequencer.Duration(loop, Sequencer.Arrange(loop, Instruments)), 6);
    }
}
