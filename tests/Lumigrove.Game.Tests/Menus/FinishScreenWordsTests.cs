/*
 * Checks that a finished level fills its finish screen with the level's title and the reason in
 * the current language. Each case sets Localization.currentLanguage, hands a LevelFinishedInfo to
 * the cover's OnLevelFinished, and reads the labels back from the view that
 * CoverManager.FinishScreen picks for the reason.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

/// <summary>The finish screens of the shipped game read in the player's language.</summary>
public sealed class FinishScreenWordsTests : IDisposable
{
    private readonly TestWorld _t = new("Lvl1");

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Looks the label up by its path under the view's Parent node, so renaming a node in the scene
    /// breaks these tests.
    /// </summary>
    private static Text ScreenText(string screen, string label) =>
        UIViewManager.GetView(StrUI.InGame, screen)!.transform.Find($"Parent/{label}")!.GetComponent<Text>()!;

    /// <summary>
    /// With reason None the custom text is shown instead: "Success" comes out translated in
    /// Japanese, while a text without a translation appears as written.
    /// </summary>
    [Theory]
    [InlineData("English", "Lvl2", GameFinishReason.Cleared, "", "Level 2", "Cleared")]
    [InlineData("English", "Tutorial01", GameFinishReason.None, "Success", "Tutorial 1", "Success")]
    [InlineData("Traditional Chinese", "Lvl2", GameFinishReason.TooManyError, "", "第 2 關", "錯誤太多")]
    [InlineData("Simplified Chinese", "BonusLvl1", GameFinishReason.BonusTimeIsUp, "", "奖励星球 1", "时间到")]
    [InlineData("Japanese", "Lvl2", GameFinishReason.TimeIsUp, "", "レベル 2", "時間切れ")]
    [InlineData("Japanese", "Tutorial01", GameFinishReason.None, "Success", "チュートリアル 1", "成功")]
    [InlineData("Korean", "BonusLvl1", GameFinishReason.Cleared, "", "보너스 행성 1", "클리어")]
    [InlineData("Korean", "Lvl2", GameFinishReason.None, "A text of its own", "레벨 2", "A text of its own")]
    public void The_finish_screen_shows_the_levels_title_and_the_reason_in_the_players_language(
        string language, string level, GameFinishReason reason, string customText, string title, string reasonText)
    {
        // The language has to be set before the report, because the labels are not refreshed by
        // the test afterwards.
        Localization.currentLanguage = language;
        var info = new LevelFinishedInfo { levelName = level, reason = reason, customText = customText, starRating = -1 };

        _t.cover.OnLevelFinished(info);

        var screen = CoverManager.FinishScreen(reason);
        Assert.Equal(title, ScreenText(screen, "LevelTitleText").text);
        Assert.Equal(reasonText, ScreenText(screen, "ReasonText").text);
        Assert.Equal(level, _t.cover.lastGameResult!.levelName);
    }
}
