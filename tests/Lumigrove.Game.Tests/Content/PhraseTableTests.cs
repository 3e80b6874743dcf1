/*
 * Checks the phrase tables, one JSON file per language, against each other and against the names
 * the game looks up. PhraseDirectory finds the folder, Load turns a language file into a
 * dictionary, and the tests compare it with English as the reference. Key sets, placeholders and
 * non-blank texts are compared across languages; the named lookups are checked in English alone,
 * because the key comparison carries that result over to the others.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Game.Tests.Content;

public sealed partial class PhraseTableTests
{
    private static readonly string[] Languages = ["English", "Traditional Chinese", "Simplified Chinese", "Japanese", "Korean"];

    internal static string PhraseDirectory
    {
        get
        {
            // Climbs from the folder of the test binaries towards the drive root and takes the
            // nearest content/phrases. Parent is null at the root, which ends the loop and leads
            // to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content", "phrases");
                if (Directory.Exists(candidate)) return candidate;
            }
            throw new DirectoryNotFoundException("content/phrases not found above the test binaries.");
        }
    }

    private static Dictionary<string, string> Load(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(PhraseDirectory, language + ".json")))!;

    [Fact]
    public void Every_phrase_exists_in_all_five_languages_and_none_is_empty()
    {
        var english = Load("English");
        foreach (var language in Languages)
        {
            var table = Load(language);
            Assert.Equal(english.Keys.Order(), table.Keys.Order());
            Assert.All(table, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), $"{language}: {pair.Key} is empty"));
        }
    }

    [Fact]
    public void Format_placeholders_are_the_same_in_every_language()
    {
        var english = Load("English");
        // A key that English lacks makes english[key] throw KeyNotFoundException here, before the
        // message can be built.
        foreach (var language in Languages)
            foreach (var (key, text) in Load(language))
                Assert.True(Placeholders(english[key]).SetEquals(Placeholders(text)), $"{language}: {key} has other placeholders than English");

        // A set ignores order and repetition, so "{0} of {1}" matches "{1}: {0}, {0}". The format
        // part counts: "{0:N0}" differs from "{0}".
        static HashSet<string> Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value)];
    }

    [Theory]
    [InlineData("MsgDialogNoInternetDesc")]
    [InlineData("MsgDialogNoInternetButtonText")]
    [InlineData("MsgDialogAdInitFailedDesc")]
    [InlineData("MsgDialogAdInitFailedButtonText")]
    [InlineData("WatchAdGeneralDesc")]
    [InlineData("WatchAdBadgeAddTime")]
    [InlineData("WatchAdBadgeUseShield")]
    [InlineData("WatchAdLastChanceAddTimeConfirm")]
    [InlineData("WatchAdLastChanceAddOneChanceConfirm")]
    [InlineData("WatchAdClearPollutants")]
    [InlineData("ReportNoAchievedText")]
    [InlineData("AskAddTimeOnScoreModeText")]
    [InlineData("AskAddTimeOnScoreModeText_2")]
    [InlineData("HintImage_1")]
    [InlineData("HintImage_5")]
    [InlineData("PumpAchievementDescriptionText_1")]
    [InlineData("PumpAchievementDescriptionText_9")]
    [InlineData("TutorialText_0")]
    [InlineData("TutorialText_3-2")]
    [InlineData("TutorialText_17")]
    [InlineData(TutorialScreens.InfoTextPhrase01)]
    [InlineData(TutorialScreens.InfoTextPhrase02)]
    [InlineData(TutorialScreens.MarkerTextPhrase)]
    [InlineData(TutorialScreens.ButtonPhrase)]
    public void The_phrases_the_game_looks_up_by_name_are_present(string key) =>
        Assert.Contains(key, Load("English").Keys);

    /// <summary>
    /// Matches numbered placeholders such as {0} or {1:0.0}, but not {name} or an aligned {0,5}.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();
}
