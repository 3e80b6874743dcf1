/*
 * Static front for stored settings: each member hands its arguments unchanged to the
 * StoredSettings of the current world and holds no state itself, so changing worlds changes which
 * values are seen.
 */
namespace Lumigrove.Engine;

/// <summary>The current world's stored settings, under the names game code is written with.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up again on each access; a cached copy would keep writing to the previous world's
    /// settings.
    /// </summary>
    private static StoredSettings Settings => World.Current.settings;

    public static bool HasKey(string key) => Settings.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Settings.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Settings.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Settings.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Settings.SetInt(key, value);
    public static void SetFloat(string key, float value) => Settings.SetFloat(key, value);
    public static void SetString(string key, string value) => Settings.SetString(key, value);
    public static void DeleteKey(string key) => Settings.DeleteKey(key);
    public static void DeleteAll() => Settings.DeleteAll();
    /// <summary>
    /// True also when nothing was unsaved, in which case the store is not called.
    /// </summary>
    public static bool Save() => Settings.Save();
}
