/*
 * Arrange reads each track's row of steps, lays it out over the loop, and passes each note through
 * Voices and AddWithEcho, which append to one list. Duration then takes that list to find where an
 * effect ends. The list runs track by track, not by start time, and its order matters: the
 * synthesizer seeds each voice's noise by where it first appears.
 */
namespace Lumigrove.Game.Services;

/// <summary>
/// Turns a sound's tracks into the voices to render: rows repeated to fill a loop, chords split into
/// arpeggios, echoes added, beats converted to seconds.
/// </summary>
internal static class Sequencer
{
    public static List<NoteEvent> Arrange(SoundRecipe sound, IReadOnlyDictionary<string, InstrumentRecipe> instruments)
    {
        var events = new List<NoteEvent>();
        var secondsPerBeat = 60d / sound.Tempo;
        foreach (var track in sound.Tracks)
        {
            var instrument = instruments[track.Instrument];
            var (notes, steps) = StepPattern.Parse(track.Notes);
            var rowBeats = steps * (double)track.Step;
            // A 16-beat loop with a 6-beat row needs 3 rounds. The tiny subtraction keeps a
            // rounding error from adding another. Without a length the row plays once.
            var repeats = sound.Length > 0f ? (int)Math.Ceiling(sound.Length / rowBeats - 1e-9) : 1;
            for (var r = 0; r < repeats; r++)
            {
                foreach (var note in notes)
                {
                    var startBeat = r * rowBeats + note.step * (double)track.Step;
                    // Drops notes of the last round that would start at or after the loop's end;
                    // one starting earlier keeps its full length.
                    if (sound.Length > 0f && startBeat >= sound.Length) continue;
                    var lengthBeats = note.steps * (double)track.Step;
                    foreach (var (offset, beats, midi) in Voices(track, note, lengthBeats))
                        AddWithEcho(events, track, instrument, (startBeat + offset) * secondsPerBeat,
                            beats * track.Gate * secondsPerBeat, midi + track.Transpose, secondsPerBeat);
                }
            }
        }
        return events;
    }

    /// <summary>The length in seconds of a loop, or of an effect until its last voice has faded.</summary>
    public static double Duration(SoundRecipe sound, List<NoteEvent> events)
    {
        // Release tails are left out, so a loop lasts exactly its beats: 16 at tempo 120 make 8
        // seconds.
        if (sound.Length > 0f) return sound.Length * 60d / sound.Tempo;
        var end = 0d;
        foreach (var e in events) end = Math.Max(end, e.start + e.gate + e.instrument.Release);
        return end;
    }

    private static IEnumerable<(double offset, double beats, int midi)> Voices(TrackRecipe track, PatternNote note, double lengthBeats)
    {
        if (track.Arp == ArpPattern.None || note.midiNotes.Length == 1)
        {
            foreach (var midi in note.midiNotes) yield return (0d, lengthBeats, midi);
            yield break;
        }
        var order = ArpOrder(track.Arp, note.midiNotes);
        // One beat at an ArpStep of 0.25 gives 4 voices, so a triad starts over on the fourth. A
        // note shorter than ArpStep still gets one voice, a full ArpStep long.
        var count = Math.Max(1, (int)Math.Floor(lengthBeats / track.ArpStep + 1e-9));
        for (var i = 0; i < count; i++)
            yield return (i * (double)track.ArpStep, track.ArpStep, order[i % order.Length]);
    }

    /// <summary>
    /// UpDown skips both ends on the way back, so 60, 64, 67 cycles as 60, 64, 67, 64 without
    /// doubling a note.
    /// </summary>
    private static int[] ArpOrder(ArpPattern pattern, int[] chord)
    {
        var up = chord.Order().ToArray();
        return pattern switch
        {
            ArpPattern.Up => up,
            ArpPattern.Down => [.. up.Reverse()],
            ArpPattern.UpDown when up.Length > 2 => [.. up, .. up[1..^1].Reverse()],
            _ => up,
        };
    }

    private static void AddWithEcho(List<NoteEvent> events, TrackRecipe track, InstrumentRecipe instrument, double start,
        double gate, int midi, double secondsPerBeat)
    {
        var gain = track.Gain;
        events.Add(new NoteEvent(start, gate, midi, gain, instrument));
        if (track.Echo is not { } echo) return;
        for (var k = 1; k <= echo.Repeats; k++)
        {
            // Feedback compounds: 0.5 on a gain of 1 gives 0.5, then 0.25.
            gain *= echo.Feedback;
            events.Add(new NoteEvent(start + k * echo.Delay * secondsPerBeat, gate, midi, gain, instrument));
        }
    }
}
