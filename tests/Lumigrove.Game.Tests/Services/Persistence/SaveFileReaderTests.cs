using System.Text;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Persistence;

public sealed class SaveFileReaderTests
{
    [Theory]
    [InlineData("platform-v4.dat")]
    [InlineData("platform-v4-empty.dat")]
    [InlineData("platform-v4-shared-strings.dat")]
    [InlineData("platform-v4-513-records.dat")]
    [InlineData("other-library-v2.dat")]
    [InlineData("other-library-v3.dat")]
    [InlineData("other-library-v4.dat")]
    public void Files_of_the_platform_serializer_are_read_under_any_library_name(string fixture)
    {
        var read = SaveFileReader.Read(SaveFixtures.Bytes(fixture));

        Assert.Equal(SaveFixtures.Describe(SaveFixtures.Expected(fixture)), SaveFixtures.Describe(read));
    }

    [Fact]
    public void A_record_survives_a_round_trip_through_the_writer()
    {
        var data = SaveFixtures.Record(-7, [("Lvl1", 1), ("Lvl1", 3), ("BonusLvl2", 2), ("Ünïcødé 星", 3), ("", 0)], ["System01", "System03", "System02"], 0, true);

        var read = SaveFileReader.Read(SaveFileWriter.Write(data));

        Assert.Equal(SaveFixtures.Describe(data), SaveFixtures.Describe(read));
    }

    public static TheoryData<string, byte[]> HostileFiles()
    {
        var valid = SaveFixtures.Bytes("platform-v4.dat");
        return new()
        {
            { "root of another class", Patch(valid, Str("PlayerData") + Int(5), Str("PlayerDatX") + Int(5)) },
            { "version as a float", Patch(valid, "00 03 03 00 00 08", "00 03 03 00 00 0B") },
            { "flag as a byte", Patch(valid, "08 01" + Int(2), "08 02" + Int(2)) },
            { "lists swapped", Patch(valid, "09" + Int(3) + "09" + Int(4), "09" + Int(4) + "09" + Int(3)) },
            { "level list is the root itself", Patch(valid, "09" + Int(3) + "09" + Int(4), "09" + Int(1) + "09" + Int(4)) },
            { "dangling reference", Patch(valid, "09" + Int(3) + "09" + Int(4), "09" + Int(99) + "09" + Int(4)) },
            { "level entry is the string list", Patch(valid, "09" + Int(7) + "09" + Int(8), "09" + Int(4) + "09" + Int(8)) },
            { "backing array is the list itself", Patch(valid, "08 08 09" + Int(5), "08 08 09" + Int(3)) },
            { "size beyond the backing array", Patch(valid, "09" + Int(5) + Int(5), "09" + Int(5) + Int(9)) },
            { "negative size", Patch(valid, "09" + Int(6) + Int(2), "09" + Int(6) + Int(-1)) },
            { "a hundred million strings declared", Patch(valid, "11" + Int(6) + Int(4), "11" + Int(6) + Int(100_000_002), "0D 02 05", "0E" + Int(100_000_000) + "05") },
            { "string length past the end", Patch(valid, Str("Tutorial01"), "FF FF FF 7F") },
            { "invalid UTF-8 in a name", Patch(valid, Str("Lvl1"), "04 4C C3 28 31") },
            { "nrbf header then noise", [.. valid.Take(17), .. Noise(600, seed: 1)] },
            { "random bytes", Noise(4096, seed: 2) },
            { "text", Encoding.UTF8.GetBytes("{\"version\":4}") },
            { "over a mebibyte", [.. valid, .. new byte[SaveFileLayout.MaxFileBytes]] },
        };
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Hostile_content_is_refused_with_a_content_error(string kind, byte[] bytes)
    {
        var ex = Record.Exception(() => SaveFileReader.Read(bytes));

        Assert.NotNull(ex);
        Assert.True(SaveFileReader.IsBadContent(ex), $"{kind}: {ex}");
    }

    [Fact]
    public void Every_truncation_of_a_valid_file_is_refused_with_a_content_error()
    {
        var valid = SaveFixtures.Bytes("platform-v4.dat");
        for (var length = 1; length < valid.Length; length++)
        {
            var ex = Record.Exception(() => SaveFileReader.Read(valid[..length]));
            Assert.True(ex is not null && SaveFileReader.IsBadContent(ex), $"cut at {length}: {ex}");
        }
    }

    [Fact]
    public void Random_damage_to_a_valid_file_never_raises_anything_but_a_content_error()
    {
        var valid = SaveFixtures.Bytes("platform-v4.dat");
        var random = new Random(4);
        for (var run = 0; run < 3000; run++)
        {
            var damaged = (byte[])valid.Clone();
            for (var hits = random.Next(1, 4); hits > 0; hits--) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            var ex = Record.Exception(() => SaveFileReader.Read(damaged));
            Assert.True(ex is null || SaveFileReader.IsBadContent(ex), $"run {run}: {ex}");
        }
    }

    [Fact]
    public void A_declared_giant_array_is_refused_before_it_is_allocated()
    {
        var valid = SaveFixtures.Bytes("platform-v4.dat");
        var hostile = Patch(valid, "11" + Int(6) + Int(4), "11" + Int(6) + Int(100_000_002), "0D 02 05", "0E" + Int(100_000_000) + "05");

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => SaveFileReader.Read(hostile));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 << 20, "the reader allocated the declared array");
    }

    /// <summary>Hex of a little-endian 32-bit integer.</summary>
    private static string Int(int value) => Convert.ToHexString(BitConverter.GetBytes(value)) + " ";

    /// <summary>Hex of a length-prefixed string as the format writes it (short strings only).</summary>
    private static string Str(string value) => $"{Encoding.UTF8.GetByteCount(value):X2}{Convert.ToHexString(Encoding.UTF8.GetBytes(value))} ";

    /// <summary>Replaces each pattern (hex, spaces ignored), which must occur exactly once, by its replacement.</summary>
    private static byte[] Patch(byte[] source, params string[] findsAndReplacements)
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

    private static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
