namespace Lumigrove.Game.Services;

/// <summary>
/// The player's progress kept in the save file: best star ratings per level, the unlocked planetary
/// systems and the two values mirrored in the stored settings. One instance, <see cref="Global.Player"/>,
/// is shared by the whole game and modified in place.
/// </summary>
public sealed class PlayerData
{
    /// <summary>The format version written by this build; files of older versions are migrated on load.</summary>
    public const int Version = 4;

    /// <summary>The format versions this build reads: the current one and those it migrates from.</summary>
    public static bool IsKnownVersion(int version) => version is >= 1 and <= Version;

    public int version = Version;
    public List<LevelRecord> levelRecords = [];
    public List<string> unlockedPlanetarySystem = [];
    public int audioListenerVolume = 1;
    public bool is1stTutorialFini;

    /// <summary>The library names of the file this record was read from; a new record is written under ours.</summary>
    internal SaveFileNames fileNames = SaveFileNames.Ours;

    /// <summary>The best result of one level, kept once the level has been cleared or its bonus time used up.</summary>
    public sealed class LevelRecord
    {
        public string levelName = "";
        public int starRating;
    }

    /// <summary>The first record of the named level (exact, case-sensitive), or null.</summary>
    public LevelRecord? GetRecord(string levelName)
    {
        foreach (var record in levelRecords)
            if (string.Equals(record.levelName, levelName, StringComparison.Ordinal)) return record;
        return null;
    }

    public bool IsSystemUnlock(string systemName) => unlockedPlanetarySystem.Contains(systemName, StringComparer.Ordinal);
}
