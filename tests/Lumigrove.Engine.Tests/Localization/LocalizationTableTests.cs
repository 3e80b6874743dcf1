/*
 * Checks how a `LocalizationTable` loads a folder of JSON phrase files, picks a language and
 * answers lookups. The constructor writes three small language files into a temporary folder, and
 * a test then changes the folder if it needs to, loads it and looks at the table and the world's
 * log. The static `Engine.Localization` reaches the same table as `_world.localization`, so the
 * tests use either one. Problems in the data are expected as log entries and not as exceptions.
 */
using System.Text;

namespace Lumigrove.Engine.Tests.Localization;

public sealed class LocalizationTableTests : IDisposable
{
    private readonly TempDirectory _phrases = new();
    private readonly World _world = new();

    public LocalizationTableTests()
    {
        // `Greeting` exists in English alone, which lets a test see what a lookup does when the
        // current language lacks a phrase.
        Write("English.json", """{ "LanguageName": "English", "Play": "Play", "Greeting": "Hello {0}" }""");
        Write("Japanese.json", """{ "LanguageName": "日本語", "Play": "プレイ" }""");
        Write("Korean.json", """{ "LanguageName": "한국어", "Play": "플레이" }""");
    }

    public void Dispose()
    {
        _world.Dispose();
        _phrases.Dispose();
    }

    private LocalizationTable table => _world.localization;

    /// <summary>
    /// The flag decides whether the file starts with the UTF-8 byte order mark; by default it does
    /// not.
    /// </summary>
    private void Write(string name, string json, bool byteOrderMark = false) =>
        File.WriteAllText(_phrases.File(name), json, new UTF8Encoding(byteOrderMark));

    [Fact]
    public void A_phrase_folder_loads_every_language_and_speaks_english_first()
    {
        Assert.Equal(3, table.LoadDirectory(_phrases.path));

        // Languages are listed by name, and the name is that of the file without its extension,
        // not the `LanguageName` phrase inside it.
        Assert.Equal(["English", "Japanese", "Korean"], table.languages);
        Assert.Equal("English", table.currentLanguage);
        Assert.True(table.HasLanguage("Korean"));
        // Language names are matched with case, so "korean" is not "Korean".
        Assert.False(table.HasLanguage("korean"));
        Assert.Empty(_world.log.captured);
    }

    /// <summary>
    /// A phrase missing from Japanese gives null even though English has it: there is no fallback
    /// to another language. Phrase names are matched with case, as the "play" row shows.
    /// </summary>
    [Theory]
    [InlineData("English", "Play", "Play")]
    [InlineData("English", "Greeting", "Hello {0}")]
    [InlineData("Japanese", "Play", "プレイ")]
    [InlineData("Japanese", "Greeting", null)]
    [InlineData("English", "play", null)]
    [InlineData("Korean", "NoSuchPhrase", null)]
    public void Lookups_give_the_current_languages_text_or_null_never_the_key(string language, string phrase, string? expected)
    {
        table.LoadDirectory(_phrases.path);
        table.currentLanguage = language;

        Assert.Equal(expected, Engine.Localization.GetTranslation(phrase));
        Assert.Equal(expected, Engine.Localization.GetTranslatedObjectName(phrase));
    }

    [Fact]
    public void A_table_without_languages_has_no_text_for_anything()
    {
        Assert.Null(table.currentLanguage);
        Assert.Null(table.GetTranslation("Play"));
        Assert.Empty(table.languages);
    }

    [Fact]
    public void Switching_language_raises_the_event_once_and_setting_the_same_language_raises_nothing()
    {
        table.LoadDirectory(_phrases.path);
        var heard = new List<string>();
        // Subscribing after the load keeps the first choice of language out of the list, so only
        // the two assignments below can be heard.
        Engine.Localization.LanguageChanged += heard.Add;

        Engine.Localization.currentLanguage = "Japanese";
        Engine.Localization.currentLanguage = "Japanese";

        Assert.Equal(["Japanese"], heard);
        Assert.Equal("日本語", table.GetTranslation("LanguageName"));
    }

    /// <summary>
    /// Null and the empty string count as unknown languages too; they do not clear the current one.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("english")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_language_is_refused_with_a_warning_and_nothing_changes(string? language)
    {
        table.LoadDirectory(_phrases.path);
        var heard = 0;
        table.LanguageChanged += _ => heard++;

        table.currentLanguage = language;

        Assert.Equal("English", table.currentLanguage);
        Assert.Equal("Play", table.GetTranslation("Play"));
        Assert.Equal(0, heard);
        Assert.True(_world.log.Contains("Unknown language", LogSeverity.Warning));
    }

    [Fact]
    public void Without_english_the_first_language_by_name_is_spoken()
    {
        File.Delete(_phrases.File("English.json"));

        table.LoadDirectory(_phrases.path);

        // Japanese comes before Korean by name, so it takes the place of the missing English.
        Assert.Equal("Japanese", table.currentLanguage);
    }

    [Fact]
    public void A_folder_that_does_not_exist_gives_an_empty_table_and_a_warning()
    {
        var missing = Path.Combine(_phrases.path, "nowhere");

        Assert.Equal(0, table.LoadDirectory(missing));

        Assert.Empty(table.languages);
        // The warning has to name the folder, so that a reader of the log can tell which path was
        // wrong.
        Assert.True(_world.log.Contains(missing, LogSeverity.Warning));
    }

    /// <summary>
    /// The first and last rows fail in the JSON parser, whose own message carries the "LineNumber"
    /// text. The middle row is valid JSON but an array, so it is refused by the check for an object
    /// at the top.
    /// </summary>
    [Theory]
    [InlineData("""{ "Play": "Spielen" """, "LineNumber")]
    [InlineData("""["Play", "Spielen"]""", "not a JSON object")]
    [InlineData("", "LineNumber")]
    public void A_bad_phrase_file_is_reported_with_its_path_and_reason_and_the_others_still_load(string content, string reason)
    {
        Write("German.json", content);

        // The count covers only the languages that loaded, so the fourth file does not raise it.
        Assert.Equal(3, table.LoadDirectory(_phrases.path));

        Assert.False(table.HasLanguage("German"));
        // Exactly one error is expected, which means the broken file is reported once and the good
        // ones cause none.
        var error = Assert.Single(_world.log.captured, e => e.severity == LogSeverity.Error);
        Assert.Contains(_phrases.File("German.json"), error.message);
        Assert.Contains(reason, error.message);
    }

    [Fact]
    public void A_phrase_file_saved_with_a_byte_order_mark_loads()
    {
        // The file now begins with the bytes EF BB BF, which are not part of the JSON and must not
        // make the load fail.
        Write("German.json", """{ "Play": "Spielen" }""", byteOrderMark: true);

        table.LoadDirectory(_phrases.path);
        table.currentLanguage = "German";

        Assert.Equal("Spielen", table.GetTranslation("Play"));
    }

    [Fact]
    public void Phrases_that_are_not_text_are_skipped_with_a_warning()
    {
        Write("German.json", """{ "Play": "Spielen", "Count": 3, "List": ["a"], "Nothing": null }""");

        table.LoadDirectory(_phrases.path);
        table.currentLanguage = "German";

        Assert.Equal("Spielen", table.GetTranslation("Play"));
        Assert.Null(table.GetTranslation("Count"));
        // The number, the list and the null are the three skipped; they share one warning with a
        // total, and the valid phrase beside them is kept.
        Assert.True(_world.log.Contains("skipped 3 phrases", LogSeverity.Warning));
    }

    [Fact]
    public void Loading_again_refreshes_the_texts_of_the_current_language()
    {
        table.LoadDirectory(_phrases.path);
        table.currentLanguage = "Korean";
        Write("Korean.json", """{ "Play": "시작" }""");

        table.LoadDirectory(_phrases.path);

        // A second load keeps the chosen language and does not go back to English, while its texts
        // come from the rewritten file.
        Assert.Equal("Korean", table.currentLanguage);
        Assert.Equal("시작", table.GetTranslation("Play"));
    }

    [Fact]
    public void A_language_added_in_code_replaces_one_of_the_same_name()
    {
        // No folder is loaded here. The first language added to an empty table becomes the current
        // one, which is why the lookup below works without choosing a language.
        table.AddLanguage("English", new Dictionary<string, string> { ["Play"] = "Go" });
        table.AddLanguage("English", new Dictionary<string, string> { ["Play"] = "Start" });

        Assert.Equal(["English"], table.languages);
        Assert.Equal("Start", table.GetTranslation("Play"));
    }
}
