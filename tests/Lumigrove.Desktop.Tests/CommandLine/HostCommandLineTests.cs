/*
 * Runs `HostCommandLine.Run` with a callback in place of the real host, and checks the exit code,
 * the parsed options and the error text. Accepted command lines reach the callback with values
 * already converted, files included. Refused ones must return 2, leave the callback uncalled and
 * write one line that names the problem. Script and settings files are written to a temporary
 * directory owned by the test instance.
 */
using Lumigrove.Desktop.CommandLine;
using Lumigrove.Desktop.Scripting;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Desktop.Tests.CommandLine;

public sealed class HostCommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so files of the same name in different
    /// cases do not collide.
    /// </summary>
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// `seen` stays null unless the callback runs, so null options in a test mean that the host was
    /// never started. The callback returns 0, which is the exit code expected on success.
    /// </summary>
    private (int exitCode, HostOptions? options, string error) Run(params string[] args)
    {
        HostOptions? seen = null;
        var error = new StringWriter();
        var exitCode = HostCommandLine.Run(args, options => { seen = options; return 0; }, error);
        return (exitCode, seen, error.ToString());
    }

    [Fact]
    public void Without_options_the_game_runs_in_the_default_window_until_closed()
    {
        var (exitCode, options, error) = Run();
        Assert.Equal(0, exitCode);
        Assert.Equal("", error);
        Assert.NotNull(options);
        // Null stands for an option that was not given, which leaves the default to the host; the
        // switches are plain false instead.
        Assert.Null(options.window);
        Assert.Null(options.frames);
        Assert.Null(options.seed);
        Assert.Null(options.script);
        Assert.Null(options.dataDirectory);
        Assert.False(options.bench);
        Assert.False(options.fullscreen);
    }

    [Fact]
    public void Every_option_reaches_the_host_already_read()
    {
        var script = _temp.File("click.script", "at 0.5 press 540 960\nrelease\n");
        var settings = _temp.File("settings.json", """{ "timeServiceUrl": "http://localhost:9/time" }""");
        // Some values are chosen to be awkward: the seed starts with a dash yet must be read as a
        // value, not as an option, and the screenshot's extension is in capitals.
        var (exitCode, options, _) = Run(
            "--data-dir", _temp.path, "--settings", settings, "--window", "720x1280", "--fullscreen", "--seed", "-42",
            "--frames", "90", "--screenshot", _temp.PathOf("shot.PNG"), "--script", script, "--bench");

        Assert.Equal(0, exitCode);
        Assert.NotNull(options);
        Assert.Equal(_temp.path, options.dataDirectory);
        // The settings file has been read by the time the callback runs, so a value can be looked
        // up directly.
        Assert.Equal("http://localhost:9/time", options.settings.GetString("timeServiceUrl", ""));
        Assert.Equal(new WindowSize(720, 1280), options.window);
        Assert.True(options.fullscreen);
        Assert.Equal(-42, options.seed);
        Assert.Equal(90, options.frames);
        Assert.Equal(_temp.PathOf("shot.PNG"), options.screenshotPath);
        Assert.Equal([ScriptAction.Press, ScriptAction.Release], options.script!.events.Select(e => e.action));
        Assert.True(options.bench);
    }

    [Theory]
    [InlineData("small", PlanetSize.Small)]
    [InlineData("Medium", PlanetSize.Medium)]
    [InlineData("LARGE", PlanetSize.Large)]
    public void The_planet_preview_takes_a_size_in_any_case(string value, PlanetSize size)
    {
        var (exitCode, options, _) = Run("--preview-planet", value);

        Assert.Equal(0, exitCode);
        Assert.Equal(size, options!.previewPlanet);
        Assert.Null(Run().options!.previewPlanet);
    }

    [Fact]
    public void A_level_is_taken_by_name_and_none_means_the_start_scene()
    {
        Assert.Equal("Lvl3", Run("--level", "Lvl3").options!.level);
        Assert.Null(Run().options!.level);
    }

    /// <summary>
    /// The first case has no option, so the file's `cached` stands. In the second, `none` replaces
    /// it while the file's game id survives. The last two have no file, so the form comes from the
    /// option alone and the game id falls back to its default.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, AdFormKind.Cached)]
    [InlineData(new[] { "--ad-form", "none" }, true, AdFormKind.None)]
    [InlineData(new[] { "--ad-form", "dummy" }, false, AdFormKind.Dummy)]
    [InlineData(new[] { "--ad-form", "Placement" }, false, AdFormKind.Placement)]
    public void The_ad_form_option_wins_over_the_settings_file_and_keeps_its_other_settings(string[] args, bool withFile, AdFormKind expected)
    {
        var file = _temp.File("settings.json", """{ "adForm": "cached", "adServiceGameId": "kept" }""");
        var settings = Run([.. withFile ? ["--settings", file] : Array.Empty<string>(), .. args]).options!.settings;

        using var world = new World();
        // `AdSettings` is static and takes no settings as arguments, so the parsed ones are made
        // current before it is asked.
        GameSettings.Current = settings;
        Assert.Equal(expected, AdSettings.formKind);
        Assert.Equal(withFile ? "kept" : "lumigrove-desktop", AdSettings.gameId);
    }

    /// <summary>
    /// The width and height are raised separately: 100x100 becomes 270x480, while 300X2000 already
    /// meets both minimums and stays as it is. The separator may be a small or capital x or the
    /// multiplication sign.
    /// </summary>
    [Theory]
    [InlineData("--window", "100x100", 270, 480)]
    [InlineData("--window", "300X2000", 300, 2000)]
    [InlineData("--window", "1080×1920", 1080, 1920)]
    public void Window_sizes_are_read_and_raised_to_the_minimum(string option, string value, int width, int height)
    {
        // The parsed size is raised by the explicit call to `AtLeastMinimum`, so a size below the
        // minimum is still a valid command line.
        var (_, options, _) = Run(option, value);
        Assert.Equal(new WindowSize(width, height), options!.window!.Value.AtLeastMinimum());
    }

    /// <summary>
    /// The cases "1" and "2" matter because .NET's enum parsing accepts numbers; here just the
    /// listed names may pass. A blank level counts as a missing value, and a frame count or window
    /// side of zero is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "'--bogus'")]
    [InlineData(new[] { "--frames", "0" }, "--frames: '0' is not a whole number of 1 or more")]
    [InlineData(new[] { "--frames", "ten" }, "--frames: 'ten' is not a whole number of 1 or more")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed: '1.5' is not a whole number")]
    [InlineData(new[] { "--window", "540" }, "--window: '540' is not a size like 540x960")]
    [InlineData(new[] { "--window", "0x960" }, "--window: '0x960' is not a size like 540x960")]
    [InlineData(new[] { "--window", "-540x960" }, "--window: '-540x960' is not a size like 540x960")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot: 'shot.jpg' must name a .png file")]
    [InlineData(new[] { "--script", "/nonexistent/click.script" }, "--script: cannot read '/nonexistent/click.script'")]
    [InlineData(new[] { "--settings", "/nonexistent/settings.json" }, "--settings: cannot read '/nonexistent/settings.json'")]
    [InlineData(new[] { "--preview-planet", "huge" }, "--preview-planet: 'huge' is not one of small, medium, large")]
    [InlineData(new[] { "--preview-planet", "1" }, "--preview-planet: '1' is not one of small, medium, large")]
    [InlineData(new[] { "--level", " " }, "--level needs a value")]
    [InlineData(new[] { "--ad-form", "unity" }, "--ad-form: 'unity' is not one of placement, cached, dummy, none")]
    [InlineData(new[] { "--ad-form", "2" }, "--ad-form: '2' is not one of placement, cached, dummy, none")]
    public void A_bad_command_line_gives_one_line_naming_the_problem_and_exit_code_2(string[] args, string problem)
    {
        var (exitCode, options, error) = Run(args);
        Assert.Equal(2, exitCode);
        // The callback must not have run, so a bad option is found before the game starts.
        Assert.Null(options);
        Assert.StartsWith("lumigrove: ", error);
        Assert.Contains(problem, error);
        // Dropping empty entries keeps the final line break from counting as a second line, while
        // a stack trace or a usage text would fail here.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_malformed_script_is_refused_with_its_line()
    {
        // The first line is a valid command, so the expected `:2:` shows that lines are counted
        // from 1 and that the faulty one is reported.
        var script = _temp.File("bad.script", "press 1 2\nhop 3 4\n");
        var (exitCode, options, error) = Run("--script", script);
        Assert.Equal(2, exitCode);
        Assert.Null(options);
        Assert.Contains($"--script: {script}:2: unknown command 'hop'", error);
    }

    /// <summary>
    /// The first text is valid JSON but an array, and the second breaks off before its value, so
    /// the two reach different messages.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "the settings must be one JSON object")]
    [InlineData("{ \"a\": ", "not valid JSON")]
    public void A_malformed_settings_file_is_refused(string json, string problem)
    {
        var settings = _temp.File("settings.json", json);
        var (exitCode, _, error) = Run("--settings", settings);
        Assert.Equal(2, exitCode);
        Assert.Contains(problem, error);
        // The parser's own message must not spread the error over several lines either.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
