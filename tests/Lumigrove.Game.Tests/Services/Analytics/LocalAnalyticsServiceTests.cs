/*
 * Checks LocalAnalyticsService by sending it events and reading back the file it leaves, which
 * holds one JSON object per line with a time, a name and a parameters object. The service under
 * test comes from Make, which gives it a directory and the shared fixed clock; Lines, Parse and
 * Parameters then turn the written text back into values. The World captures log entries, so the
 * failure test can count what was reported while the file could not be written. xUnit builds a new
 * instance for each case, so files, clock and log start fresh.
 */
using System.Text.Json;
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Services.Analytics;

public sealed class LocalAnalyticsServiceTests : IDisposable
{
    /// <summary>
    /// The offset and the milliseconds are there to be noticed: 12:34:56.789 at +02:00 is
    /// 10:34:56.789 in UTC, so writing local time or dropping the fraction fails the comparison.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 3, 1, 12, 34, 56, 789, TimeSpan.FromHours(2));

    private readonly World _world = new();
    private readonly TempDirectory _data = new();
    private readonly FixedClock _clock = new(Moment);

    public void Dispose()
    {
        _data.Dispose();
        _world.Dispose();
    }

    private LocalAnalyticsService Make(string? directory = null) => new(directory ?? _data.path, _clock);

    /// <summary>
    /// Splits on the line feed and drops empty entries, so the break after the last record does not
    /// count as a record. A raw line break inside an event would show up as an extra entry.
    /// </summary>
    private string[] Lines() => File.ReadAllText(_data.File(LocalAnalyticsService.FileName)).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static JsonElement Parse(string line) => JsonDocument.Parse(line).RootElement;

    /// <summary>
    /// GetRawText keeps the JSON spelling, so a text value comes back with its quotes; the level
    /// Lvl7 is compared as "Lvl7" including them.
    /// </summary>
    private static Dictionary<string, string> Parameters(JsonElement record) =>
        record.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());

    /// <summary>
    /// An empty third value means the event carries no level, and the test then expects an empty
    /// parameters object.
    /// </summary>
    public static TheoryData<string, string, string> StandardEvents => new()
    {
        { nameof(IAnalyticsService.GameStart), "game_start", "" },
        { nameof(IAnalyticsService.GameOver), "game_over", "" },
        { nameof(IAnalyticsService.LevelStart), "level_start", "Lvl7" },
        { nameof(IAnalyticsService.LevelComplete), "level_complete", "Lvl7" },
        { nameof(IAnalyticsService.LevelFail), "level_fail", "BonusLvl2" },
        { nameof(IAnalyticsService.LevelQuit), "level_quit", "Tutorial01" },
    };

    [Theory]
    [MemberData(nameof(StandardEvents))]
    public void Each_standard_event_becomes_one_line_with_its_name_the_utc_time_and_the_level_when_it_has_one(string call, string name, string level)
    {
        var service = Make();
        // A name without a case here calls nothing, so a new row in StandardEvents needs its own
        // case.
        switch (call)
        {
            case nameof(IAnalyticsService.GameStart): service.GameStart(); break;
            case nameof(IAnalyticsService.GameOver): service.GameOver(); break;
            case nameof(IAnalyticsService.LevelStart): service.LevelStart(level); break;
            case nameof(IAnalyticsService.LevelComplete): service.LevelComplete(level); break;
            case nameof(IAnalyticsService.LevelFail): service.LevelFail(level); break;
            case nameof(IAnalyticsService.LevelQuit): service.LevelQuit(level); break;
        }

        var record = Parse(Assert.Single(Lines()));
        Assert.Equal("2026-03-01T10:34:56.7890000Z", record.GetProperty("time").GetString());
        // DateTimeOffset equality compares instants, so 10:34 UTC equals 12:34 at +02:00. Only the
        // text comparison above pins the UTC form and the seven decimals.
        Assert.Equal(Moment, record.GetProperty("time").GetDateTimeOffset());
        Assert.Equal(name, record.GetProperty("name").GetString());
        Dictionary<string, string> expected = level == "" ? [] : new() { ["level"] = $"\"{level}\"" };
        Assert.Equal(expected, Parameters(record));
    }

    [Fact]
    public void Custom_event_parameters_keep_their_json_types_and_odd_text_stays_on_one_line()
    {
        var service = Make();
        service.CustomEvent(AnalyticsEventStrings.first_use_stopwatch_add_time, new Dictionary<string, object?>());
        // The name and one value contain quotes and line breaks, which must be escaped for the
        // file to have exactly two lines. JSON has no number for NaN, so it is expected as the
        // text "NaN", and the enum value as its member name.
        service.CustomEvent("odd \"name\"\nwith a break", new Dictionary<string, object?>
        {
            ["count"] = 3,
            ["big"] = 5_000_000_000L,
            ["rate"] = 0.25f,
            ["share"] = 0.125d,
            ["first"] = true,
            ["none"] = null,
            ["broken"] = float.NaN,
            ["reason"] = GameFinishReason.TimeIsUp,
            ["text"] = "say \"hi\"\n",
        });

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        var empty = Parse(lines[0]);
        Assert.Equal("first_use_stopwatch_add_time", empty.GetProperty("name").GetString());
        Assert.Empty(Parameters(empty));

        var odd = Parse(lines[1]);
        Assert.Equal("odd \"name\"\nwith a break", odd.GetProperty("name").GetString());
        var p = odd.GetProperty("parameters");
        Assert.Equal(3, p.GetProperty("count").GetInt32());
        Assert.Equal(5_000_000_000L, p.GetProperty("big").GetInt64());
        Assert.Equal(0.25f, p.GetProperty("rate").GetSingle());
        Assert.Equal(0.125d, p.GetProperty("share").GetDouble());
        Assert.True(p.GetProperty("first").GetBoolean());
        Assert.Equal(JsonValueKind.Null, p.GetProperty("none").ValueKind);
        Assert.Equal("NaN", p.GetProperty("broken").GetString());
        Assert.Equal("TimeIsUp", p.GetProperty("reason").GetString());
        Assert.Equal("say \"hi\"\n", p.GetProperty("text").GetString());
    }

    [Fact]
    public void Events_are_appended_after_what_an_earlier_run_left_and_a_missing_data_directory_is_made()
    {
        // Neither "new" nor "dir" exists yet, so both levels have to be created before the first
        // event can be written.
        var nested = Path.Combine(_data.path, "new", "dir");
        var first = Make(nested);
        first.LevelStart("Lvl1");
        _clock.now = Moment.AddSeconds(90);
        Make(nested).LevelComplete("Lvl1");
        // The first service writes again after a second one has used the same file, so it must
        // append at the current end and not at a position it remembers.
        first.GameOver();

        var lines = File.ReadAllLines(Path.Combine(nested, LocalAnalyticsService.FileName));
        Assert.Equal(["level_start", "level_complete", "game_over"], lines.Select(l => Parse(l).GetProperty("name").GetString()));
        Assert.Equal(Moment.AddSeconds(90), Parse(lines[1]).GetProperty("time").GetDateTimeOffset());
    }

    public enum Obstacle { DataDirectoryIsAFile, LogFileIsADirectory }

    [Theory]
    [InlineData(Obstacle.DataDirectoryIsAFile)]
    [InlineData(Obstacle.LogFileIsADirectory)]
    public void A_file_that_cannot_be_written_is_logged_once_the_game_goes_on_and_writing_resumes_once_it_can(Obstacle obstacle)
    {
        // The same path is blocked in two ways: either a file stands where the directory should
        // be, or a directory has taken the log file's own name.
        var blocked = _data.File("blocked");
        var file = Path.Combine(blocked, LocalAnalyticsService.FileName);
        if (obstacle == Obstacle.DataDirectoryIsAFile) File.WriteAllText(blocked, "not a directory");
        else Directory.CreateDirectory(file);
        var service = Make(blocked);

        service.GameStart();
        service.LevelStart("Lvl1");
        service.CustomEvent(AnalyticsEventStrings.click_tips);

        // Three events failed, yet one error is expected, and it names the path. The comparison
        // with the whole log then rules out further entries of any severity.
        var error = Assert.Single(_world.log.captured, e => e.severity == LogSeverity.Error);
        Assert.Contains(file, error.message);
        Assert.Equal(error, Assert.Single(_world.log.captured));

        // After the first obstacle is deleted no directory is left at all, so the next event must
        // create it; after the second only the log file is missing.
        if (obstacle == Obstacle.DataDirectoryIsAFile) File.Delete(blocked);
        else Directory.Delete(file);
        service.LevelFail("Lvl1");

        // Only the last event is in the file: the three that failed are dropped, not kept for a
        // later write.
        Assert.Equal("level_fail", Parse(Assert.Single(File.ReadAllLines(file))).GetProperty("name").GetString());
        Assert.Single(_world.log.captured);
    }
}
