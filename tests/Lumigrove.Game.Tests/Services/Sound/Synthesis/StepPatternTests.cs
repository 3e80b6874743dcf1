/*
 * Checks how a row of text is parsed into notes and a step count. Steps are separated by spaces: a
 * dot holds the note before it, a dash rests, and a plus joins notes or chords into one step.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class StepPatternTests
{
    [Fact]
    public void Holds_lengthen_the_note_before_them_and_rests_leave_gaps()
    {
        var (notes, steps) = StepPattern.Parse("C4 . . - E4 - G4 .");
        Assert.Equal(8, steps);
        // Each tuple is first step, steps held and note; Assert.Single also proves that a plain
        // note yields just one pitch.
        Assert.Equal(
            [(0, 3, 60), (4, 1, 64), (6, 2, 67)],
            notes.Select(n => (n.step, n.steps, Assert.Single(n.midiNotes))));
    }

    [Theory]
    [InlineData("C3maj", new[] { 48, 52, 55 })]
    [InlineData("A2m7", new[] { 45, 48, 52, 55 })]
    [InlineData("G2sus4", new[] { 43, 48, 50 })]
    [InlineData("C3+G3", new[] { 48, 55 })]
    [InlineData("D3m+A4", new[] { 50, 53, 57, 69 })]
    public void Chords_and_joined_notes_sound_together(string step, int[] midiNotes)
    {
        var (notes, _) = StepPattern.Parse(step);
        Assert.Equal(midiNotes, Assert.Single(notes).midiNotes);
    }

    /// <summary>
    /// Errors count steps from one, and a hold needs a sounding note before it, so one at the start
    /// or after a rest is refused.
    /// </summary>
    [Theory]
    [InlineData(". C4", "step 1 holds")]
    [InlineData("C4 - .", "step 3 holds")]
    [InlineData("C4 X4", "step 2 \"X4\"")]
    [InlineData("C4 E4 C4dim", "unknown chord \"dim\"")]
    [InlineData("C4++E4", "\"\" is not a note")]
    [InlineData("   ", "no steps")]
    public void A_step_that_does_not_read_is_named_in_the_error(string row, string expected)
    {
        var error = Assert.Throws<FormatException>(() => StepPattern.Parse(row));
        Assert.Contains(expected, error.Message);
    }
}
