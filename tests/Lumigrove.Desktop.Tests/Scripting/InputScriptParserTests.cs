/*
 * Tests the parser that turns an input script into a list of timed events. It covers single lines
 * first, then the running script time across lines, relative moves, lines aimed at tiles, and the
 * errors for bad input. The parser keeps a current time: 'at' sets it, 'wait' adds to it, and taps
 * and long presses move it on to their release. The tests only read the parsed events; nothing is
 * played back.
 */
using Lumigrove.Desktop.Scripting;

namespace Lumigrove.Desktop.Tests.Scripting;

public sealed class InputScriptParserTests
{
    /// <summary>
    /// Columns are text, time, action, x, y and units. A null x means the event has no position,
    /// and units are canvas units unless the line ends in px. 'at 1' then 'wait 0.25' gives 1 +
    /// 0.25 = 1.25 for the move after them. Comments, blank lines, indentation and a carriage
    /// return before the newline leave no trace in the events.
    /// </summary>
    public static TheoryData<string, double, ScriptAction, float?, float?, ScriptUnits> SingleEvents => new()
    {
        { "press 540 960", 0, ScriptAction.Press, 540, 960, ScriptUnits.Canvas },
        { "at 0.5 press 540 960", 0.5, ScriptAction.Press, 540, 960, ScriptUnits.Canvas },
        { "move 10.5 20 px", 0, ScriptAction.Move, 10.5f, 20, ScriptUnits.Pixels },
        { "release", 0, ScriptAction.Release, null, null, ScriptUnits.Canvas },
        { "release -5 2000", 0, ScriptAction.Release, -5, 2000, ScriptUnits.Canvas },
        { "wait 0.2\nrelease", 0.2, ScriptAction.Release, null, null, ScriptUnits.Canvas },
        { "at 1\nwait 0.25\nmove 1 2", 1.25, ScriptAction.Move, 1, 2, ScriptUnits.Canvas },
        { "# a comment\n\n   press 1 2   # after the event\n", 0, ScriptAction.Press, 1, 2, ScriptUnits.Canvas },
        { "at 2 press 3 4 px\r\n", 2, ScriptAction.Press, 3, 4, ScriptUnits.Pixels },
        { "at 13.5 end", 13.5, ScriptAction.End, null, null, ScriptUnits.Canvas },
        { "at 8 measure", 8.0, ScriptAction.Measure, null, null, ScriptUnits.Canvas },
    };

    [Theory]
    [MemberData(nameof(SingleEvents))]
    public void A_line_becomes_one_timed_event(string text, double time, ScriptAction action, float? x, float? y, ScriptUnits units)
    {
        // Exactly one event must come out, so 'at' and 'wait' lines may not produce events of
        // their own.
        var e = Assert.Single(InputScriptParser.Parse(text, "test.script").events);
        Assert.Equal(time, e.time, 9);
        Assert.Equal(action, e.action);
        // The rows set x and y together, so y has a value whenever x does.
        Assert.Equal(x is null ? null : new Vector2(x.Value, y!.Value), e.position);
        Assert.Equal(units, e.units);
    }

    /// <summary>
    /// Names match in any case, but a bare number such as 'key 5' is refused, as the error table
    /// below shows; the digit key is Alpha1.
    /// </summary>
    [Theory]
    [InlineData("key Escape", KeyCode.Escape)]
    [InlineData("key escape", KeyCode.Escape)]
    [InlineData("key F5", KeyCode.F5)]
    [InlineData("key Alpha1", KeyCode.Alpha1)]
    public void Keys_are_named_as_the_engine_names_them_in_any_case(string line, KeyCode key) =>
        Assert.Equal(key, Assert.Single(InputScriptParser.Parse(line, "s").events).key);

    [Theory]
    [InlineData("wheel -1", -1f)]
    [InlineData("wheel 2.5", 2.5f)]
    public void The_wheel_turns_by_the_amount_given(string line, float amount) =>
        Assert.Equal(amount, Assert.Single(InputScriptParser.Parse(line, "s").events).amount);

    [Theory]
    [InlineData("focus off", false)]
    [InlineData("focus on", true)]
    public void Focus_is_on_or_off(string line, bool focused) =>
        Assert.Equal(focused, Assert.Single(InputScriptParser.Parse(line, "s").events).focused);

    [Fact]
    public void Events_keep_their_order_and_carry_their_line_numbers()
    {
        var script = InputScriptParser.Parse("# click\nat 0.5 press 540 960\nwait 0.1\nrelease\nkey Escape\n", "click.script");
        Assert.Equal("click.script", script.source);
        Assert.Equal([ScriptAction.Press, ScriptAction.Release, ScriptAction.Key], script.events.Select(e => e.action));
        Assert.Equal([2, 4, 5], script.events.Select(e => e.line));
        Assert.Equal([0.5, 0.6, 0.6], script.events.Select(e => Math.Round(e.time, 9)));
    }

    [Fact]
    public void A_step_is_a_relative_move_in_canvas_units_or_pixels()
    {
        // The word 'by' makes a move relative and may be combined with px; without it the
        // coordinates are absolute.
        var events = InputScriptParser.Parse("move by 10 -20\nmove by 1.5 2 px\nmove 3 4", "s").events;
        Assert.Equal([true, true, false], events.Select(e => e.relative));
        Assert.Equal([new Vector2(10, -20), new Vector2(1.5f, 2), new Vector2(3, 4)], events.Select(e => e.position!.Value));
        Assert.Equal([ScriptUnits.Canvas, ScriptUnits.Pixels, ScriptUnits.Canvas], events.Select(e => e.units));
    }

    /// <summary>
    /// A tap releases 0.1 s after its press, and a long press after 1 s unless the line gives its
    /// own time. In the second row the first tap ends at 2.1, so the next one presses at 2.1 and
    /// releases at 2.2. Plain 'press tile' and 'turn tile' leave the time as it is, so the tap
    /// after a turn still starts at 0.
    /// </summary>
    public static TheoryData<string, string> TileLines => new()
    {
        // Each event as action@time:tile, the tile left out when there is none.
        { "tap tile 12", "Press@0:12 Release@0.1" },
        { "at 2 tap tile 0\ntap tile 41", "Press@2:0 Release@2.1 Press@2.1:41 Release@2.2" },
        { "long-press tile 7", "Press@0:7 Release@1" },
        { "long-press tile 7 2.5\nkey Space", "Press@0:7 Release@2.5 Key@2.5" },
        { "at 1 long-press tile 3 0.75", "Press@1:3 Release@1.75" },
        { "press tile 5\nwait 1\nrelease", "Press@0:5 Release@1" },
        { "turn tile 160\ntap tile 160", "Turn@0:160 Press@0:160 Release@0.1" },
    };

    [Theory]
    [MemberData(nameof(TileLines))]
    public void Tile_lines_aim_at_a_tile_and_a_tap_or_long_press_moves_the_time_on_to_its_release(string text, string expected)
    {
        var events = InputScriptParser.Parse(text, "s").events;
        // The tile is tested for null, not for zero, so tile 0 still prints as ':0'.
        var actual = string.Join(' ', events.Select(e => $"{e.action}@{Math.Round(e.time, 9)}" + (e.tile is { } t ? $":{t}" : "")));
        Assert.Equal(expected, actual);
        // Tile events carry only the tile's number; the parser does not work out a position for
        // it.
        Assert.All(events, e => Assert.Null(e.position));
    }

    [Theory]
    [InlineData("presss 1 2", 1, "unknown command 'presss'")]
    [InlineData("end now", 1, "unexpected 'now'")]
    [InlineData("tap", 1, "'tap' needs a tile, as in 'tap tile 12'")]
    [InlineData("tap 540 960", 1, "'tap' needs a tile")]
    [InlineData("tap tile", 1, "'tap tile' needs a tile number")]
    [InlineData("tap tile -1", 1, "'-1' is not a tile number")]
    [InlineData("tap tile 2.5", 1, "'2.5' is not a tile number")]
    [InlineData("tap tile x", 1, "'x' is not a tile number")]
    [InlineData("tap tile 3 4", 1, "unexpected '4'")]
    [InlineData("turn tile", 1, "'turn tile' needs a tile number")]
    [InlineData("turn 3", 1, "'turn' needs a tile")]
    [InlineData("press tile", 1, "'press tile' needs a tile number")]
    [InlineData("press tile 3 px", 1, "unexpected 'px'")]
    [InlineData("long-press tile 3 0.7", 1, "'long-press' must hold longer than the game's long-press limit of 0.7 seconds, not 0.7")]
    [InlineData("long-press tile 3 -1", 1, "0 seconds or more")]
    [InlineData("long-press tile 3 1 2", 1, "unexpected '2'")]
    [InlineData("move by 1", 1, "'move by' needs two coordinates")]
    [InlineData("move by", 1, "'move by' needs two coordinates")]
    [InlineData("press 1", 1, "'press' needs two coordinates")]
    [InlineData("press a b", 1, "'a' is not a number")]
    [InlineData("press 1e999 0", 1, "'1e999' is not a number")]
    [InlineData("move", 1, "'move' needs a position")]
    [InlineData("release 1 2 cm", 1, "unexpected 'cm'")]
    [InlineData("press 1 2 px extra", 1, "unexpected 'extra'")]
    [InlineData("key Banana", 1, "unknown key 'Banana'")]
    [InlineData("key 5", 1, "unknown key '5'")]
    [InlineData("key None", 1, "unknown key 'None'")]
    [InlineData("key", 1, "'key' needs a key name")]
    [InlineData("wheel", 1, "'wheel' needs an amount")]
    [InlineData("wait -1", 1, "0 seconds or more")]
    [InlineData("wait NaN", 1, "'NaN' is not a number")]
    [InlineData("wait 1 2", 1, "unexpected '2'")]
    [InlineData("focus maybe", 1, "'focus' needs 'on' or 'off', not 'maybe'")]
    [InlineData("at 0.5 wait 1", 1, "'wait' stands on a line of its own")]
    [InlineData("at 1 at 2", 1, "one 'at' per line")]
    [InlineData("at", 1, "'at' needs a time in seconds")]
    [InlineData("# fine\nat 1 press 1 2\nat 0.5 release", 3, "time 0.5 is before the current script time 1")]
    [InlineData("press 1 2\n\nwait 1\nbogus", 4, "unknown command 'bogus'")]
    public void A_bad_line_is_reported_with_its_file_and_line_number(string text, int line, string problem)
    {
        // Throws accepts this exact exception type only, so a stray FormatException from number
        // parsing would fail the test.
        var error = Assert.Throws<ScriptFormatException>(() => InputScriptParser.Parse(text, "bad.script"));
        Assert.Equal(line, error.line);
        // The line appears both as a property and in the message prefix, and the two must agree.
        Assert.StartsWith($"bad.script:{line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
