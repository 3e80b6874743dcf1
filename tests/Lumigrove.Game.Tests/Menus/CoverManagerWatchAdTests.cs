/*
 * Checks the offer to watch an ad from its opening to its answer. The ask fills one shared page,
 * wires its two buttons to the callbacks and puts the game in the dialog state; an answer closes
 * the page and returns to play. The callbacks write into a list, so a missing, repeated or wrong
 * answer shows up in its contents.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class CoverManagerWatchAdTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _answers = [];

    public void Dispose() => _t.Dispose();

    private void Ask(float countdown) =>
        _t.cover.AskPlayerToWatchAd("More time?", "Watch", () => _answers.Add("yes"), () => _answers.Add("return"), countdown);

    [Fact]
    public void The_offer_fills_the_page_starts_its_countdown_and_opens_as_an_in_game_dialog()
    {
        var page = WatchAdDialog.Page;

        Ask(10f);

        Assert.Equal("More time?", page.descText!.text);
        Assert.Equal("Watch", page.watchAdText!.text);
        Assert.Equal(10f, page.countdownTime);
        Assert.Equal(10f, page.countdownTimer);
        Assert.True(WatchAdDialog.IsOpen);
        Assert.Equal(CoverState.InDialog, _t.cover.state);
        Assert.Empty(_answers);
    }

    [Theory]
    [InlineData(true, "yes")]
    [InlineData(false, "return")]
    public void Either_button_answers_once_closes_the_dialog_and_silences_both_buttons(bool accept, string expected)
    {
        var page = WatchAdDialog.Page;
        Ask(10f);

        (accept ? page.watchAdButton! : page.returnButton!).onClick.Invoke();
        // Both buttons are pressed again after the answer; a listener left on either would add a
        // second entry.
        page.watchAdButton!.onClick.Invoke();
        page.returnButton!.onClick.Invoke();

        Assert.Equal([expected], _answers);
        Assert.False(WatchAdDialog.IsOpen);
        Assert.Equal(CoverState.InGame, _t.cover.state);
        // Answering also clears the timer that was started at 10, so no countdown is left behind.
        Assert.Equal(0f, page.countdownTimer);
    }

    [Fact]
    public void A_second_offer_answers_only_for_itself()
    {
        var page = WatchAdDialog.Page;
        Ask(0f);
        page.returnButton!.onClick.Invoke();
        var second = new List<string>();

        _t.cover.AskPlayerToWatchAd("Again?", "Watch", () => second.Add("yes"), () => second.Add("return"), 0f);
        // The page is reused, so a listener kept from the first offer would write "yes" into the
        // first list here.
        page.watchAdButton!.onClick.Invoke();

        Assert.Equal(["return"], _answers);
        Assert.Equal(["yes"], second);
    }

    [Fact]
    public void Without_its_page_the_offer_reports_the_fault_and_opens_nothing()
    {
        // The page is destroyed at once; an ordinary Destroy waits until the end of the frame, and
        // the offer could still find it.
        GameObject.DestroyImmediate(WatchAdDialog.Page.gameObject);

        Ask(0f);

        Assert.Contains(_t.Errors, e => e.Contains(nameof(WatchAdPage)));
        Assert.NotEqual(CoverState.InDialog, _t.cover.state);
        Assert.Empty(_answers);
    }
}
