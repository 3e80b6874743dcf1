using System.Diagnostics;

namespace Lumigrove.Desktop.Tests;

/// <summary>Runs the real game executable (built next to the tests) and collects what it printed.</summary>
public static class GameProcess
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    public static string gameAssembly => Path.Combine(AppContext.BaseDirectory, "Lumigrove.dll");

    /// <summary>
    /// Runs the game with <paramref name="args"/>. With <paramref name="display"/> it gets a display: the
    /// one in DISPLAY, else a fresh Xvfb through xvfb-run; without it, DISPLAY is removed so that any
    /// attempt to open a window fails.
    /// </summary>
    /// <param name="launcher">A command and its arguments that start the game in its place (a tracer).</param>
    public static Result Run(IEnumerable<string> args, bool display = false, IReadOnlyDictionary<string, string>? environment = null, TimeSpan? timeout = null,
        IReadOnlyList<string>? launcher = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        if (launcher is { Count: > 0 })
        {
            args = [.. launcher.Skip(1), dotnet, gameAssembly, .. args];
            dotnet = launcher[0];
        }
        else
        {
            args = [gameAssembly, .. args];
        }
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display && Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            start.FileName = DisplayEnvironment.xvfbRun!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = dotnet;
        }
        foreach (var a in args) start.ArgumentList.Add(a);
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
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
