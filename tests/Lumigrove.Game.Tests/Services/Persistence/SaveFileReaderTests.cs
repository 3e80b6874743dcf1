/*
 * Checks what SaveFileReader accepts and how it refuses the rest. Good files come from
 * SaveFixtures or SaveFileWriter and are compared through the text of SaveFixtures.Describe. Bad
 * ones are made by SaveFilePatches, by cutting or by random damage, and the rule for them is that
 * an exception leaving Read must satisfy SaveFileReader.IsBadContent. Two further tests guard the
 * limits: a large but acceptable file loads whole, and a huge declared array is refused without
 * being allocated.
 */
using System.Text;
using Lumigrove.Game.Services;
using static Lumigrove.Game.Tests.Services.Persistence.SaveFilePatches;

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
        // Picks values that a careless format would lose: a negative version, a repeated level
        // name, non-ASCII and empty names, and systems out of order.
        var data = SaveFixtures.Record(-7, [("Lvl1", 1), ("Lvl1", 3), ("BonusLvl2", 2), ("Ünïcødé 星", 3), ("", 0)], ["System01", "System03", "System02"], 0, true);

        var read = SaveFileReader.Read(SaveFileWriter.Write(data));

        Assert.Equal(SaveFixtures.Describe(data), SaveFixtures.Describe(read));
    }

    public static TheoryData<string, byte[]> HostileFiles()
    {
        // Each patch names bytes that must occur exactly once in this fixture, so replacing the
        // fixture can break the patches before the reader is even called. In them, 09 followed by
        // Int(n) refers to object n: the dangling case points a list at object 99, which does not
        // exist, and the size case raises a list's size from 5 to 9 while its backing array stays
        // as it was. The bad UTF-8 name keeps its length of 4, but C3 must be followed by a
        // continuation byte and 28 is none.
        var valid = SaveFixtures.Bytes("platform-v4.dat");
        return new()
        {
            { "root of another class", WrongRootClass() },
            { "version as a float", Patch(valid, "00 03 03 00 00 08", "00 03 03 00 00 0B") },
            { "flag as a byte", Patch(valid, "08 01" + Int(2), "08 02" + Int(2)) },
            { "lists swapped", Patch(valid, "09" + Int(3) + "09" + Int(4), "09" + Int(4) + "09" + Int(3)) },
            { "level list is the root itself", Patch(valid, "09" + Int(3) + "09" + Int(4), "09" + Int(1) + "09" + Int(4)) },
            { "dangling reference", Patch(valid, "09" + Int(3) + "09" + Int(4), "09" + Int(99) + "09" + Int(4)) },
            { "level entry is the string list", Patch(valid, "09" + Int(7) + "09" + Int(8), "09" + Int(4) + "09" + Int(8)) },
            { "backing array is the list itself", Patch(valid, "08 08 09" + Int(5), "08 08 09" + Int(3)) },
            { "size beyond the backing array", Patch(valid, "09" + Int(5) + Int(5), "09" + Int(5) + Int(9)) },
            { "negative size", Patch(valid, "09" + Int(6) + Int(2), "09" + Int(6) + Int(-1)) },
            { "a hundred million strings declared", GiantStringArray() },
            { "string length past the end", Patch(valid, Str("Tutorial01"), "FF FF FF 7F") },
            { "invalid UTF-8 in a name", Patch(valid, Str("Lvl1"), "04 4C C3 28 31") },
            { "nrbf header then noise", [.. valid.Take(17), .. Noise(600, seed: 1)] },
            { "random bytes", Noise(4096, seed: 2) },
            { "text", Encoding.UTF8.GetBytes("{\"version\":4}") },
            { "over a mebibyte", [.. valid, .. new byte[SaveFileLayout.MaxFileBytes]] },
            { "one record referenced 131 072 times", OneRecordReferencedOften(131_072) },
            { "a library name no type name can hold", FuzzCorpus("library-name-no-type-name-can-hold.dat") },
        };
    }

    private static byte[] FuzzCorpus(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Services", "Persistence", "FuzzCorpus", name));

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Hostile_content_is_refused_with_a_content_error(string kind, byte[] bytes)
    {
        // Caught rather than asserted by type, because more than one exception type may count as
        // bad content; the message then names the failing case.
        var ex = Record.Exception(() => SaveFileReader.Read(bytes));

        Assert.NotNull(ex);
        Assert.True(SaveFileReader.IsBadContent(ex), $"{kind}: {ex}");
    }

    [Fact]
    public void A_file_just_small_enough_to_save_again_is_read_whole()
    {
        // The counterpart of the refused file with 131 072 references: 40 000 must load in full
        // and still fit the size limit when written out again.
        var bytes = OneRecordReferencedOften(40_000);

        var read = SaveFileReader.Read(bytes);

        Assert.Equal(40_000, read.levelRecords.Count);
        Assert.True(SaveFileWriter.Write(read).Length <= SaveFileLayout.MaxFileBytes);
    }

    [Fact]
    public void Every_truncation_of_a_valid_file_is_refused_with_a_content_error()
    {
        var valid = SaveFixtures.Bytes("platform-v4.dat");
        // Runs from one byte to one short of the whole; the empty file is not among the cases.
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
        // The fixed seed makes the run number in a failure message enough to repeat it.
        var random = new Random(4);
        for (var run = 0; run < 3000; run++)
        {
            var damaged = (byte[])valid.Clone();
            // Overwrites one to three bytes. A hit may leave the file readable, for instance by
            // changing a letter or writing the value already there, so no exception is a valid
            // outcome too.
            for (var hits = random.Next(1, 4); hits > 0; hits--) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            var ex = Record.Exception(() => SaveFileReader.Read(damaged));
            Assert.True(ex is null || SaveFileReader.IsBadContent(ex), $"run {run}: {ex}");
        }
    }

    [Fact]
    public void A_declared_giant_array_is_refused_before_it_is_allocated()
    {
        var hostile = GiantStringArray();

        // The counter covers this thread only, so tests running in parallel do not disturb it, but
        // it would also miss work the reader moved to another thread. The hostile file is built
        // beforehand to stay out of the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => SaveFileReader.Read(hostile));

        // The limit is 4 MiB, while an array of 100 000 002 references would take about 800 MB in
        // a 64-bit process.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 4 << 20, "the reader allocated the declared array");
    }
}
