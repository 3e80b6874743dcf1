namespace Lumigrove.Game.Services;

/// <summary>
/// One line of a score: an instrument and a row of steps. Each step of <see cref="Notes"/> is a note
/// ("C4", "F#3", "Bb2"), a chord ("A2m7"), several joined with "+" ("C3+G3"), "." to hold what sounds
/// for one more step, or "-" for a rest. In a loop the row repeats until the loop is full.
/// </summary>
public sealed class TrackRecipe
{
    public required string Instrument { get; init; }
    public required string Notes { get; init; }

    /// <summary>Beats per step.</summary>
    public float Step { get; init; } = 1f;

    /// <summary>Share of a note's length that it is held before it is released.</summary>
    public float Gate { get; init; } = 1f;

    public float Gain { get; init; } = 1f;

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; init; }

    /// <summary>Plays the notes of each chord one after the other instead of together.</summary>
    public ArpPattern Arp { get; init; } = ArpPattern.None;

    /// <summary>Beats between the notes of an arpeggio.</summary>
    public float ArpStep { get; init; } = 0.25f;

    public EchoRecipe? Echo { get; init; }
}
