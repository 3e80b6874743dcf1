/*
 * Turns the program's arguments into one HostOptions and hands it to the caller's run function.
 * Run builds the root command through Create and parses; if any error was added it prints the
 * first and stops, otherwise it invokes the command, whose action goes through ToOptions to the
 * run function. Each custom parser either gives a value or adds an error to its result, and that
 * error is what keeps the game from starting. The option fields serve twice, to register the
 * options and to look their values up afterwards.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Lumigrove.Desktop.Scripting;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Desktop.CommandLine;

/// <summary>
/// The command line of the desktop game. Every option is read and checked while parsing (the script and
/// settings files included), so a bad command line ends with one message and exit code 2 before any
/// window opens.
/// </summary>
public sealed class HostCommandLine
{
    /// <summary>
    /// Run returns this only when parsing left errors; otherwise the exit code is what the invoked
    /// command gives.
    /// </summary>
    public const int UsageError = 2;

    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Directory for the save file, stored settings and log (default: $XDG_DATA_HOME/Lumigrove)",
        HelpName = "DIR",
        CustomParser = r => NonEmpty(r, "--data-dir"),
    };

    private readonly Option<GameSettings?> _settings = new("--settings")
    {
        Description = "JSON file of build settings (service addresses, ad ids, ...)",
        HelpName = "FILE",
        CustomParser = ParseSettings,
    };

    private readonly Option<WindowSize?> _window = new("--window")
    {
        Description = "Window size in pixels (default: the size it was left at; at first 9:16, most of the monitor's height)",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in full screen" };

    /// <summary>
    /// With int.MinValue as the minimum every int passes, negative ones included.
    /// </summary>
    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed for every random choice, to repeat a run",
        HelpName = "N",
        CustomParser = r => ParseInt(r, "--seed", int.MinValue),
    };

    /// <summary>
    /// A minimum of 1 turns away 0 and negative counts, and also selects the error text in
    /// ParseInt.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Quit after N frames",
        HelpName = "N",
        CustomParser = r => ParseInt(r, "--frames", 1),
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Write a PNG of the last frame to FILE",
        HelpName = "FILE",
        CustomParser = ParseScreenshot,
    };

    private readonly Option<InputScript?> _script = new("--script")
    {
        Description = "Play timed input events from FILE instead of the mouse (see README)",
        HelpName = "FILE",
        CustomParser = ParseScript,
    };

    private readonly Option<bool> _bench = new("--bench") { Description = "Print frame-time statistics at the end (frame rate uncapped)" };

    private readonly Option<PlanetSize?> _previewPlanet = new("--preview-planet")
    {
        Description = "Show one planet with a demonstration board to drag and tap: small, medium or large",
        HelpName = "SIZE",
        CustomParser = ParsePlanetSize,
    };

    private readonly Option<string?> _level = new("--level")
    {
        Description = "Start straight into the level NAME (as named in content/levels)",
        HelpName = "NAME",
        CustomParser = r => NonEmpty(r, "--level"),
    };

    private readonly Option<AdFormKind?> _adForm = new("--ad-form")
    {
        Description = "Which advert form this run uses, over the \"adForm\" setting: placement, cached, dummy or none",
        HelpName = "FORM",
        CustomParser = ParseAdForm,
    };

    private HostCommandLine()
    {
    }

    /// <summary>
    /// Each call makes its own set of options, which the action keeps hold of, so values are looked
    /// up with the same option objects that were registered. What the run function returns becomes
    /// the command's exit code.
    /// </summary>
    public static RootCommand Create(Func<HostOptions, int> run)
    {
        var line = new HostCommandLine();
        var root = new RootCommand("Lumigrove: a puzzle game on small planets.")
        {
            line._dataDir, line._settings, line._window, line._fullscreen, line._seed, line._frames,
            line._screenshot, line._script, line._bench, line._previewPlanet, line._level, line._adForm,
        };
        root.SetAction(result => run(line.ToOptions(result)));
        return root;
    }

    /// <summary>Parses and runs; a bad command line writes one line to <paramref name="error"/> and returns 2.</summary>
    public static int Run(string[] args, Func<HostOptions, int> run, TextWriter error)
    {
        var result = Create(run).Parse(args);
        if (result.Errors.Count > 0)
        {
            // Only the first error is shown, so where a parser can add two, the one added first is
            // what the user reads.
            TerminalMessage.Write(error, result.Errors[0].Message);
            return UsageError;
        }
        return result.Invoke();
    }

    private HostOptions ToOptions(ParseResult result) => new()
    {
        dataDirectory = result.GetValue(_dataDir),
        settings = WithAdForm(result.GetValue(_settings) ?? GameSettings.Empty(), result.GetValue(_adForm)),
        window = result.GetValue(_window),
        fullscreen = result.GetValue(_fullscreen),
        seed = result.GetValue(_seed),
        frames = result.GetValue(_frames),
        screenshotPath = result.GetValue(_screenshot),
        script = result.GetValue(_script),
        bench = result.GetValue(_bench),
        previewPlanet = result.GetValue(_previewPlanet),
        level = result.GetValue(_level),
    };

    /// <summary>The option wins over the file, for this run only: nothing of it is stored.</summary>
    private static GameSettings WithAdForm(GameSettings settings, AdFormKind? form) =>
        form is { } kind ? settings.With(AdSettings.FormKey, kind.ToString().ToLowerInvariant()) : settings;

    /// <summary>
    /// Takes the last token if there are several; null means the option came without a value, a
    /// case every caller has to handle.
    /// </summary>
    private static string? Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : null;

    /// <summary>
    /// The value is returned even when the error has been added, so a blank text comes back as it
    /// is and null means there was no token.
    /// </summary>
    private static string? NonEmpty(ArgumentResult r, string option)
    {
        var value = Token(r);
        if (string.IsNullOrWhiteSpace(value)) r.AddError($"{option} needs a value");
        return value;
    }

    private static int? ParseInt(ArgumentResult r, string option, int minimum)
    {
        var text = Token(r);
        // Only digits with an optional leading sign pass, whatever the system's language: "+5" is
        // read, "1,000" and " 5" are not. TryParse also fails on null and on values beyond int,
        // such as 3000000000.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            // Only a minimum of 1 has its own wording; an option with another lower bound would
            // need a further message here.
            r.AddError(minimum == 1
                ? $"{option}: '{text}' is not a whole number of 1 or more"
                : $"{option}: '{text}' is not a whole number");
            return null;
        }
        return value;
    }

    private static WindowSize? ParseWindow(ArgumentResult r)
    {
        // TryParse splits the text at once and would throw on null, so a missing value becomes an
        // empty text, which it refuses.
        var text = Token(r) ?? "";
        // Each side must be 1 to 16384. The layout's minimum is not applied here, so 100x100 is
        // passed on as asked.
        if (WindowSize.TryParse(text, out var size)) return size;
        r.AddError($"--window: '{text}' is not a size like 540x960");
        return null;
    }

    private static PlanetSize? ParsePlanetSize(ArgumentResult r)
    {
        var text = Token(r) ?? "";
        // Comparing names, rather than using Enum.TryParse, keeps numbers such as "1" from being
        // taken as a size. The error text below lists the names by hand, so it has to follow any
        // change to the enum.
        foreach (var size in Enum.GetValues<PlanetSize>())
            if (string.Equals(text, size.ToString(), StringComparison.OrdinalIgnoreCase)) return size;
        r.AddError($"--preview-planet: '{text}' is not one of small, medium, large");
        return null;
    }

    private static AdFormKind? ParseAdForm(ArgumentResult r)
    {
        var text = Token(r) ?? "";
        // Names are matched as for the planet size, in any letter case. A kind found here replaces
        // the settings file's choice in WithAdForm, which stores it in lower case; null leaves the
        // file's choice standing.
        foreach (var kind in Enum.GetValues<AdFormKind>())
            if (string.Equals(text, kind.ToString(), StringComparison.OrdinalIgnoreCase)) return kind;
        r.AddError($"--ad-form: '{text}' is not one of placement, cached, dummy, none");
        return null;
    }

    private static string? ParseScreenshot(ArgumentResult r)
    {
        // For a blank path the check below adds a second error, but the one from NonEmpty comes
        // first and is the one shown.
        var path = NonEmpty(r, "--screenshot");
        if (path is not null && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            r.AddError($"--screenshot: '{path}' must name a .png file");
        return path;
    }

    private static GameSettings? ParseSettings(ArgumentResult r) => LoadFile(r, "--settings", GameSettings.Load);

    private static InputScript? ParseScript(ArgumentResult r) => LoadFile(r, "--script", InputScriptParser.ParseFile);

    /// <summary>Reads the file an option names; a malformed or unreadable file becomes that option's error.</summary>
    private static T? LoadFile<T>(ArgumentResult r, string option, Func<string, T> load) where T : class
    {
        var path = NonEmpty(r, option);
        if (path is null) return null;
        try
        {
            // The file is read during parsing, so the option's value is the finished object and
            // its path is not kept.
            return load(path);
        }
        catch (FormatException ex)
        {
            r.AddError($"{option}: {ex.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A missing file or directory ends up here too, as those exceptions derive from
            // IOException.
            r.AddError($"{option}: cannot read '{path}': {ex.Message}");
        }
        // Reached only after one of the catches has added an error, so this null is not mistaken
        // for an option that was left out.
        return null;
    }
}
