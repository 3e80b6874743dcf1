namespace Lumigrove.Game.Services;

/// <summary>One note to sound: when it starts and how long it is held (seconds), what it plays and how loud.</summary>
internal readonly record struct NoteEvent(double start, double gate, double midiNote, float gain, InstrumentRecipe instrument)
{
    /// <summary>Notes with the same voice sound the same: a repeated or echoed note is rendered once.</summary>
    public (InstrumentRecipe instrument, double midiNote, double gate) voice => (instrument, midiNote, gate);
}
