using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

/// <summary>What the player's answer to an advert offer leaves on screen when the answer itself opens a dialog.</summary>
public sealed class WatchAdAnswerTests : IDisposable
{
    private readonly TestWorld _t = new("Lvl1");

    public void Dispose() => _t.Dispose();

    public static TheoryData<bool, string> Answers => new()
    {
        // Declining the last chance loses the level.
        { false, StrUI.IngameLvlLost },
        // An answer may make the next offer at once.
        { true, StrUI.IngameWatchAd },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_dialog_the_answer_opens_stays_open_and_keeps_the_in_game_buttons_away(bool watch, string opened)
    {
        _t.Wait(0.1f);
        void Answer()
        {
            if (opened == StrUI.IngameWatchAd) _t.cover.AskPlayerToWatchAd("Next offer?", "Watch", () => { }, () => { }, 5f);
            else _t.cover.IngameOpenDialog(opened);
        }
        _t.cover.AskPlayerToWatchAd("Last chance?", "Watch", Answer, Answer, 5f);
        _t.Wait(0.5f);

        _t.Click(watch ? WatchAdDialog.Page.watchAdButton! : WatchAdDialog.Page.returnButton!);
        _t.Wait(0.5f);

        Assert.True(UIViewManager.IsVisible(StrUI.InGame, opened), $"{opened} is showing");
        Assert.Equal(CoverState.InDialog, _t.cover.state);
        Assert.False(_t.cover.settingBtn!.gameObject.activeSelf, "the settings button stays hidden behind a dialog");
    }
}
