/*
 * Exercises the dialog that offers the player a reward for watching an advert, inside a TestWorld
 * scene. Ask opens the offer through the cover with two callbacks that write "yes" or "return" to
 * _answers, so a test reads from that list how the offer ended and how often. Waiting moves time
 * on for the countdown, and clicks go to the buttons of the shared Page.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class WatchAdRewardScreenTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _answers = [];

    public void Dispose() => _t.Dispose();

    private static WatchAdPage Page => WatchAdDialog.Page;

    /// <summary>
    /// A countdown of 0 means no time limit: the offer opened that way is still waiting for a click
    /// 0.3 s later.
    /// </summary>
    private void Ask(float countdown) =>
        _t.cover.AskPlayerToWatchAd("Watch for a reward?", "Take it", () => _answers.Add("yes"), () => _answers.Add("return"), countdown);

    [Fact]
    public void The_scene_has_one_offer_dialog_whose_page_holds_every_part()
    {
        var views = UIViewManager.GetViews(StrUI.InGame).Where(v => v.viewName == StrUI.IngameWatchAd).ToList();

        var view = Assert.Single(views);
        Assert.Same(Page, view.GetComponentInChildren<WatchAdPage>(includeInactive: true));
        Assert.Same(Page.watchAdText, Page.watchAdButton!.transform.Find("Text")!.GetComponent<Text>());
        Assert.Equal((ImageType.Filled, FillMethod.Radial360), (Page.watchAdCountdownImg!.type, Page.watchAdCountdownImg.fillMethod));
        Assert.NotNull(Page.descText);
        Assert.NotNull(Page.returnButton);
        Assert.False(view.isVisible);
    }

    [Theory]
    [InlineData(true, "yes")]
    [InlineData(false, "return")]
    public void The_offer_shows_its_texts_and_a_click_on_either_button_answers_and_closes_it(bool accept, string expected)
    {
        Ask(0f);
        _t.Wait(0.3f);
        Assert.Equal("Watch for a reward?", Page.descText!.text);
        Assert.Equal("Take it", Page.watchAdText!.text);

        _t.Click(accept ? Page.watchAdButton! : Page.returnButton!);
        _t.Wait(0.3f);

        Assert.Equal([expected], _answers);
        Assert.False(WatchAdDialog.IsOpen);
    }

    [Fact]
    public void The_ring_empties_with_the_time_left_and_at_zero_the_offer_is_declined_once()
    {
        Ask(2f);
        Assert.Equal(1f, Page.watchAdCountdownImg!.fillAmount);

        // Half of the 2 s are gone, so the ring stands at 1 / 2 = 0.5; the tolerance takes up what
        // whole frames add to the wait.
        _t.Wait(1f);
        Assert.Equal(0.5f, Page.watchAdCountdownImg.fillAmount, 0.02f);
        Assert.Empty(_answers);

        // By now 2.5 s have passed, half a second beyond the limit, so a decline repeated in later
        // frames would show up as extra entries.
        _t.Wait(1.5f);
        Assert.Equal(["return"], _answers);
        Assert.Equal(0f, Page.watchAdCountdownImg.fillAmount);
        Assert.False(WatchAdDialog.IsOpen);
    }

    [Fact]
    public void Every_part_of_the_dialog_lies_on_the_portrait_canvas_from_question_to_ring_to_buttons()
    {
        Component[] parts = [Page.descText!, Page.watchAdCountdownImg!, Page.watchAdButton!, Page.returnButton!];
        var canvas = new Rect(0f, 0f, ScreenParts.CanvasWidth, ScreenParts.CanvasHeight);
        Rect RectOf(Component c) => ((RectTransform)c.transform).canvasRect;

        // The step of 0.01 back from the far corner lets a part that ends exactly on the right or
        // top edge count as inside.
        Assert.All(parts, p => Assert.True(canvas.Contains(RectOf(p).min) && canvas.Contains(RectOf(p).max - new Vector2(0.01f)), $"{p.gameObject.name} at {RectOf(p)}"));
        Assert.True(RectOf(Page.descText!).yMin > RectOf(Page.watchAdCountdownImg!).yMax, "the question stands above the ring");
        Assert.True(RectOf(Page.watchAdCountdownImg!).yMin > RectOf(Page.watchAdButton!).yMax, "the ring stands above the buttons");
        Assert.True(RectOf(Page.watchAdButton!).yMin > RectOf(Page.returnButton!).yMax, "the watch button stands clear above the return button");
    }
}
