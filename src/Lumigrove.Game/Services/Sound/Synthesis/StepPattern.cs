namespace Lumigrove.Game.Services;

/// <summary>A note or chord of a track's row: where it starts and how long it lasts, in steps.</summary>
internal readonly record struct PatternNote(int step, int steps, int[] midiNotes);

/// <summary>Reads a track's row of steps (see <see cref="TrackRecipe.Notes"/>).</summary>
internal static class StepPattern
{
    private const string Hold = ".";
    private const string Rest = "-";

    /// <summary>The notes of a row and its length in steps; <see cref="FormatException"/> names the first step it cannot read.</summary>
    public static (List<PatternNote> notes, int steps) Parse(string row)
    {
        var notes = new List<PatternNote>();
        var step = 0;
        // The note a hold lengthens; a rest ends it.
        var sounding = -1;
        foreach (var token in row.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (token)
            {
                case Hold when sounding < 0:
                    throw new FormatException($"step {step + 1} holds \".\" but nothing sounds");
                case Hold:
                    notes[sounding] = notes[sounding] with { steps = notes[sounding].steps + 1 };
                    break;
                case Rest:
                    sounding = -1;
                    break;
                default:
                    notes.Add(new PatternNote(step, 1, ReadStep(token, step)));
                    sounding = notes.Count - 1;
                    break;
            }
            step++;
        }
        if (step == 0) throw new FormatException("the row has no steps");
        return (notes, step);
    }

    private static int[] ReadStep(string token, int step)
    {
        var midiNotes = new List<int>();
        foreach (var part in token.Split('+'))
        {
            var used = Pitch.ReadNote(part, out var root);
            if (used == 0) throw new FormatException($"step {step + 1} \"{token}\": \"{part}\" is not a note such as C4, F#3 or Bb2");
            if (!ChordQuality.TryGet(part.AsSpan(used), out var intervals))
                throw new FormatException($"step {step + 1} \"{token}\": unknown chord \"{part[used..]}\" (known: {string.Join(", ", ChordQuality.names.Where(n => n.Length > 0))})");
            foreach (var interval in intervals) midiNotes.Add(root + interval);
        }
        return [.. midiNotes];
    }
}
