/*
 * Checks LanguageManager, the button component that moves the current language one place along a
 * fixed cycle and shows that language's own name. Each test starts a World with the phrase tables
 * loaded, sets the current language and only then makes the button, since the manager takes its
 * starting index from that language. The choice is stored in the settings file, which lets a
 * second World over the same directory stand for a restart.
 */
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.Content;

namespace Lumigrove.Game.Tests.Services.Language;

public sealed class LanguageManagerTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("lumigrove-language-").FullName;
    private World _world;

    public LanguageManagerTests() => _world = StartWorld();

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>
    /// The settings file stays in the same directory for the whole test, so a second call sees what
    /// the first world stored. Phrase tables belong to the world and are loaded each time.
    /// </summary>
    private World StartWorld()
    {
        var world = new World();
        world.UseSettingsFile(Path.Combine(_directory, "settings.json"));
        world.localization.LoadDirectory(PhraseTableTests.PhraseDirectory);
        return world;
    }

    private (LanguageManager manager, Text label) MakeButton()
    {
        var button = new GameObject("LanguageButton");
        var label = button.AddComponent<Text>();
        var manager = button.AddComponent<LanguageManager>();
        manager.text = label;
        // The label is assigned before this step so that the manager can fill it; index and label
        // are read only afterwards.
        _world.Step(0.02f);
        return (manager, label);
    }

    [Fact]
    public void Five_presses_go_through_every_language_in_its_own_name_and_back_to_english()
    {
        _world.localization.currentLanguage = "English";
        var (manager, label) = MakeButton();
        var shown = new List<(string? language, string label)> { (Localization.currentLanguage, label.text) };

        // There are five languages, so the fifth press wraps from Korean at index 4 to English at
        // index 0.
        for (var press = 0; press < 5; press++)
        {
            manager.ChangeLanguage();
            shown.Add((Localization.currentLanguage, label.text));
        }

        Assert.Equal(
        [
            ("English", "English"), ("Traditional Chinese", "繁體中文"), ("Simplified Chinese", "简体中文"),
            ("Japanese", "日本語"), ("Korean", "한국어"), ("English", "English"),
        ], shown);
        // One entry per press: showing the language at the start logs none.
        Assert.Equal(5, _world.log.captured.Count(e => e.message == "LanguageChanged"));
    }

    /// <summary>
    /// Klingon is loaded but not part of the cycle, so the index falls back to 0; the first press
    /// then goes on to index 1, Traditional Chinese, and not to English.
    /// </summary>
    [Theory]
    [InlineData("Japanese", 3, "Korean")]
    [InlineData("Korean", 4, "English")]
    [InlineData("Klingon", 0, "Traditional Chinese")]
    public void The_cycle_starts_from_the_language_current_at_start(string startLanguage, int startIndex, string afterOnePress)
    {
        _world.localization.AddLanguage("Klingon", new Dictionary<string, string> { ["LanguageName"] = "tlhIngan Hol" });
        _world.localization.currentLanguage = startLanguage;
        var (manager, _) = MakeButton();

        Assert.Equal(startIndex, manager.index);
        manager.ChangeLanguage();

        Assert.Equal(afterOnePress, Localization.currentLanguage);
    }

    [Fact]
    public void The_chosen_language_is_current_again_after_a_restart()
    {
        _world.localization.currentLanguage = "English";
        var (manager, _) = MakeButton();
        manager.ChangeLanguage();
        manager.ChangeLanguage();

        _world.Dispose();
        _world = StartWorld();
        // Puts the new world on a language other than the chosen one, so that only the stored
        // choice can bring Simplified Chinese back.
        _world.localization.currentLanguage = "English";
        Global.LoadPlayerData(prefOnly: true);

        Assert.Equal("Simplified Chinese", Localization.currentLanguage);
        Assert.Equal("简体中文", MakeButton().label.text);
    }

    [Fact]
    public void A_remembered_language_the_tables_lack_is_ignored()
    {
        _world.localization.currentLanguage = "Japanese";
        // The choice is written directly because no press could select a language that has no
        // table. Restoring it must leave the current language alone.
        PlayerPrefs.SetString(LanguageManager.ChosenLanguageKey, "Klingon");

        LanguageManager.RestoreChosenLanguage();

        Assert.Equal("Japanese", Localization.currentLanguage);
    }
}
