/*
 * Checks SettingsFile, the store that keeps settings as JSON on disk, both directly through Open,
 * Load and Save and through a World that uses it. Tests run in a temporary directory with a
 * capturing log, whose entries the assertions read by severity. A typical test puts a file in
 * place, by Save or by hand, then reads the path through a new SettingsFile, so that the values
 * come from disk and not from an earlier instance. Two neighbours of the file matter as well:
 * ".tmp", used while writing, and ".bad", which keeps a corrupt file. FailingStream plays the part
 * of a full disk.
 */
using System.Text;
using System.Text.Json;

namespace Lumigrove.Engine.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    /// <summary>
    /// Tests that pass this log to a World as well as to SettingsFile see the messages of both in
    /// one list.
    /// </summary>
    private readonly Log _log = new(capture: true);

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir.File(SettingsFile.DefaultFileName);

    /// <summary>
    /// A key given twice makes ToDictionary throw, so a test cannot list the same key under two
    /// kinds.
    /// </summary>
    private static Dictionary<string, StoredValue> Values(params (string key, StoredValue value)[] entries) =>
        entries.ToDictionary(e => e.key, e => e.value);

    /// <summary>
    /// Counts errors alone, so a test can demand zero errors and still allow warnings.
    /// </summary>
    private int ErrorCount => _log.captured.Count(e => e.severity == LogSeverity.Error);

    [Fact]
    public void Settings_survive_a_restart_of_the_world_with_their_kinds()
    {
        // This world must be disposed before the second opens the file. The step writes "gone" to
        // disk; the deletion comes after it and is left for disposal to write. Without the step
        // the key would never reach the file and the last assertion would prove nothing.
        using (var first = new World())
        {
            first.UseSettingsFile(SettingsPath);
            PlayerPrefs.SetInt("level", 12);
            PlayerPrefs.SetFloat("score", 1234.5f);
            PlayerPrefs.SetString("_timer", "2025-01-02T03:04:05Z");
            PlayerPrefs.SetInt("gone", 1);
            first.Step(0.016f);
            PlayerPrefs.DeleteKey("gone");
        }

        using var second = new World();
        second.UseSettingsFile(SettingsPath);
        Assert.Equal(12, PlayerPrefs.GetInt("level"));
        // Kinds are not converted: 12 was stored as an int, so reading it as a float gives the
        // default 0.
        Assert.Equal(0f, PlayerPrefs.GetFloat("level"));
        Assert.Equal(1234.5f, PlayerPrefs.GetFloat("score"));
        Assert.Equal(0, PlayerPrefs.GetInt("score"));
        Assert.Equal("2025-01-02T03:04:05Z", PlayerPrefs.GetString("_timer"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        Assert.Empty(second.log.captured);
    }

    public static TheoryData<string> SpecialKinds() => [.. NonRegularFiles.Kinds];

    [Theory]
    [MemberData(nameof(SpecialKinds))]
    public void Something_other_than_a_regular_file_is_reported_in_one_line_and_never_waited_on(string kind)
    {
        using var special = NonRegularFiles.Make(kind, SettingsPath);
        Dictionary<string, StoredValue>? loaded = null;

        // Opening something like a pipe can block without end, so the load runs under a limit of
        // 20 seconds and a hang shows up as a failed test.
        NonRegularFiles.WithinSeconds(20, () => loaded = SettingsFile.Open(SettingsPath, _log).Load());

        Assert.Empty(loaded!);
        // Single looks at the whole log, so a warning beside the error would fail the test too.
        var error = Assert.Single(_log.captured);
        Assert.Equal(LogSeverity.Error, error.severity);
        Assert.Contains(kind == "directory" ? "is a directory" : "is not a regular file", error.message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.message);
    }

    /// <summary>
    /// The values are ones that text formats tend to lose: a negative zero, the smallest and
    /// largest magnitudes, and NaN and the infinities, for which JSON has no number syntax.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Every_float_comes_back_exactly(float value)
    {
        Assert.True(SettingsFile.Open(SettingsPath, _log).Save(Values(("f", StoredValue.Float(value)))));

        var back = SettingsFile.Open(SettingsPath, _log).Load()["f"];

        Assert.Equal(StoredValueKind.Float, back.kind);
        // The bits are compared because comparison by value treats -0 and 0 as equal and would
        // miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.floatValue));
    }

    [Fact]
    public void The_file_is_one_json_object_with_a_section_per_kind()
    {
        // The same 3 is stored as three kinds. A float 3 may look just like an int in JSON, so the
        // section name has to carry the kind.
        SettingsFile.Open(SettingsPath, _log).Save(Values(
            ("i", StoredValue.Int(3)), ("f", StoredValue.Float(3f)), ("s", StoredValue.String("3"))));

        using var json = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(3, json.RootElement.GetProperty("ints").GetProperty("i").GetInt32());
        Assert.Equal(3f, json.RootElement.GetProperty("floats").GetProperty("f").GetSingle());
        Assert.Equal("3", json.RootElement.GetProperty("strings").GetProperty("s").GetString());
        // A save that succeeded must leave no temporary file behind.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void A_missing_file_gives_empty_settings_quietly_and_the_folder_is_made_on_the_first_save()
    {
        var path = Path.Combine(_dir.path, "not", "yet", "settings.json");
        var file = SettingsFile.Open(path, _log);

        // Loading neither logs nor creates anything; the two missing folders and the file appear
        // only with the save below.
        Assert.Empty(file.Load());
        Assert.Empty(_log.captured);
        Assert.False(File.Exists(path));

        Assert.True(file.Save(Values(("a", StoredValue.Int(1)))));
        Assert.Equal(1, SettingsFile.Open(path, _log).Load()["a"].intValue);
    }

    /// <summary>
    /// The first item is a label for the failure message. The cut-off case holds a complete "a": 1
    /// before the break, so it shows that no part of a broken file is used. The nested case goes
    /// far past the default depth limit of 64 in System.Text.Json. The last case is valid JSON
    /// whose wrapper takes it 20 bytes over MaxFileBytes, so size alone must condemn it.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "not json", "ints = 3"u8.ToArray() },
        { "cut off mid-write", """{"ints":{"a":1},"flo"""u8.ToArray() },
        { "a json array", "[1,2,3]"u8.ToArray() },
        { "a bare string", "\"settings\""u8.ToArray() },
        { "empty", [] },
        { "binary noise", [0xFF, 0xFE, 0x00, 0x81, 0x7B, 0x00] },
        { "nested too deep", Encoding.UTF8.GetBytes(new string('[', 100_000)) },
        { "far too large", Encoding.UTF8.GetBytes("{\"strings\":{\"s\":\"" + new string('x', SettingsFile.MaxFileBytes) + "\"}}") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_gives_defaults_one_error_and_is_kept_aside_as_bad(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);

        using var world = new World(log: _log);
        world.UseSettingsFile(SettingsPath);

        Assert.False(world.settings.HasKey("a"), what);
        Assert.Equal(1, ErrorCount);
        Assert.Contains(SettingsPath, _log.captured.Single(e => e.severity == LogSeverity.Error).message);
        // Comparing bytes shows that the content was set aside unchanged, even where it is not
        // valid text.
        Assert.Equal(content, File.ReadAllBytes(SettingsPath + ".bad"));

        // After the bad load the world must still be able to save. The new file takes the normal
        // path, and the copy set aside must survive that save.
        world.settings.SetInt("a", 2);
        world.Step(0.016f);
        Assert.Equal(2, SettingsFile.Open(SettingsPath, _log).Load()["a"].intValue);
        Assert.Equal(content, File.ReadAllBytes(SettingsPath + ".bad"));
    }

    [Fact]
    public void Entries_of_the_wrong_kind_are_left_unread_with_a_warning_and_the_rest_is_read()
    {
        // "huge" is beyond the int range and 1e39 is above the largest float, about 3.4e38, so
        // both count as unreadable although they are numbers. The key "ok" stands in all three
        // known sections; a key holds one value, and the assertions expect the int 2 to win.
        File.WriteAllText(SettingsPath, """
            {
              "ints": { "text": "x", "ok": 2, "fraction": 1.5, "huge": 99999999999, "list": [1] },
              "floats": { "text": "y", "ok": 2, "overflow": 1e39 },
              "strings": { "number": 3, "ok": "fine", "nothing": null },
              "unknown": { "z": 1 },
              "extra": 5
            }
            """);

        var values = SettingsFile.Open(SettingsPath, _log).Load();

        Assert.Equal(["ok"], values.Keys);
        Assert.Equal(StoredValue.Int(2), values["ok"]);
        Assert.Equal(0, ErrorCount);
        Assert.True(_log.Contains("are not read", LogSeverity.Warning));
        // Single bad entries do not make the file corrupt, so it is not set aside.
        Assert.False(File.Exists(SettingsPath + ".bad"));
    }

    [Fact]
    public void What_the_file_holds_that_this_build_does_not_read_is_written_back_as_it_was()
    {
        File.WriteAllText(SettingsPath, """
            {
              "ints": { "text": "x", "ok": 2, "huge": 99999999999, "taken": "old" },
              "strings": { "number": 3 },
              "cloudSync": { "token": "abc", "at": [1, 2, { "deep": null }] },
              "extra": 5
            }
            """);
        var file = SettingsFile.Open(SettingsPath, _log);
        // The dictionary now holds only "ok". The other entries are not in it, so Save has to
        // carry them over by itself, which is why the same SettingsFile does both the load and the
        // save.
        var values = file.Load();
        values["taken"] = StoredValue.String("new");
        values["added"] = StoredValue.Float(0.5f);

        Assert.True(file.Save(values));

        using var saved = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var root = saved.RootElement;
        // Spaces and line breaks are stripped because only the content has to survive, not the
        // layout.
        Assert.Equal("""{"token":"abc","at":[1,2,{"deep":null}]}""", root.GetProperty("cloudSync").GetRawText().Replace(" ", "").ReplaceLineEndings(""));
        Assert.Equal(5, root.GetProperty("extra").GetInt32());
        Assert.Equal("x", root.GetProperty("ints").GetProperty("text").GetString());
        Assert.Equal(99999999999, root.GetProperty("ints").GetProperty("huge").GetInt64());
        // The unread "taken" under ints gives way to the new string. Were it kept, the key would
        // stand in two sections.
        Assert.False(root.GetProperty("ints").TryGetProperty("taken", out _));
        Assert.Equal("new", root.GetProperty("strings").GetProperty("taken").GetString());
        Assert.Equal(3, root.GetProperty("strings").GetProperty("number").GetInt32());
        Assert.Equal(0.5f, root.GetProperty("floats").GetProperty("added").GetSingle());

        var again = SettingsFile.Open(SettingsPath, _log);
        // Both sides are sorted by key because a dictionary promises no order.
        Assert.Equal(values.OrderBy(p => p.Key), again.Load().OrderBy(p => p.Key));
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_is_read()
    {
        // This encoding puts the bytes EF BB BF before the opening brace, as some editors do. The
        // load has to skip them without logging anything.
        File.WriteAllText(SettingsPath, """{ "ints": { "level": 4 } }""", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(4, SettingsFile.Open(SettingsPath, _log).Load()["level"].intValue);
        Assert.Empty(_log.captured);
    }

    [Fact]
    public void A_section_that_is_not_an_object_is_skipped()
    {
        File.WriteAllText(SettingsPath, """{ "ints": [1, 2], "strings": { "s": "kept" } }""");

        var values = SettingsFile.Open(SettingsPath, _log).Load();

        // The array under "ints" yields no entries, and it does not stop "strings" from being
        // read.
        Assert.Equal(StoredValue.String("kept"), Assert.Single(values).Value);
        Assert.Equal(0, ErrorCount);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_does_not_hide_the_last_saved_settings()
    {
        SettingsFile.Open(SettingsPath, _log).Save(Values(("level", StoredValue.Int(5))));
        // The temporary file is cut off in the middle of a value while the real file is complete.
        // Load must ignore the former, and the next save must replace it and then clear it away.
        File.WriteAllText(SettingsPath + ".tmp", """{"ints":{"level":""");

        var file = SettingsFile.Open(SettingsPath, _log);
        Assert.Equal(5, file.Load()["level"].intValue);

        Assert.True(file.Save(Values(("level", StoredValue.Int(6)))));
        Assert.Equal(6, SettingsFile.Open(SettingsPath, _log).Load()["level"].intValue);
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal(0, ErrorCount);
    }

    /// <summary>A disk that fills up after a few bytes.</summary>
    private sealed class FailingStream(Stream inner, int failAfterBytes) : Stream
    {
        /// <summary>
        /// Bytes accepted so far, summed over all writes, so the limit applies to the stream as a
        /// whole and not to one call.
        /// </summary>
        private int _written;

        /// <summary>
        /// Overriding the array overload is enough: the base class sends WriteByte and the span
        /// overload here by default.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that exactly reaches the limit still succeeds. With a limit of 10 and
            // nothing written, a write of 40 bytes passes on the first 10 and then throws, which
            // leaves a truncated file.
            if (_written + count > failAfterBytes)
            {
                inner.Write(buffer, offset, failAfterBytes - _written);
                // Flushed before the throw so that the partial bytes really reach the file.
                inner.Flush();
                throw new IOException("No space left on device");
            }
            _written += count;
            inner.Write(buffer, offset, count);
        }

        public override void Flush() => inner.Flush();
        /// <summary>
        /// Closes the wrapped file as well; an open handle could keep the temporary file from being
        /// deleted or replaced.
        /// </summary>
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_previous_file_and_the_next_change_tries_again()
    {
        SettingsFile.Open(SettingsPath, _log).Save(Values(("level", StoredValue.Int(5))));
        var attempts = 0;
        // The delegate replaces the way the file is opened for writing. It counts the attempts and
        // lets only the first one break, after 10 bytes.
        var failing = new SettingsFile(SettingsPath, _log, p =>
        {
            attempts++;
            var stream = new FileStream(p, FileMode.Create, FileAccess.Write);
            return attempts == 1 ? new FailingStream(stream, 10) : stream;
        });
        using var world = new World(log: _log);
        world.UseSettingsStore(failing);

        world.settings.SetInt("level", 6);
        world.Step(0.016f);

        Assert.Equal(1, attempts);
        Assert.Equal(1, ErrorCount);
        // The change stays marked as unsaved, so the value 6 is not lost while the disk still
        // holds 5.
        Assert.True(world.settings.isDirty);
        Assert.Equal(5, SettingsFile.Open(SettingsPath, _log).Load()["level"].intValue);
        Assert.False(File.Exists(SettingsPath + ".tmp"));

        // A frame without a new change does not try again, so a full disk is not hit, and logged,
        // on each frame.
        world.Step(0.016f);
        Assert.Equal(1, attempts);

        // Any new change triggers the retry, and that save also writes the level left over from
        // the failed one.
        world.settings.SetString("name", "grove");
        world.Step(0.016f);

        Assert.Equal(2, attempts);
        Assert.False(world.settings.isDirty);
        var saved = SettingsFile.Open(SettingsPath, _log).Load();
        Assert.Equal(6, saved["level"].intValue);
        Assert.Equal("grove", saved["name"].stringValue);
        Assert.Equal(1, ErrorCount);
    }

    [Fact]
    public void A_write_the_file_system_refuses_is_logged_and_the_previous_file_stays()
    {
        var file = SettingsFile.Open(SettingsPath, _log);
        file.Save(Values(("level", StoredValue.Int(5))));
        // A directory where the temporary file must go makes creating it fail, as a read-only folder would.
        Directory.CreateDirectory(file.tempPath);

        // The failure comes back as false and one logged error, not as an exception.
        Assert.False(file.Save(Values(("level", StoredValue.Int(6)))));

        Assert.Equal(1, ErrorCount);
        Assert.Equal(5, SettingsFile.Open(SettingsPath, _log).Load()["level"].intValue);
    }

    [Fact]
    public void Quitting_retries_a_save_that_failed_earlier()
    {
        var attempts = 0;
        var file = new SettingsFile(SettingsPath, _log, p =>
        {
            attempts++;
            var stream = new FileStream(p, FileMode.Create, FileAccess.Write);
            // With a limit of 0 the first non-empty write fails before a byte is stored.
            return attempts == 1 ? new FailingStream(stream, 0) : stream;
        });
        using var world = new World(log: _log);
        world.UseSettingsStore(file);
        world.settings.SetInt("level", 9);
        world.Step(0.016f);

        // Nothing has changed since the failed step, so a further step would not retry. Quit does,
        // because the settings are still dirty.
        world.Quit();

        Assert.Equal(2, attempts);
        Assert.Equal(9, SettingsFile.Open(SettingsPath, _log).Load()["level"].intValue);
    }
}
