/*
 * Checks how a level's displayed title is made from a phrase and its number, with the asset name
 * as the fallback. The phrase lookup is passed in, so one test uses a plain dictionary and the
 * other the game's current language.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels;

public sealed class LevelTitleTests
{
    private static readonly Dictionary<string, string> Phrases = new()
    {
        ["LevelTitle"] = "Level {0}",
        ["BonusLevelTitle"] = "Bonus planet {0}",
        ["Blank"] = "",
        ["Broken"] = "Level {1}",
        ["Plain"] = "Welcome",
    };

    /// <summary>
    /// Broken asks for a second value, {1}, but only the number is supplied, so formatting cannot
    /// succeed and the asset name is used. Plain has no placeholder and is shown as it stands.
    /// </summary>
    [Theory]
    [InlineData("LevelTitle", 7, "Level 7")]
    [InlineData("BonusLevelTitle", 1, "Bonus planet 1")]
    [InlineData("Plain", 3, "Welcome")]
    [InlineData("Missing", 3, "Lvl7")]
    [InlineData("", 3, "Lvl7")]
    [InlineData("Blank", 3, "Lvl7")]
    [InlineData("Broken", 3, "Lvl7")]
    public void The_title_is_the_phrase_with_the_level_number_or_else_the_asset_name(string phrase, int number, string title)
    {
        var level = LevelAssets.Level("Lvl7");
        level.levelNamePID = phrase;
        level.levelNumber = number;

        // The lookup gives null for an unknown phrase and does not throw, so Missing reaches the
        // fallback.
        Assert.Equal(title, LevelTitle.Of(level, Phrases.GetValueOrDefault));
    }

    [Fact]
    public void The_title_follows_the_current_language()
    {
        using var world = new World();
        world.localization.AddLanguage("English", new Dictionary<string, string> { ["LevelTitle"] = "Level {0}" });
        world.localization.AddLanguage("Japanese", new Dictionary<string, string> { ["LevelTitle"] = "レベル {0}" });
        var level = LevelAssets.Level("Lvl12");
        level.levelNamePID = "LevelTitle";
        level.levelNumber = 12;

        Assert.Equal("Level 12", LevelTitle.Of(level, Global.GetLocalized));
        // The level is left untouched, so the second title shows that the phrase is looked up on
        // each call.
        Localization.currentLanguage = "Japanese";
        Assert.Equal("レベル 12", LevelTitle.Of(level, Global.GetLocalized));
    }
}
