/*
 * Looks up the intervals of a chord by the suffix that follows its root, where an empty suffix
 * means the root alone.
 */
namespace Lumigrove.Game.Services;

/// <summary>The chord suffixes a step may carry after its root note, as semitones above the root.</summary>
internal static class ChordQuality
{
    /// <summary>
    /// Above A2 (MIDI 45), "m7" gives 45, 48, 52 and 55; 14 is a second raised by an octave. Case
    /// counts in the keys.
    /// </summary>
    private static readonly Dictionary<string, int[]> s_intervals = new(StringComparer.Ordinal)
    {
        [""] = [0],
        ["5"] = [0, 7],
        ["maj"] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["6"] = [0, 4, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7"] = [0, 3, 7, 10],
        ["add9"] = [0, 4, 7, 14],
        ["madd9"] = [0, 3, 7, 14],
        ["maj9"] = [0, 4, 7, 11, 14],
        ["m9"] = [0, 3, 7, 10, 14],
    };

    public static IEnumerable<string> names => s_intervals.Keys;

    public static bool TryGet(ReadOnlySpan<char> suffix, out int[] intervals) =>
        s_intervals.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(suffix, out intervals!);
}
