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

/// <summary>
/// The per-user folders of the game: its data, $XDG_DATA_HOME/Lumigrove, else ~/.local/share/Lumigrove; and its
/// cache, $XDG_CACHE_HOME/Lumigrove, else ~/.cache/Lumigrove. A variable that is not an absolute path counts as unset.
/// </summary>
public static class DataDirectory
{
    public static string Default() => Under(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), ".local", "share");

    /// <summary>Where the game keeps what it can make again, and is worth keeping only to save time.</summary>
    public static string Cache() => Under(Environment.GetEnvironmentVariable("XDG_CACHE_HOME"), ".cache");

    internal static string Under(string? variable, params string[] fallbackInHome)
    {
        var baseDir = !string.IsNullOrWhiteSpace(variable) && Path.IsPathRooted(variable)
            ? variable
            : Path.Combine([Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), .. fallbackInHome]);
        return Path.Combine(baseDir, "Lumigrove");
    }
}
