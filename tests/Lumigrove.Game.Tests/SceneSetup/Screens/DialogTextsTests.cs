/*
 * Compares the words in the game's dialogs with fixed lists, first in English and then after a
 * switch to Japanese. Texts reads the labels out of a view's tree, so no dialog needs to be
 * opened. The lists therefore depend on the order of the labels in that tree and on the starting
 * state of the switches, whose captions read On or Off.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

/// <summary>The dialogs of the shipped game, built with the phrase tables loaded.</summary>
public sealed class DialogTextsTests : IDisposable
{
    private readonly TestWorld _t = new("Lvl1");

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Inactive children are included because the views are read while hidden, and labels with
    /// empty text are dropped so that they do not need a place in the expected lists.
    /// </summary>
    private static string[] Texts(string category, string view) =>
        [.. UIViewManager.GetView(category, view)!.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text).Where(t => t.Length > 0)];

    [Theory]
    [InlineData(StrUI.InGame, StrUI.IngameSetting, new[] { "Settings", "Sound", "On", "Pause in the background", "On", "Tutorial", "Off", "Fair boards", "Off", "Tips", "Resume", "Retry", "Level menu" })]
    [InlineData(StrUI.Menu, QuitScreen.ViewName, new[] { "Quit Lumigrove?", "Quit", "Cancel" })]
    [InlineData(StrUI.InGame, StrUI.IngameComboWithdraw, new[] { "Withdraw", "Cancel" })]
    [InlineData(StrUI.Menu, StrUI.MenuSetting, new[] { "Settings", "Sound", "On", "Language", "English", "Pause in the background", "On", "Fair boards", "Off", "Back", "Tutorial", "Off", "Tips", "Open" })]
    [InlineData(StrUI.Menu, StrUI.MenuComingSoon, new[] { "More planets are coming soon", "Tap to continue" })]
    public void Each_dialog_reads_in_the_players_language(string category, string view, string[] texts)
    {
        // The whole sequence is compared, so a label that is added, moved or reworded breaks its
        // row, and so does a switch that starts in another state: sound is expected On, fair
        // boards Off.
        Assert.Equal(texts, Texts(category, view));
    }

    [Fact]
    public void The_dialogs_follow_a_change_of_language()
    {
        // Just the current language is changed and one frame passes. The test rebuilds nothing, so
        // the labels already in the views have to follow by themselves.
        Localization.currentLanguage = "Japanese";
        _t.Frame();

        Assert.Equal(["設定", "サウンド", "オン", "バックグラウンドで一時停止", "オン", "チュートリアル", "オフ", "必ず解ける盤面", "オフ", "ヒント", "再開", "リトライ", "レベル選択"], Texts(StrUI.InGame, StrUI.IngameSetting));
        Assert.Equal(["Lumigrove を終了しますか？", "終了", "キャンセル"], Texts(StrUI.Menu, QuitScreen.ViewName));
        // Index 0 limits the check to the first label of the lost view; its other labels are left
        // open.
        Assert.Equal("失敗", Texts(StrUI.InGame, StrUI.IngameLvlLost)[0]);
        Assert.Equal(["シールド発動！次のミスか衝突を防ぎます。"], Texts(StrUI.InGame, StrUI.IngameShield));
        Assert.Equal(["設定", "サウンド", "オン", "言語", "日本語", "バックグラウンドで一時停止", "オン", "必ず解ける盤面", "オフ", "戻る", "チュートリアル", "オフ", "ヒント", "開く"], Texts(StrUI.Menu, StrUI.MenuSetting));
        // Single makes the lookup strict: it throws when the button has no label object named
        // "Text" or more than one.
        Assert.Equal("やめておく", UiClicks.Part<Button>(StrUI.InGame, StrUI.IngameWatchAd, "ReturnButton").GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Text").text);
        Assert.Contains("広告", Texts(StrUI.Menu, StrUI.MenuAdCover));
        // Intersect keeps the order of its first sequence, so this asks for the three words in
        // this relative order and ignores whatever else the card shows.
        Assert.Equal(["広告", "スキップ", "閉じる"], Texts(StrUI.Menu, Lumigrove.Game.Services.AdCard.ViewName).Intersect(["広告", "スキップ", "閉じる"]));
        // The start menu's last line is the version, which no language changes.
        Assert.Equal(["Lumigrove", "レベル", "タイムアタック"], Texts(StrUI.Menu, StrUI.MenuMainMenu)[..3]);
    }

    [Theory]
    [InlineData(ComboWithdrawQuestion.CostsChance)]
    [InlineData(ComboWithdrawQuestion.CostsTime)]
    [InlineData(ComboWithdrawQuestion.CostsNothing)]
    public void Every_withdraw_question_has_a_text(string phrase)
    {
        // Only the shared opening is compared; the text after it may differ between the three
        // questions.
        Assert.StartsWith("Withdraw this combo?", Global.GetLocalized(phrase));
    }
}
