using System.Globalization;

namespace Lumigrove.Game.Services;

/// <summary>Brings records of older format versions up to date.</summary>
public static partial class Global
{
    private const string V2LevelPrefix = "_lv";

    /// <summary>
    /// Migrates <see cref="Player"/> from <paramref name="oldVersion"/> in place and saves it. Version 2
    /// named levels by number ("_lv12"); up to version 3 the planetary systems were laid out differently,
    /// so only the first stays unlocked.
    /// </summary>
    public static void FixCompatibility(int oldVersion)
    {
        if (oldVersion <= 2)
        {
            foreach (var record in Player.levelRecords)
                if (record.levelName.StartsWith(V2LevelPrefix, StringComparison.Ordinal)) RenameV2Level(record);
        }
        if (oldVersion <= 3) Player.unlockedPlanetarySystem = ["System01"];
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Updated playerdata from version {0} to {1}", oldVersion, PlayerData.Version));
        Player.version = PlayerData.Version;
        SavePlayerData(false);
    }

    /// <summary>The level name of a version-2 level number: 7 was the bonus planet, 12 and above moved down one.</summary>
    public static string FixLevelIdFromV2(int n) => n switch
    {
        7 => "BonusLvl1",
        >= 12 => "Lvl" + (n - 1).ToString(CultureInfo.InvariantCulture),
        _ => "Lvl" + n.ToString(CultureInfo.InvariantCulture),
    };

    private static void RenameV2Level(PlayerData.LevelRecord record)
    {
        var number = record.levelName.AsSpan(V2LevelPrefix.Length);
        if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            record.levelName = FixLevelIdFromV2(n);
        else
            Debug.LogWarning($"The level record '{record.levelName}' has no level number after \"{V2LevelPrefix}\"; its name is kept.");
    }
}
