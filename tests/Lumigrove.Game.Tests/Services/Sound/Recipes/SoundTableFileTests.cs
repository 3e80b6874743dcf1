/*
 * Checks how a JSON sound table is read: which values and defaults come out, and which error text
 * a bad table gives. Nearly all tests start from one valid table, replace a piece of its text and
 * pass the result to SoundTableFile.Parse together with a source label. Parse must answer a bad
 * table with a FormatException whose message starts with that label and names the field. Mistakes
 * of JSON shape are expected with a JSON path such as $.sounds[0].pitch, mistakes of value with a
 * path that also carries the sound's name.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services;

public sealed class SoundTableFileTests
{
    /// <summary>
    /// Parse gets the text itself, so this path serves only as the label expected at the front of
    /// its messages.
    /// </summary>
    private const string Source = "content/sounds.json";

    // A table with one instrument and one sound; each test changes one line of it.
    private const string Valid = """
        {
          // comments are allowed, as in every content file
          "loudness": { "effect": -16, "music": -20, "ceiling": -1 },
          "instruments": { "tone": { "wave": "triangle", "harmonics": [1, 0.5], "release": 0.1 } },
          "sounds": [
            { "name": "Ding", "pitch": 1.5, "volume": 0.5, "tracks": [ { "instrument": "tone", "notes": "C5 E5", "step": 0.1 } ] },
            { "name": "Loop", "kind": "music", "loop": true, "tempo": 120, "length": 4, "tracks": [ { "instrument": "tone", "notes": "C3 G3" } ] },
          ]
        }
        """;

    [Fact]
    public void A_valid_table_reads_with_its_values_and_the_defaults()
    {
        var table = SoundTableFile.Parse(Valid, Source);
        Assert.Equal(["Ding", "Loop"], table.Sounds.Select(s => s.Name));
        var ding = table.Sounds[0];
        // Ding states neither kind, loop nor tempo, so Effect, false and 60 are the defaults; Loop
        // below shows the defaults of pitch and volume.
        Assert.Equal((1.5f, 0.5f, false, SoundKind.Effect, 60f), (ding.Pitch, ding.Volume, ding.Loop, ding.Kind, ding.Tempo));
        var loop = table.Sounds[1];
        Assert.Equal((1f, 1f, true, SoundKind.Music, 4f), (loop.Pitch, loop.Volume, loop.Loop, loop.Kind, loop.Length));
        var tone = table.Instruments["tone"];
        // The attack of 0.005 is a default too, as is the loudness window of 0.4 further down.
        Assert.Equal((Waveform.Triangle, 0.1f, 0.005f), (tone.Wave, tone.Release, tone.Attack));
        Assert.Equal([1f, 0.5f], tone.Harmonics);
        Assert.Equal(0.4f, table.Loudness.Window);
    }

    /// <summary>
    /// The last row puts a second "sounds" in front of "loudness", so a repeated property must be
    /// refused rather than one of the two winning. The row without a name has no field to point at,
    /// so it expects only the wording about required properties.
    /// </summary>
    [Theory]
    [InlineData("\"step\": 0.1", "\"stepp\": 0.1", "$.sounds[0].tracks[0].stepp")]
    [InlineData("\"pitch\": 1.5", "\"pitch\": \"high\"", "$.sounds[0].pitch")]
    [InlineData("\"wave\": \"triangle\"", "\"wave\": \"saw\"", "$.instruments.tone.wave")]
    [InlineData("\"wave\": \"triangle\"", "\"wave\": 1", "$.instruments.tone.wave")]
    [InlineData("\"name\": \"Ding\", ", "", "missing required properties")]
    [InlineData("\"notes\": \"C5 E5\"", "\"notes\": null", "$.sounds[0].tracks[0].notes")]
    [InlineData("\"loudness\"", "\"sounds\": [], \"loudness\"", "$.sounds")]
    public void A_field_of_the_wrong_name_or_type_is_named_with_its_path(string replace, string with, string expected)
    {
        // A row whose text is not found would leave the table valid, and then Assert.Throws fails
        // because nothing is thrown.
        var error = Assert.Throws<FormatException>(() => SoundTableFile.Parse(Valid.Replace(replace, with), Source));
        Assert.StartsWith(Source + ": ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Sounds and tracks are counted from 0 but steps from 1: "C5 E9x" fails at step 2. The Loop
    /// track fits a length of 4 but neither 3 nor 1. C0 is about 16.4 Hz, hence below the 20 Hz
    /// limit, and an effect level of -16 lies above a ceiling of -30.
    /// </summary>
    [Theory]
    [InlineData("\"instrument\": \"tone\", \"notes\": \"C5", "\"instrument\": \"bell\", \"notes\": \"C5", "sounds[0] (\"Ding\").tracks[0].instrument: no instrument named \"bell\"")]
    [InlineData("\"C5 E5\"", "\"C5 E9x\"", "sounds[0] (\"Ding\").tracks[0].notes: step 2")]
    [InlineData("\"name\": \"Loop\"", "\"name\": \"Ding\"", "sounds[1].name: \"Ding\" is already in the table")]
    [InlineData("\"name\": \"Ding\"", "\"name\": \" \"", "sounds[0].name: empty")]
    [InlineData("\"length\": 4", "\"length\": 0", "sounds[1] (\"Loop\").length: a loop needs its length")]
    [InlineData("\"step\": 0.1", "\"step\": 0.1, \"gain\": -1", "sounds[0] (\"Ding\").tracks[0].gain")]
    [InlineData("\"pitch\": 1.5", "\"pitch\": 1.5, \"length\": 2", "sounds[0] (\"Ding\").length: only loops have a length")]
    [InlineData("\"length\": 4", "\"length\": 3", "the loop's 3 must hold it a whole number of times")]
    [InlineData("\"length\": 4", "\"length\": 1", "the loop's 1 must hold it a whole number of times")]
    [InlineData("\"volume\": 0.5", "\"volume\": 1.5", "sounds[0] (\"Ding\").volume: between 0 and 1")]
    [InlineData("\"release\": 0.1", "\"release\": 0", "instruments.tone.release: at least 0.005 s")]
    [InlineData("\"release\": 0.1", "\"release\": 0.1, \"attack\": 0", "instruments.tone.attack: at least 0.001 s")]
    [InlineData("\"release\": 0.1", "\"release\": 0.1, \"sustain\": 0.5, \"decay\": 0", "instruments.tone.decay: at least 0.001 s unless the sustain is 1")]
    [InlineData("[1, 0.5]", "[]", "instruments.tone.harmonics: 1 to 16 levels")]
    [InlineData("\"C5 E5\"", "\"C5 B9\"", "the highest partial reaches")]
    [InlineData("\"C3 G3\"", "\"C0 G3\"", "the lowest note falls below 20 Hz")]
    [InlineData("\"ceiling\": -1", "\"ceiling\": -30", "loudness.effect: must be below the ceiling")]
    [InlineData("\"tracks\": [ { \"instrument\": \"tone\", \"notes\": \"C3 G3\" } ]", "\"tracks\": []", "sounds[1] (\"Loop\").tracks: at least one")]
    public void A_value_that_would_not_render_cleanly_is_refused_naming_its_field(string replace, string with, string expected)
    {
        var json = Valid.Replace(replace, with);
        // Replace returns the text unchanged when it finds nothing, so this tells a row that no
        // longer matches the table from a parser that accepts a bad value.
        Assert.NotEqual(Valid, json);
        var error = Assert.Throws<FormatException>(() => SoundTableFile.Parse(json, Source));
        Assert.Contains($"{Source}: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Every_problem_of_a_table_is_listed_on_a_line_of_its_own()
    {
        // The two mistakes sit in different sections, a sound and an instrument, so a parser that
        // stopped at the first would give one line instead of two.
        var json = Valid.Replace("\"volume\": 0.5", "\"volume\": 2").Replace("\"release\": 0.1", "\"release\": 0");
        var lines = Assert.Throws<FormatException>(() => SoundTableFile.Parse(json, Source)).Message.Split(Environment.NewLine);
        Assert.Equal(2, lines.Length);
        Assert.All(lines, line => Assert.StartsWith(Source + ": ", line));
    }

    /// <summary>
    /// The three rows fail differently: broken syntax, valid JSON that holds no object, and an
    /// array in place of one. Assert.Throws wants exactly FormatException, so a JsonException must
    /// not get through.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    public void Text_that_is_no_table_is_refused(string json) =>
        Assert.StartsWith(Source + ": ", Assert.Throws<FormatException>(() => SoundTableFile.Parse(json, Source)).Message);

    [Fact]
    public void A_missing_file_is_reported_with_its_path()
    {
        // The fresh GUID makes a name that no file has, and Load must turn the failed read into
        // the same FormatException.
        var path = Path.Combine(Path.GetTempPath(), $"no-sounds-{Guid.NewGuid():N}.json");
        Assert.Contains(path, Assert.Throws<FormatException>(() => SoundTableFile.Load(path)).Message);
    }
}
