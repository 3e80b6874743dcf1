using System.Diagnostics;

namespace Lumigrove.Desktop.Tests;

/// <summary>Runs the real game executable (built next to the tests) and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    public static string gameAssembly => Path.Combine(AppContext.BaseDirectory, "Lumigrove.dll");

    /// <summary>
    /// The members of build settings that point every outside service of the game (the internet check, the time service)
    /// at a closed port on this machine. A run is given them unless its test passes settings of its own,
    /// which then start with them.
    /// </summary>
    public const string OfflineMembers = InternetCheckOffline + """, "timeServiceAddress": "http://127.0.0.1:9/", "timeServiceTimeoutSeconds": 0.2 """;

    /// <summary>The internet check's part of <see cref="OfflineMembers"/>, for a test that runs a time service of its own.</summary>
    public const string InternetCheckOffline =
        """ "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/", "internetCheckTimeoutSeconds": 0.2""";

    /// <summary>
    /// How many games may have a window at once. Each gets an X server of its own, but the scripts wait in
    /// seconds, so a game must have processor enough for its frames to keep their pace: about four cores
    /// each (the software renderer draws on several). Windows on a display of the user's share its focus,
    /// so there they open one at a time.
    /// </summary>
    public static int windowsAtOnce { get; } =
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? 1 : Math.Max(1, Environment.ProcessorCount / 4);

    private static readonly Lock s_windowsGate = new();
    private static int s_windowsOpen;

    /// <summary>
    /// Waits for a place among the <see cref="windowsAtOnce"/>. A further game joins those running only while
    /// the machine has processors to spare (its load below their number): on a machine others keep busy the
    /// games run one at a time, as they would without this, rather than all at a pace too slow for their scripts.
    /// </summary>
    private static void OpenWindowPlace()
    {
        while (true)
        {
            lock (s_windowsGate)
            {
                if (s_windowsOpen == 0 || (s_windowsOpen < windowsAtOnce && !MachineBusy()))
                {
                    s_windowsOpen++;
                    return;
                }
            }
            Thread.Sleep(250);
        }
    }

    private static void CloseWindowPlace()
    {
        lock (s_windowsGate) s_windowsOpen--;
    }

    // The one-minute load average of Linux; elsewhere the machine counts as free.
    private static bool MachineBusy()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, System.Globalization.CultureInfo.InvariantCulture) >= Environment.ProcessorCount;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
    }

    private static readonly Lazy<string> s_offlineSettingsFile = new(() =>
    {
        var file = Path.Combine(AppContext.BaseDirectory, "offline-settings.json");
        File.WriteAllText(file, "{" + OfflineMembers + "}");
        return file;
    });

    /// <summary>
    /// Tests that play a level are written for the level alone: a fresh data directory starts with the tutorial
    /// messages switched off, as a player can switch them off in the settings, unless the test asks for them.
    /// Gives back the directory it made, if it had to make one.
    /// </summary>
    private static string? TutorialsOff(IEnumerable<string> args)
    {
        var list = args.ToList();
        var at = list.IndexOf("--data-dir");
        if (at < 0 || at + 1 >= list.Count) return null;
        var directory = list[at + 1];
        var settings = Path.Combine(directory, "storedsettings.json");
        if (File.Exists(settings)) return null;
        var made = Directory.Exists(directory) ? null : directory;
        Directory.CreateDirectory(directory);
        File.WriteAllText(settings, """{ "ints": { "enable_tutorial": 0 } }""");
        return made;
    }

    // A game that refused its command line wrote nothing: the directory made for it goes again.
    private static void Tidy(string? made)
    {
        if (made is not null && Directory.Exists(made) && Directory.GetFileSystemEntries(made).Length == 1) Directory.Delete(made, recursive: true);
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/>. With <paramref name="display"/> it gets a display: the
    /// one in DISPLAY, else an X server of its own (<see cref="VirtualDisplay"/>); without it, DISPLAY is removed so that any
    /// attempt to open a window fails. With <paramref name="tutorials"/> a fresh data directory keeps the
    /// tutorial messages on.
    /// </summary>
    /// <param name="launcher">A command and its arguments that start the game in its place (a tracer).</param>
    /// <param name="executable">A built game to run in place of the one next to the tests: a published executable, or a copied Lumigrove.dll.</param>
    public static Result Run(IEnumerable<string> args, bool display = false, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? timeout = null,
        IReadOnlyList<string>? launcher = null, string? executable = null, bool tutorials = false)
    {
        var made = tutorials ? null : TutorialsOff(args);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var given = args.ToList();
        if (!given.Contains("--settings")) given.InsertRange(0, ["--settings", s_offlineSettingsFile.Value]);
        List<string> command = executable is null ? [dotnet, gameAssembly, .. given]
            : executable.EndsWith(".dll", StringComparison.Ordinal) ? [dotnet, executable, .. given]
            : [executable, .. given];
        if (launcher is not null) command.InsertRange(0, launcher);

        if (display) OpenWindowPlace();
        try
        {
            return Run(command, display, environment, timeout, made);
        }
        finally
        {
            if (display) CloseWindowPlace();
        }
    }

    private static Result Run(List<string> command, bool display, IReadOnlyDictionary<string, string>? environment, TimeSpan? timeout, string? made)
    {
        var start = new ProcessStartInfo { FileName = command[0], RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        using var screen = display && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 } ? VirtualDisplay.Start() : null;
        if (screen is not null)
        {
            start.Environment["DISPLAY"] = screen.name;
            start.Environment["XAUTHORITY"] = screen.authority;
        }
        if (!display) start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end in time; it printed: {stdout.Result}{stderr.Result}");
        }
        Tidy(made);
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
