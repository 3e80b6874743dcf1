/*
 * Checks note reading and tuning. ReadNote returns how many characters it used, with zero meaning
 * no note, so a caller can go on to read a chord suffix from there.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class PitchTests
{
    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitone above C: F#3 is 48 + 6 = 54.
    /// </summary>
    [Theory]
    [InlineData("C4", 60, 2)]
    [InlineData("A4", 69, 2)]
    [InlineData("F#3", 54, 3)]
    [InlineData("Bb2", 46, 3)]
    [InlineData("C0", 12, 2)]
    [InlineData("B9", 131, 2)]
    [InlineData("A2m7", 45, 2)]
    public void Note_names_read_as_midi_numbers_and_stop_before_a_chord_suffix(string text, int midi, int used)
    {
        Assert.Equal(used, Pitch.ReadNote(text, out var note));
        Assert.Equal(midi, note);
    }

    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("-")]
    public void Text_that_is_no_note_reads_as_nothing(string text) => Assert.Equal(0, Pitch.ReadNote(text, out _));

    /// <summary>
    /// Twelve semitones double the frequency, so 81 gives 880 Hz and 57 gives 220 Hz.
    /// </summary>
    [Theory]
    [InlineData(69d, 440d)]
    [InlineData(81d, 880d)]
    [InlineData(57d, 220d)]
    [InlineData(60d, 261.6256d)]
    public void Frequencies_follow_equal_temperament_from_A440(double midi, double hertz) =>
        Assert.Equal(hertz, Pitch.Frequency(midi), 3);
}
