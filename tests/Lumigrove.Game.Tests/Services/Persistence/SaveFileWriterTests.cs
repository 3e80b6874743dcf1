/*
 * Checks SaveFileWriter from three sides: its bytes must equal stored fixtures, its output must
 * decode with the library's NrbfDecoder, and what SaveFileReader loads must be written back under
 * the library name it came with. Using the independent decoder matters because a mistake shared by
 * reader and writer would pass a plain round trip. The remaining tests cover nulls, the size limit
 * and a ban on the platform serializer in the game's sources.
 */
using System.Formats.Nrbf;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Persistence;

public sealed class SaveFileWriterTests
{
    [Theory]
    [InlineData("platform-v4.dat")]
    [InlineData("platform-v4-empty.dat")]
    [InlineData("platform-v4-shared-strings.dat")]
    [InlineData("platform-v4-513-records.dat")]
    public void The_writer_reproduces_the_platform_serializer_byte_for_byte(string fixture)
    {
        // Starts from values built in code, not from a file that was read, so the bytes cannot be
        // right merely because the reader kept something. Hex strings make a mismatch readable.
        var written = SaveFileWriter.Write(SaveFixtures.Expected(fixture));

        Assert.Equal(Convert.ToHexString(SaveFixtures.Bytes(fixture)), Convert.ToHexString(written));
    }

    /// <summary>
    /// The record must carry its library name from Read to Write: the other-library fixture only
    /// comes back identical if that name is not replaced by the game's own.
    /// </summary>
    [Theory]
    [InlineData("platform-v4.dat")]
    [InlineData("platform-v4-shared-strings.dat")]
    [InlineData("other-library-v4.dat")]
    public void A_save_read_from_disk_is_written_back_under_the_names_it_came_with(string fixture)
    {
        var bytes = SaveFixtures.Bytes(fixture);

        var written = SaveFileWriter.Write(SaveFileReader.Read(bytes));

        Assert.Equal(Convert.ToHexString(bytes), Convert.ToHexString(written));
    }

    [Fact]
    public void A_record_read_under_another_library_and_changed_keeps_that_library_and_a_new_record_has_ours()
    {
        var read = SaveFileReader.Read(SaveFixtures.Bytes("other-library-v3.dat"));
        // Changing the list makes the writer produce new content, which must not drop the
        // remembered library name.
        read.levelRecords.Add(new PlayerData.LevelRecord { levelName = "Lvl9", starRating = 1 });

        var kept = NrbfDecoder.DecodeClassRecord(new MemoryStream(SaveFileWriter.Write(read)));
        var fresh = NrbfDecoder.DecodeClassRecord(new MemoryStream(SaveFileWriter.Write(new PlayerData())));

        Assert.Equal("Assembly-CSharp", kept.TypeName.AssemblyName!.Name);
        // The library name also occurs inside the list's generic type argument, so both places
        // have to agree with the file that was read.
        Assert.Equal("Assembly-CSharp", kept.GetClassRecord("levelRecords")!.TypeName.GetGenericArguments()[0].AssemblyName!.Name);
        Assert.Equal("Lumigrove", fresh.TypeName.AssemblyName!.Name);
    }

    /// <summary>
    /// The pairs cover empty lists, sizes around four, and hundreds of entries on either side, so
    /// that both lists are tried short and long.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    [InlineData(4, 4)]
    [InlineData(5, 300)]
    [InlineData(600, 2)]
    public void Written_bytes_decode_with_the_standard_decoder_to_the_same_values(int levels, int systems)
    {
        // Ratings cycle through 1, 2 and 3: five levels get 1, 2, 3, 1, 2.
        var data = SaveFixtures.Record(4,
            [.. Enumerable.Range(0, levels).Select(i => ($"Lvl{i}", i % 3 + 1))],
            [.. Enumerable.Range(0, systems).Select(i => $"System{i:00}")], 0, true);

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(SaveFileWriter.Write(data)));

        Assert.Equal("PlayerData", root.TypeName.FullName);
        Assert.Equal(4, root.GetInt32("version"));
        Assert.Equal(0, root.GetInt32("audioListenerVolume"));
        Assert.True(root.GetBoolean("is1stTutorialFini"));
        var levelList = root.GetClassRecord("levelRecords")!;
        // The size is checked apart from the array because the backing array may be longer than
        // the list; slots past the size must then be null.
        Assert.Equal(levels, levelList.GetInt32("_size"));
        var records = ((SZArrayRecord<SerializationRecord>)levelList.GetArrayRecord("_items")!).GetArray();
        Assert.All(records.Skip(levels), Assert.Null);
        Assert.Equal(data.levelRecords.Select(r => (r.levelName, r.starRating)),
            records.Take(levels).Cast<ClassRecord>().Select(r => (r.GetString("levelName")!, r.GetInt32("starRating"))));
        var systemList = root.GetClassRecord("unlockedPlanetarySystem")!;
        Assert.Equal(systems, systemList.GetInt32("_size"));
        var names = ((SZArrayRecord<string>)systemList.GetArrayRecord("_items")!).GetArray();
        Assert.Equal(data.unlockedPlanetarySystem, names.Take(systems));
        Assert.All(names.Skip(systems), Assert.Null);
    }

    [Fact]
    public void Null_lists_entries_and_names_are_written_as_nulls_and_read_back_as_empty()
    {
        // Three level entries go in and two come out: the null entry is dropped, the null name
        // becomes empty, and the null system list reads as an empty one.
        var data = SaveFixtures.Record(4, [("Lvl1", 2)], ["System01"], 1, false);
        data.levelRecords.Add(null!);
        data.levelRecords.Add(new PlayerData.LevelRecord { levelName = null!, starRating = 1 });
        data.unlockedPlanetarySystem = null!;

        var read = SaveFileReader.Read(SaveFileWriter.Write(data));

        Assert.Equal("v4 [Lvl1:2, :1] [] sound=1 tutorial=False", SaveFixtures.Describe(read));
    }

    [Fact]
    public void A_record_too_large_for_a_save_file_is_refused()
    {
        // Forty names of 30 001 or 30 002 letters add up to 1 200 070 bytes. The number at the end
        // makes them differ, so storing equal strings once could not bring the file under the
        // limit.
        var data = SaveFixtures.Record(4, [.. Enumerable.Range(0, 40).Select(i => (new string('x', 30_000) + i, 1))], [], 1, false);

        Assert.Throws<InvalidDataException>(() => SaveFileWriter.Write(data));
    }

    [Fact]
    public void The_game_never_references_the_platform_serializer()
    {
        // Climbs from the test output to the folder holding the solution file, so the test has to
        // run from inside the source tree.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Lumigrove.slnx"))) root = root.Parent!;
        var sources = Directory.EnumerateFiles(Path.Combine(root.FullName, "src"), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".cs", StringComparison.Ordinal) || f.EndsWith(".csproj", StringComparison.Ordinal))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Append(Path.Combine(root.FullName, "Directory.Packages.props"));

        // Searches plain text, so even a comment under src that mentions either name fails the
        // test. This file holds both names itself and is not searched, as it lies outside src.
        var offenders = sources.Where(f => File.ReadAllText(f) is var text
            && (text.Contains("BinaryFormatter", StringComparison.Ordinal) || text.Contains("Serialization.Formatters", StringComparison.Ordinal)));

        Assert.Empty(offenders);
    }
}
