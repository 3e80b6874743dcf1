namespace Lumigrove.Game.Services;

/// <summary>Note names and their frequencies in equal temperament, with A4 at 440 Hz (MIDI note 69).</summary>
internal static class Pitch
{
    private static readonly int[] s_letterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Hz of a MIDI note number; fractions are cents between notes.</summary>
    public static double Frequency(double midiNote) => 440d * Math.Pow(2d, (midiNote - 69d) / 12d);

    /// <summary>
    /// Reads a note name at the start of <paramref name="text"/>: a letter A–G, an optional "#" or "b",
    /// then an octave 0–9 ("C4" is middle C, MIDI 60). Returns how many characters it used, 0 when none.
    /// </summary>
    public static int ReadNote(ReadOnlySpan<char> text, out int midiNote)
    {
        midiNote = 0;
        if (text.IsEmpty || text[0] is < 'A' or > 'G') return 0;
        var semitone = s_letterSemitones[text[0] - 'A'];
        var used = 1;
        if (used < text.Length && text[used] is '#' or 'b')
        {
            semitone += text[used] == '#' ? 1 : -1;
            used++;
        }
        if (used >= text.Length || !char.IsAsciiDigit(text[used])) return 0;
        var octave = text[used] - '0';
        midiNote = (octave + 1) * 12 + semitone;
        return used + 1;
    }
}
