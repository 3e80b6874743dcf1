/*
 * Wraps PlayerPrefs in overloads where the type of the value argument picks the stored type, so a
 * key needs the same type in reads and writes. LoadPlayerData passes 1, not 1f, for the volume,
 * matching the SetInt in SavePlayerData.
 */
namespace Lumigrove.Game.Services;

/// <summary>The stored settings under the names the game reads them with; a missing key takes the default and keeps it.</summary>
public static partial class Global
{
    private const string AudioListenerVolumeKey = "AudioListenerVolume";
    private const string Is1stTutorialFiniKey = "Is1stTutorialFini";

    public static int GetPrefKey(string key, int value)
    {
        // Once stored, the first default wins: a later call with a different one still returns the
        // stored value.
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, value);
        return PlayerPrefs.GetInt(key, value);
    }

    /// <summary>
    /// Shares the int storage: true is kept as 1, and a stored 2 also reads as true.
    /// </summary>
    public static bool GetPrefKey(string key, bool value) => GetPrefKey(key, value ? 1 : 0) != 0;

    public static float GetPrefKey(string key, float value)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetFloat(key, value);
        return PlayerPrefs.GetFloat(key, value);
    }

    public static string GetPrefKey(string key, string value)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetString(key, value);
        return PlayerPrefs.GetString(key, value);
    }

    public static void SetPrefKey(string key, int value) => PlayerPrefs.SetInt(key, value);

    public static void SetPrefKey(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static void SetPrefKey(string key, float value) => PlayerPrefs.SetFloat(key, value);

    public static void SetPrefKey(string key, string value) => PlayerPrefs.SetString(key, value);
}
