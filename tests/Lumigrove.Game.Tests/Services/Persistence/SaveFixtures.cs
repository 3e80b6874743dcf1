using System.Text;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Persistence;

/// <summary>The save files of Fixtures/ (see the README there) and the records they hold.</summary>
internal static class SaveFixtures
{
    public static byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Services", "Persistence", "Fixtures", name));

    /// <summary>The record each fixture holds, as the throw-away program built it.</summary>
    public static PlayerData Expected(string name) => name switch
    {
        "platform-v4.dat" or "other-library-v4.dat" => Record(4, [("Lvl1", 3), ("Lvl2", 2), ("BonusLvl1", 1), ("Lvl3", 3), ("Tutorial01", 1)], ["System01", "System02"], 0, true),
        "platform-v4-empty.dat" => Record(4, [], [], 1, false),
        "platform-v4-shared-strings.dat" => SharedStrings(),
        "platform-v4-513-records.dat" => Record(4, [.. Enumerable.Range(0, 513).Select(i => ("Lvl" + (i + 1), i % 3 + 1))], ["System01"], 1, true),
        "other-library-v2.dat" => Record(2, [("_lv3", 2), ("_lv7", 3), ("_lv12", 1), ("_lvx", 2), ("Lvl5", 1)], ["System01", "System02", "System03"], 1, true),
        "other-library-v3.dat" => Record(3, [("Lvl4", 2), ("_lv9", 3)], ["System02", "System03"], 1, false),
        _ => throw new ArgumentException($"no fixture {name}"),
    };

    public static PlayerData Record(int version, (string name, int stars)[] records, string[] systems, int volume, bool tutorial)
    {
        var data = new PlayerData { version = version, audioListenerVolume = volume, is1stTutorialFini = tutorial };
        foreach (var (name, stars) in records) data.levelRecords.Add(new PlayerData.LevelRecord { levelName = name, starRating = stars });
        foreach (var system in systems) data.unlockedPlanetarySystem.Add(system);
        return data;
    }

    /// <summary>One string object used three times, as the platform wrote it: inline once, then referenced.</summary>
    private static PlayerData SharedStrings()
    {
        var shared = new StringBuilder("System").Append("01").ToString();
        var data = Record(4, [], [shared, shared], 1, false);
        data.levelRecords.Add(new PlayerData.LevelRecord { levelName = shared, starRating = 2 });
        return data;
    }

    /// <summary>A comparable text of a record, so a failed comparison shows what differs.</summary>
    public static string Describe(PlayerData data) =>
        $"v{data.version} [{string.Join(", ", data.levelRecords.Select(r => $"{r.levelName}:{r.starRating}"))}] " +
        $"[{string.Join(", ", data.unlockedPlanetarySystem)}] sound={data.audioListenerVolume} tutorial={data.is1stTutorialFini}";
}
