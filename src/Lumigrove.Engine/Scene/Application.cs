namespace Lumigrove.Engine;

/// <summary>Application-wide settings and requests, under the names game code is written with.</summary>
public static class Application
{
    /// <summary>The frame rate the host aims for; the game asks for 60.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>Where the current world's game keeps its save file, stored settings and log.</summary>
    public static string persistentDataPath
    {
        get => World.Current.persistentDataPath;
        set => World.Current.persistentDataPath = value;
    }

    /// <summary>The version of the running game, as its host reports it.</summary>
    public static string version { get; set; } = "0.0.0";

    public static bool isFocused => World.Current.hasFocus;

    public static void Quit() => World.Current.Quit();
}

/// <summary>The per-user data directory: $XDG_DATA_HOME/Lumigrove, else ~/.local/share/Lumigrove.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Lumigrove");
    }
}
