namespace Lumigrove.Desktop.Tests;

/// <summary>Whether window tests can run here: a display in DISPLAY, or Xvfb and xauth to make one per run.</summary>
public static class DisplayEnvironment
{
    public static bool available => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || (VirtualDisplay.xvfb is not null && VirtualDisplay.xauth is not null);

    public static string? skipReason => available
        ? null
        : "No display: DISPLAY is unset and Xvfb or xauth is not installed (.ci/run installs them: apt-get install xvfb xauth).";

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A test that opens the game's window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = DisplayEnvironment.skipReason;
}

/// <summary>A table of window tests; skipped, saying why, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = DisplayEnvironment.skipReason;
}
