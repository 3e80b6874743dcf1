/*
 * Checks how Global loads, migrates and saves the player record, using a save file in a temporary
 * directory and a settings file beside it. Sound and the tutorial flag are also kept as settings,
 * and a stored sound setting wins over the file's. Most tests put bytes at SavePath, call
 * LoadPlayerData, perhaps change Global.Player and call SavePlayerData, then compare the file, the
 * settings and the log. Restart ends one World and begins another over the same directory.
 * Global.Player is static, so StartWorld replaces it each time.
 */
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Persistence;

public sealed class GlobalTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("lumigrove-save-").FullName;
    private World _world;

    public GlobalTests() => _world = StartWorld();

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    private string SavePath => Path.Combine(_directory, "gamesave.dat");

    private World StartWorld()
    {
        var world = new World { persistentDataPath = _directory };
        world.UseSettingsFile(Path.Combine(_directory, "settings.json"));
        Global.Player = new PlayerData();
        return world;
    }

    /// <summary>Ends the run as the game does (settings flushed) and starts a new one that loads the save.</summary>
    private void Restart()
    {
        _world.Dispose();
        _world = StartWorld();
        Global.LoadPlayerData(false);
    }

    /// <summary>
    /// Evaluated afresh on each use against the current world's log, so after Restart only the new
    /// run's errors count.
    /// </summary>
    private IEnumerable<LogEntry> Errors => _world.log.captured.Where(e => e.severity == LogSeverity.Error);

    [Fact]
    public void A_first_start_gives_a_new_player_and_writes_the_two_settings_but_no_file()
    {
        Global.LoadPlayerData(false);

        Assert.Equal("v4 [] [System01] sound=1 tutorial=False", SaveFixtures.Describe(Global.Player));
        // The fallback -1 tells a missing setting from a stored 0, which matters most for the
        // tutorial flag below.
        Assert.Equal(1, PlayerPrefs.GetInt("AudioListenerVolume", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("Is1stTutorialFini", -1));
        Assert.False(File.Exists(SavePath));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_version_2_save_gets_level_names_and_only_the_first_system_and_is_saved_back_at_once()
    {
        File.WriteAllBytes(SavePath, SaveFixtures.Bytes("other-library-v2.dat"));

        Global.LoadPlayerData(false);

        // The name _lvx has no number after its prefix, so it is kept and reported as a warning
        // instead of being renamed.
        const string migrated = "v4 [Lvl3:2, BonusLvl1:3, Lvl11:1, _lvx:2, Lvl5:1] [System01] sound=1 tutorial=True";
        Assert.Equal(migrated, SaveFixtures.Describe(Global.Player));
        // SavePlayerData is not called here, so finding the migrated record in the file proves
        // that loading wrote it back.
        Assert.Equal(migrated, SaveFixtures.Describe(SaveFileReader.Read(File.ReadAllBytes(SavePath))));
        Assert.True(_world.log.Contains("Updated playerdata from version 2 to 4", LogSeverity.Information));
        Assert.True(_world.log.Contains("'_lvx'", LogSeverity.Warning));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_version_3_save_keeps_its_level_names_but_its_systems_become_the_first_one()
    {
        File.WriteAllBytes(SavePath, SaveFixtures.Bytes("other-library-v3.dat"));

        Global.LoadPlayerData(false);

        // Renaming belongs to version 2 only: _lv9 stays as it is in a version 3 save, while the
        // systems are still reset to the first one.
        Assert.Equal("v4 [Lvl4:2, _lv9:3] [System01] sound=1 tutorial=False", SaveFixtures.Describe(Global.Player));
        Assert.True(_world.log.Contains("Updated playerdata from version 3 to 4"));
        Assert.Equal(4, SaveFileReader.Read(File.ReadAllBytes(SavePath)).version);
    }

    /// <summary>
    /// Covers numbers above the current version 4 and ones at or below zero; all are treated as
    /// unknown, not as damaged.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_save_of_a_version_this_build_does_not_know_is_never_written_over(int version)
    {
        var bytes = SaveFileWriter.Write(SaveFixtures.Record(version, [("Lvl3", 2)], ["System02"], 1, false));
        File.WriteAllBytes(SavePath, bytes);

        Global.LoadPlayerData(false);
        // Changes the new player before saving, so the unchanged file shows that the save was held
        // back and not that there was nothing to write. The progress stays in memory.
        Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "Lvl1", starRating = 3 });
        Global.SavePlayerData(false);

        Assert.Equal("v4 [Lvl1:3] [System01] sound=1 tutorial=False", SaveFixtures.Describe(Global.Player));
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        // The .bad copy is for damaged files about to be replaced; this one stays in its place.
        Assert.False(File.Exists(SavePath + ".bad"));
        Assert.Contains($"format version {version}", Assert.Single(Errors).message, StringComparison.Ordinal);
        Assert.False(_world.log.Contains("Updated playerdata"));
        // Taking the notice clears it, so the player is told once and the second call gives null.
        Assert.Equal(Global.UnknownSaveVersionPhrase, Global.TakeLoadNotice());
        Assert.Null(Global.TakeLoadNotice());
    }

    [Fact]
    public void The_next_run_without_that_file_saves_again()
    {
        File.WriteAllBytes(SavePath, SaveFileWriter.Write(SaveFixtures.Record(5, [], [], 1, false)));
        Global.LoadPlayerData(false);
        File.Delete(SavePath);

        // The hold on saving must not outlive the run that met the unknown file: this load finds
        // no file, so the next save creates one.
        Restart();
        Global.SavePlayerData(false);

        Assert.True(File.Exists(SavePath));
        Assert.Null(Global.TakeLoadNotice());
    }

    [Fact]
    public void A_version_4_save_loads_without_migration_and_is_not_rewritten()
    {
        var bytes = SaveFixtures.Bytes("other-library-v4.dat");
        File.WriteAllBytes(SavePath, bytes);
        // A stored sound setting overrides the file's, so the settings are given the values with
        // which the loaded record equals the expected one.
        PlayerPrefs.SetInt("AudioListenerVolume", 0);
        PlayerPrefs.SetInt("Is1stTutorialFini", 1);

        Global.LoadPlayerData(false);

        Assert.Equal(SaveFixtures.Describe(SaveFixtures.Expected("other-library-v4.dat")), SaveFixtures.Describe(Global.Player));
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        Assert.False(_world.log.Contains("Updated playerdata"));
        // Together with the unchanged bytes this shows that no save ran, not even one that wrote
        // the same content.
        Assert.False(_world.log.Contains("PlayerData saved!"));
    }

    [Fact]
    public void Progress_saved_in_one_run_is_there_in_the_next()
    {
        Global.LoadPlayerData(false);
        Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "Lvl1", starRating = 3 });
        Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "BonusLvl1", starRating = 1 });
        Global.Player.unlockedPlanetarySystem.Add("System02");
        Global.Player.is1stTutorialFini = true;
        Global.SavePlayerData(false);

        Restart();

        Assert.Equal("v4 [Lvl1:3, BonusLvl1:1] [System01, System02] sound=1 tutorial=True", SaveFixtures.Describe(Global.Player));
    }

    [Fact]
    public void Sound_switched_off_stays_off_after_a_restart_although_the_file_says_on()
    {
        Global.LoadPlayerData(false);
        Global.SavePlayerData(false);
        // The first save put sound 1 in the file; this change goes to the settings alone, so the
        // two disagree when the next run loads.
        Global.Player.audioListenerVolume = 0;
        Global.SavePlayerData(true);

        Restart();

        Assert.Equal(1, SaveFileReader.Read(File.ReadAllBytes(SavePath)).audioListenerVolume);
        Assert.Equal(0, Global.Player.audioListenerVolume);
    }

    [Fact]
    public void Sound_switched_off_stays_off_when_an_old_save_is_migrated()
    {
        File.WriteAllBytes(SavePath, SaveFixtures.Bytes("other-library-v3.dat"));
        PlayerPrefs.SetInt("AudioListenerVolume", 0);

        Global.LoadPlayerData(false);

        Assert.Equal(0, Global.Player.audioListenerVolume);
        Assert.Equal(0, PlayerPrefs.GetInt("AudioListenerVolume", -1));
        // The stored setting is applied before the migrated record is written back, so the file
        // ends up with 0 too.
        Assert.Equal(0, SaveFileReader.Read(File.ReadAllBytes(SavePath)).audioListenerVolume);
    }

    [Fact]
    public void Saving_only_the_settings_leaves_the_save_file_untouched()
    {
        var bytes = SaveFixtures.Bytes("platform-v4.dat");
        File.WriteAllBytes(SavePath, bytes);
        Global.LoadPlayerData(false);
        // Clears the records in memory so that a save which wrongly touched the file would change
        // its bytes.
        Global.Player.levelRecords.Clear();
        Global.Player.audioListenerVolume = 1;
        Global.Player.is1stTutorialFini = false;

        Global.SavePlayerData(true);

        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        Assert.Equal((1, 0), (PlayerPrefs.GetInt("AudioListenerVolume", -1), PlayerPrefs.GetInt("Is1stTutorialFini", -1)));
        Assert.True(_world.log.Contains("PlayerData saved! prefOnly=True"));
    }

    /// <summary>
    /// Each row is refused on load for a different reason. The oversized one is a valid save
    /// followed by MaxFileBytes zero bytes, so it passes the limit by exactly the length of the
    /// valid part.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var valid = SaveFixtures.Bytes("platform-v4.dat");
        return new()
        {
            { "empty", [] },
            { "truncated", valid[..(valid.Length / 2)] },
            { "wrong root type", SaveFilePatches.WrongRootClass() },
            { "random bytes", SaveFilePatches.Noise(2000, seed: 7) },
            { "absurd array length", SaveFilePatches.GiantStringArray() },
            { "over a mebibyte", [.. valid, .. new byte[SaveFileLayout.MaxFileBytes]] },
            { "too large to save again", SaveFilePatches.OneRecordReferencedOften(131_072) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_save_gives_a_new_player_one_error_and_is_kept_aside_when_the_next_save_replaces_it(string kind, byte[] bytes)
    {
        File.WriteAllBytes(SavePath, bytes);

        Global.LoadPlayerData(false);

        Assert.Equal("v4 [] [System01] sound=1 tutorial=False", SaveFixtures.Describe(Global.Player));
        Assert.Single(Errors);
        // Loading leaves the bad file where it is; it is moved aside only when a save is about to
        // take its place, so a run that never saves loses nothing.
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));

        Global.SavePlayerData(false);

        Assert.True(File.Exists(SavePath + ".bad"), kind);
        Assert.Equal(bytes, File.ReadAllBytes(SavePath + ".bad"));
        Assert.Equal("v4 [] [System01] sound=1 tutorial=False", SaveFixtures.Describe(SaveFileReader.Read(File.ReadAllBytes(SavePath))));
    }

    public static TheoryData<string> SpecialKinds() => [.. Engine.Tests.NonRegularFiles.Kinds];

    [Theory]
    [MemberData(nameof(SpecialKinds))]
    public void A_save_that_is_not_a_regular_file_gives_a_new_player_and_one_error_without_waiting_on_it(string kind)
    {
        // Disposed at the end of the test method, before Dispose deletes the directory that holds
        // it.
        using var special = Engine.Tests.NonRegularFiles.Make(kind, SavePath);

        // Opening or reading some special files can block for ever, so the time limit turns such a
        // hang into a failure.
        Engine.Tests.NonRegularFiles.WithinSeconds(20, () => Global.LoadPlayerData(false));

        Assert.Equal("v4 [] [System01] sound=1 tutorial=False", SaveFixtures.Describe(Global.Player));
        Assert.Contains(kind == "directory" ? "is a directory" : "is not a regular file", Assert.Single(Errors).message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_save_is_not_kept_aside_when_it_is_replaced()
    {
        File.WriteAllBytes(SavePath, SaveFixtures.Bytes("platform-v4.dat"));
        Global.LoadPlayerData(false);

        Global.SavePlayerData(false);

        // Replacing a file makes a .bad copy only when that file could not be loaded, so an
        // ordinary save leaves none.
        Assert.False(File.Exists(SavePath + ".bad"));
    }

    [Fact]
    public void A_failed_write_keeps_the_previous_file_logs_the_error_and_still_stores_the_settings()
    {
        var bytes = SaveFixtures.Bytes("platform-v4.dat");
        File.WriteAllBytes(SavePath, bytes);
        Global.LoadPlayerData(false);
        Global.Player.levelRecords.Clear();
        Global.Player.audioListenerVolume = 1;
        // The save goes to a .tmp file first and replaces the real one only afterwards, so
        // blocking that name stops the write while the old save is still whole.
        Directory.CreateDirectory(SavePath + ".tmp"); // the temporary file cannot be created

        Global.SavePlayerData(false);

        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        Assert.Single(Errors);
        Assert.False(_world.log.Contains("PlayerData saved!"));
        // The settings are stored independently of the file, so the changed sound value survives
        // the failed write.
        Assert.Equal(1, PlayerPrefs.GetInt("AudioListenerVolume", -1));
    }

    [Fact]
    public void A_record_too_large_to_save_keeps_the_previous_file()
    {
        var bytes = SaveFixtures.Bytes("platform-v4.dat");
        File.WriteAllBytes(SavePath, bytes);
        Global.LoadPlayerData(false);
        // 40 names of at least 30,000 characters make over 1,200,000, more than the 1,048,576
        // bytes of a mebibyte; the number at the end makes each name different.
        for (var i = 0; i < 40; i++) Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = new string('x', 30_000) + i });

        Global.SavePlayerData(false);

        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
        Assert.Single(Errors);
        // The refused record must not leave a partly written temporary file behind.
        Assert.False(File.Exists(SavePath + ".tmp"));
    }

    [Fact]
    public void A_missing_setting_takes_its_default_and_keeps_it_while_a_stored_one_wins()
    {
        // The first call stores the default 7, which is why the second call returns 7 although it
        // offers 9.
        Assert.Equal(7, Global.GetPrefKey("int", 7));
        Assert.Equal(7, Global.GetPrefKey("int", 9));
        Assert.Equal(2.5f, Global.GetPrefKey("float", 2.5f));
        Assert.Equal(2.5f, Global.GetPrefKey("float", 1f));
        Assert.Equal("a", Global.GetPrefKey("string", "a"));
        Assert.Equal("a", Global.GetPrefKey("string", "b"));
        Assert.True(Global.GetPrefKey("bool", true));
        // A bool is stored as an integer, 1 for true and 0 for false.
        Assert.Equal(1, PlayerPrefs.GetInt("bool"));

        // A stored 2 still reads as true, so a value other than 1 does not fall back to the
        // default.
        Global.SetPrefKey("bool", 2);
        Assert.True(Global.GetPrefKey("bool", false));
        Global.SetPrefKey("bool", false);
        Assert.Equal(0, PlayerPrefs.GetInt("bool", -1));
        Global.SetPrefKey("float", 0.25f);
        Global.SetPrefKey("string", "c");
        Assert.Equal((0.25f, "c"), (PlayerPrefs.GetFloat("float"), PlayerPrefs.GetString("string")));
    }

    [Fact]
    public void Base64_carries_a_record_there_and_back_and_bad_text_gives_nothing()
    {
        var data = SaveFixtures.Expected("platform-v4.dat");

        var text = Global.ToBase64(data);

        // Writing the record again must reproduce the fixture byte for byte, not merely something
        // that reads back the same.
        Assert.Equal(Convert.ToBase64String(SaveFixtures.Bytes("platform-v4.dat")), text);
        Assert.Equal(SaveFixtures.Describe(data), SaveFixtures.Describe(Global.FromBase64(text)!));
        Assert.Null(Global.FromBase64("not base64!"));
        // This is correct Base64, but its three bytes are not a save, so it fails one step later
        // than the text above; each failure logs one error.
        Assert.Null(Global.FromBase64(Convert.ToBase64String([1, 2, 3])));
        Assert.Equal(2, Errors.Count());
    }

    [Theory]
    [InlineData("a broken surrogate")]
    [InlineData("over a mebibyte")]
    public void A_record_that_cannot_be_written_gives_no_bytes_and_one_error(string kind)
    {
        // A lone high surrogate has no valid UTF-8 form. The other name is 1,048,576 characters by
        // itself, so anything written around it takes the record over a mebibyte.
        var name = kind == "a broken surrogate" ? "Lvl" + (char)0xD800 : new string('x', 1 << 20);
        var data = SaveFixtures.Record(4, [(name, 1)], [], 1, false);

        Assert.Null(Global.Serialize(data));
        Assert.Single(Errors);
    }

    /// <summary>
    /// Null and empty input mean that nothing was stored, so unlike unreadable bytes they give null
    /// without an error.
    /// </summary>
    [Fact]
    public void No_bytes_are_no_record_and_no_error()
    {
        Assert.Null(Global.Deserialize(null));
        Assert.Null(Global.Deserialize([]));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Number 7 becomes the bonus level, and the rows from 12 on come out one lower, so 13 gives
    /// Lvl12 and 40 gives Lvl39. Both 11 and 12 lead to Lvl11.
    /// </summary>
    [Theory]
    [InlineData(1, "Lvl1")]
    [InlineData(6, "Lvl6")]
    [InlineData(7, "BonusLvl1")]
    [InlineData(8, "Lvl8")]
    [InlineData(11, "Lvl11")]
    [InlineData(12, "Lvl11")]
    [InlineData(13, "Lvl12")]
    [InlineData(40, "Lvl39")]
    public void Version_2_level_numbers_map_to_level_names(int number, string name) =>
        Assert.Equal(name, Global.FixLevelIdFromV2(number));

    /// <summary>
    /// Only plain digits count: a sign or a space, which default integer parsing would accept,
    /// leaves the name alone, as does a number beyond the int range. Leading zeros are dropped, and
    /// the prefix must match in case.
    /// </summary>
    [Theory]
    [InlineData("_lv003", "Lvl3")]
    [InlineData("_lv", "_lv")]
    [InlineData("_lv+3", "_lv+3")]
    [InlineData("_lv 3", "_lv 3")]
    [InlineData("_lv99999999999", "_lv99999999999")]
    [InlineData("_LV3", "_LV3")]
    [InlineData("lv3", "lv3")]
    public void Only_a_decimal_number_after_the_v2_prefix_is_renamed(string oldName, string newName)
    {
        // Sets the static player directly and runs the migration step alone, so no file or stored
        // setting takes part.
        Global.Player = SaveFixtures.Record(2, [(oldName, 1)], [], 1, false);

        Global.FixCompatibility(2);

        Assert.Equal(newName, Global.Player.levelRecords[0].levelName);
    }

    [Fact]
    public void Localized_text_comes_from_the_current_language_and_a_missing_phrase_gives_none()
    {
        _world.localization.AddLanguage("English", new Dictionary<string, string> { ["Greeting"] = "Hello" });
        _world.localization.AddLanguage("Japanese", new Dictionary<string, string> { ["Greeting"] = "こんにちは" });
        _world.localization.currentLanguage = "Japanese";

        Assert.Equal("こんにちは", Global.GetLocalized("Greeting"));
        // A missing phrase gives null and not the key, so callers must handle the absence
        // themselves.
        Assert.Null(Global.GetLocalized("NoSuchPhrase"));
    }
}
