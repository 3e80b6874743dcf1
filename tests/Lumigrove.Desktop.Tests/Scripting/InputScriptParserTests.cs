using Lumigrove.Desktop.Scripting;

namespace Lumigrove.Desktop.Tests.Scripting;

public sealed class InputScriptParserTests
{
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
    };

    [Theory]
    [MemberData(nameof(SingleEvents))]
    public void A_line_becomes_one_timed_event(string text, double time, ScriptAction action, float? x, float? y, ScriptUnits units)
    {
        var e = Assert.Single(InputScriptParser.Parse(text, "test.script").events);
        Assert.Equal(time, e.time, 9);
        Assert.Equal(action, e.action);
        Assert.Equal(x is null ? null : new Vector2(x.Value, y!.Value), e.position);
        Assert.Equal(units, e.units);
    }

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

    [Theory]
    [InlineData("presss 1 2", 1, "unknown command 'presss'")]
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
        var error = Assert.Throws<ScriptFormatException>(() => InputScriptParser.Parse(text, "bad.script"));
        Assert.Equal(line, error.line);
        Assert.StartsWith($"bad.script:{line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
