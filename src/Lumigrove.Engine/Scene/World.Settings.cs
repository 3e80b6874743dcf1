namespace Lumigrove.Engine;

/// <summary>The world's stored settings and when they reach their store.</summary>
public sealed partial class World
{
    /// <summary>Where this world's game keeps its save file and records; the player's data directory unless the host or a test gives one.</summary>
    public string persistentDataPath { get; set; } = DataDirectory.Default();

    /// <summary>Kept in memory unless the host points the world at a file.</summary>
    public StoredSettings settings { get; private set; } = null!;

    /// <summary>Loads the settings from <paramref name="store"/>; unsaved changes made before are dropped.</summary>
    public void UseSettingsStore(ISettingsStore store) => settings = new StoredSettings(store);

    public void UseSettingsFile(string path) => UseSettingsStore(SettingsFile.Open(path, log));

    partial void CreateStoredSettings() => settings = new StoredSettings(new MemorySettingsStore());

    // Within the frame only fresh changes are written; on the way out anything still unsaved gets a last try.
    partial void FlushStoredSettings()
    {
        if (quitRequested || _disposed) settings.Save();
        else settings.Flush();
    }
}
