/*
 * Validates a deserialised sound table and returns its problems as text, an empty list meaning it
 * is accepted. Check goes through the loudness levels, the instruments and then the sounds, whose
 * tracks are checked against the instruments. One list is passed down through every check and
 * Require appends to it, so a broken rule does not stop the rest and SoundTableFile.Parse can
 * report all problems at once.
 */
namespace Lumigrove.Game.Services;

/// <summary>What a sound table must hold so that every clip renders cleanly: each rule names the field it checks.</summary>
internal static class SoundTableRules
{
    private const int MaxHarmonics = 16;
    private const int MaxEchoRepeats = 8;
    /// <summary>
    /// Half the sample rate, the upper bound for filter corners and for the highest partial of a
    /// note.
    /// </summary>
    private const float Nyquist = SoundSynthesizer.SampleRate / 2f;

    public static List<string> Check(SoundTableRecipe table)
    {
        var problems = new List<string>();
        CheckLoudness(table.Loudness, problems);
        foreach (var (name, instrument) in table.Instruments) CheckInstrument($"instruments.{name}", instrument, problems);
        // Ordinal comparison, so names that differ only in case count as different sounds.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < table.Sounds.Length; i++)
        {
            var sound = table.Sounds[i];
            var path = $"sounds[{i}]";
            // An empty name is reported but not added to the set, so a second empty one is called
            // empty too, not a duplicate.
            if (string.IsNullOrWhiteSpace(sound.Name)) problems.Add($"{path}.name: empty");
            else if (!names.Add(sound.Name)) problems.Add($"{path}.name: \"{sound.Name}\" is already in the table; only the first would ever play");
            CheckSound($"{path} (\"{sound.Name}\")", sound, table.Instruments, problems);
        }
        return problems;
    }

    private static void CheckLoudness(LoudnessRecipe loudness, List<string> problems)
    {
        Require(loudness.Ceiling <= 0f, "loudness.ceiling: must be at most 0 dB", problems);
        Require(loudness.Effect < loudness.Ceiling, "loudness.effect: must be below the ceiling", problems);
        Require(loudness.Music < loudness.Ceiling, "loudness.music: must be below the ceiling", problems);
        Require(loudness.Window > 0f, "loudness.window: must be above 0 s", problems);
    }

    private static void CheckInstrument(string path, InstrumentRecipe instrument, List<string> problems)
    {
        // Very short ramps are heard as clicks.
        Require(instrument.Attack >= 0.001f, $"{path}.attack: at least 0.001 s", problems);
        Require(instrument.Release >= 0.005f, $"{path}.release: at least 0.005 s", problems);
        // With a sustain of 1 the level has nowhere to fall, so a decay of 0 passes; with a
        // sustain of 0.5 it is refused.
        Require(instrument.Decay >= 0.001f || instrument.Sustain >= 1f, $"{path}.decay: at least 0.001 s unless the sustain is 1", problems);
        Require(instrument.Sustain is >= 0f and <= 1f, $"{path}.sustain: between 0 and 1", problems);
        // 0 switches the filter off and is allowed apart from the range, so 0 passes and 10 is
        // refused.
        Require(instrument.Cutoff == 0f || instrument.Cutoff is >= 20f and < Nyquist, $"{path}.cutoff: 0, or 20 Hz to {Nyquist} Hz", problems);
        Require(instrument.Highpass is >= 0f and < Nyquist, $"{path}.highpass: 0 to {Nyquist} Hz", problems);
        Require(instrument.Edge > 0f, $"{path}.edge: above 0", problems);
        Require(instrument.Harmonics.Length is > 0 and <= MaxHarmonics, $"{path}.harmonics: 1 to {MaxHarmonics} levels", problems);
        // An empty array fails here as well as above, since it has no level above 0.
        Require(instrument.Harmonics.All(h => h >= 0f) && instrument.Harmonics.Any(h => h > 0f), $"{path}.harmonics: not negative, at least one above 0", problems);
        Require(instrument.Detune is >= 0f and <= 100f, $"{path}.detune: 0 to 100 cents", problems);
        Require(Math.Abs(instrument.Glide) <= 48f, $"{path}.glide: at most 48 semitones either way", problems);
        Require(instrument.GlideTime >= 0f, $"{path}.glideTime: not negative", problems);
        Require(instrument.Vibrato is >= 0f and <= 100f, $"{path}.vibrato: 0 to 100 cents", problems);
        Require(instrument.VibratoRate > 0f, $"{path}.vibratoRate: above 0", problems);
        Require(instrument.Gain > 0f, $"{path}.gain: above 0", problems);
    }

    private static void CheckSound(string path, SoundRecipe sound, Dictionary<string, InstrumentRecipe> instruments, List<string> problems)
    {
        Require(sound.Pitch > 0f, $"{path}.pitch: above 0", problems);
        Require(sound.Volume is >= 0f and <= 1f, $"{path}.volume: between 0 and 1", problems);
        Require(sound.Tempo > 0f, $"{path}.tempo: above 0", problems);
        if (sound.Loop) Require(sound.Length > 0f, $"{path}.length: a loop needs its length in beats", problems);
        else Require(sound.Length == 0f, $"{path}.length: only loops have a length; an effect lasts until its notes fade", problems);
        Require(sound.Tracks.Length > 0, $"{path}.tracks: at least one", problems);
        for (var t = 0; t < sound.Tracks.Length; t++)
            CheckTrack($"{path}.tracks[{t}]", sound.Tracks[t], sound, instruments, problems);
    }

    private static void CheckTrack(string path, TrackRecipe track, SoundRecipe sound, Dictionary<string, InstrumentRecipe> instruments, List<string> problems)
    {
        // An unknown name leaves this null; the remaining track checks still run, and only the
        // range check, which needs the instrument, is skipped.
        var instrument = instruments.GetValueOrDefault(track.Instrument);
        Require(instrument is not null, $"{path}.instrument: no instrument named \"{track.Instrument}\"", problems);
        Require(track.Step > 0f, $"{path}.step: above 0 beats", problems);
        Require(track.Gate is > 0f and <= 4f, $"{path}.gate: above 0, at most 4", problems);
        Require(track.Gain >= 0f, $"{path}.gain: not negative", problems);
        Require(track.ArpStep > 0f, $"{path}.arpStep: above 0 beats", problems);
        if (track.Echo is { } echo)
        {
            Require(echo.Delay > 0f, $"{path}.echo.delay: above 0 beats", problems);
            Require(echo.Feedback is >= 0f and <= 1f, $"{path}.echo.feedback: between 0 and 1", problems);
            Require(echo.Repeats is >= 0 and <= MaxEchoRepeats, $"{path}.echo.repeats: 0 to {MaxEchoRepeats}", problems);
        }
        // A row that does not parse becomes one more problem in the list, and its length and range
        // checks are skipped.
        try
        {
            var (notes, steps) = StepPattern.Parse(track.Notes);
            // A length or step that is not positive has been reported already and would make the
            // division below meaningless.
            if (sound.Loop && sound.Length > 0f && track.Step > 0f)
            {
                // A row that does not fit a whole number of times into the loop is cut off mid-phrase.
                var rows = sound.Length / (steps * track.Step);
                // A row of 16 steps of 0.25 lasts 4 beats: a loop of 8 holds it twice and passes,
                // a loop of 6 gives 1.5 and is refused. The tolerance absorbs float rounding, and
                // the second test catches a loop so short that its ratio lies within the tolerance
                // of 0.
                if (Math.Abs(rows - MathF.Round(rows)) > 1e-3f || MathF.Round(rows) < 1f)
                    problems.Add($"{path}.notes: the row lasts {steps * track.Step} beats; the loop's {sound.Length} must hold it a whole number of times");
            }
            if (instrument is not null) CheckRange(path, notes, track, instrument, problems);
        }
        catch (FormatException ex)
        {
            problems.Add($"{path}.notes: {ex.Message}");
        }
    }

    // The top partial of the highest note must stay below half the sample rate, or it folds back as a whistle.
    private static void CheckRange(string path, List<PatternNote> notes, TrackRecipe track, InstrumentRecipe instrument, List<string> problems)
    {
        // Max and Min throw on an empty list, so a row without notes must leave here; noise is
        // exempt from the pitch limits.
        if (notes.Count == 0 || instrument.Wave == Waveform.Noise) return;
        // Only an upward glide raises the top: note 72 transposed by 12 reaches 91 with a glide of
        // 7 but stays at 84 with one of -5. The lowest note takes only downward glides in the same
        // way.
        var highest = notes.Max(n => n.midiNotes.Max()) + track.Transpose + Math.Max(instrument.Glide, 0f);
        var lowest = notes.Min(n => n.midiNotes.Min()) + track.Transpose + Math.Min(instrument.Glide, 0f);
        // The last partial is taken as the fundamental times the number of levels, so a level of 0
        // still counts: 1000 Hz with 4 levels gives 4000 Hz.
        var top = Pitch.Frequency(highest) * instrument.Harmonics.Length;
        Require(top < Nyquist, $"{path}.notes: the highest partial reaches {top:0} Hz, above {Nyquist} Hz", problems);
        Require(Pitch.Frequency(lowest) >= 20d, $"{path}.notes: the lowest note falls below 20 Hz", problems);
    }

    private static void Require(bool holds, string problem, List<string> problems)
    {
        if (!holds) problems.Add(problem);
    }
}
