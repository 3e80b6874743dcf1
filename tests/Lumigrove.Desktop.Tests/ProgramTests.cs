/*
 * Starts the real executable with input it must reject and checks the exit code and what it
 * prints. Each run goes without a display, so code 2 can only come from a check made before a
 * window is tried. The cases cover options, a settings file and an input script.
 */
namespace Lumigrove.Desktop.Tests;

public sealed class ProgramTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The second value is a part of the message, not all of it. The last three rows put control
    /// characters in an argument: they must come back escaped, a newline as \n and the escape
    /// character as \x1B, so the message stays on one line.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--no-such-option" }, "'--no-such-option'")]
    [InlineData(new[] { "--frames", "-1" }, "--frames: '-1' is not a whole number of 1 or more")]
    [InlineData(new[] { "--window", "wide" }, "--window: 'wide' is not a size like 540x960")]
    [InlineData(new[] { "--script", "/nonexistent/input.script" }, "--script: cannot read '/nonexistent/input.script'")]
    [InlineData(new[] { "--level", "Lvl1\n" }, "--level: there is no level named 'Lvl1\\n'")]
    [InlineData(new[] { "--frames", "1\r\n2" }, "--frames: '1\\r\\n2' is not a whole number")]
    [InlineData(new[] { "--no\u001B[2J" }, "'--no\\x1B[2J'")]
    public void The_executable_refuses_a_bad_command_line_with_exit_code_2_before_opening_a_window(string[] args, string problem)
    {
        // Without a display a window could not open: exit code 1. Exit code 2 shows the check came first.
        var result = GameProcess.Run([.. args, "--data-dir", _temp.PathOf("data")]);
        Assert.Equal(2, result.exitCode);
        Assert.Equal("", result.stdout);
        var line = Assert.Single(result.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("lumigrove: ", line);
        Assert.Contains(problem, line);
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Theory]
    [InlineData("1e30")]
    [InlineData("5e6")]
    public void A_settings_file_with_a_value_out_of_range_is_refused_in_one_line_naming_the_key(string timeout)
    {
        // The number goes into the JSON without quotes, so 1e30 is read as a valid number and only
        // the range check can refuse it.
        var settings = _temp.File("build.json", $$"""{ "internetCheckTimeoutSeconds": {{timeout}} }""");

        var result = GameProcess.Run(["--settings", settings, "--data-dir", _temp.PathOf("data")]);

        Assert.Equal(2, result.exitCode);
        var line = Assert.Single(result.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message repeats the number as the file spells it: 5e6, not 5000000.
        Assert.Equal($"lumigrove: --settings: {settings}: \"internetCheckTimeoutSeconds\" must be a number from 0.1 to 300, not {timeout}.", line);
    }

    [Fact]
    public void The_executable_names_the_bad_line_of_a_script()
    {
        var script = _temp.File("input.script", "at 0.5 press 540 960\nat 0.2 release\n");
        var result = GameProcess.Run(["--script", script, "--data-dir", _temp.PathOf("data")]);
        Assert.Equal(2, result.exitCode);
        Assert.Contains($"{script}:2: time 0.2 is before the current script time 0.5", result.stderr);
        Assert.False(Directory.Exists(_temp.PathOf("data")), "nothing is written before the command line is accepted");
    }
}
