using System.Text;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Persistence;

/// <summary>Damaged and hostile variants of a valid save file, made by replacing exact byte patterns.</summary>
internal static class SaveFilePatches
{
    /// <summary>The valid v4 fixture whose root class is named "PlayerDatX".</summary>
    public static byte[] WrongRootClass() =>
        Patch(SaveFixtures.Bytes("platform-v4.dat"), Str("PlayerData") + Int(5), Str("PlayerDatX") + Int(5));

    /// <summary>The valid v4 fixture whose string list's backing array declares a hundred million elements.</summary>
    public static byte[] GiantStringArray() =>
        Patch(SaveFixtures.Bytes("platform-v4.dat"), "11" + Int(6) + Int(4), "11" + Int(6) + Int(100_000_002), "0D 02 05", "0E" + Int(100_000_000) + "05");

    /// <summary>Hex of a little-endian 32-bit integer.</summary>
    public static string Int(int value) => Convert.ToHexString(BitConverter.GetBytes(value)) + " ";

    /// <summary>Hex of a length-prefixed string as the format writes it (short strings only).</summary>
    public static string Str(string value) => $"{Encoding.UTF8.GetByteCount(value):X2}{Convert.ToHexString(Encoding.UTF8.GetBytes(value))} ";

    /// <summary>Replaces each pattern (hex, spaces ignored), which must occur exactly once, by its replacement.</summary>
    public static byte[] Patch(byte[] source, params string[] findsAndReplacements)
    {
        var hex = Convert.ToHexString(source);
        for (var i = 0; i < findsAndReplacements.Length; i += 2)
        {
            var find = findsAndReplacements[i].Replace(" ", "");
            var at = IndexAtByte(hex, find);
            Assert.True(at >= 0 && IndexAtByte(hex, find, at + 2) < 0, $"pattern {find} is not unique");
            hex = hex[..at] + findsAndReplacements[i + 1].Replace(" ", "") + hex[(at + find.Length)..];
        }
        return Convert.FromHexString(hex);

        static int IndexAtByte(string hex, string find, int from = 0)
        {
            for (var at = hex.IndexOf(find, from, StringComparison.Ordinal); at >= 0; at = hex.IndexOf(find, at + 1, StringComparison.Ordinal))
                if (at % 2 == 0) return at;
            return -1;
        }
    }

    /// <summary>
    /// A save whose level list holds one record and <paramref name="references"/> - 1 references to it: a
    /// small file that decodes to as many records.
    /// </summary>
    public static byte[] OneRecordReferencedOften(int references)
    {
        var data = SaveFixtures.Record(4, [], ["System01"], 1, false);
        var record = new PlayerData.LevelRecord { levelName = "Lvl1", starRating = 3 };
        for (var i = 0; i < references; i++) data.levelRecords.Add(record);
        return SaveFileWriter.Write(data);
    }

    public static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
