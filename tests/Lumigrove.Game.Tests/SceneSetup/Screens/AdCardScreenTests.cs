/*
 * Checks the advert card of the game scene and the imitation advert that counts down on a cover
 * view. A test starts the card with Play, lets time pass with Wait and presses its buttons, while
 * the callback collects each outcome in a list. Comparing the whole list shows both which outcome
 * came and that it came once.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class AdCardScreenTests : IDisposable
{
    private readonly TestWorld _t = new(adSettings: "\"adForm\": \"placement\", \"adStandInInitSeconds\": 0.2");
    private readonly List<AdCardOutcome> _outcomes = [];

    public void Dispose() => _t.Dispose();

    private AdCard Card => _t.scene.adCard;

    [Fact]
    public void The_scene_has_one_advert_card_the_stand_in_services_find()
    {
        Assert.Same(Card, AdCard.Find());
        // The card is registered as a menu view exactly once, and it stays hidden until something
        // plays on it.
        Assert.Single(UIViewManager.GetViews(StrUI.Menu), v => v.viewName == AdCard.ViewName);
        Assert.False(Card.view.isVisible);
    }

    [Theory]
    [InlineData(true, "English", "Watch to the end to earn your reward")]
    [InlineData(false, "English", "A short break")]
    [InlineData(true, "Korean", "끝까지 보면 보상을 받아요")]
    [InlineData(false, "Japanese", "ちょっと休憩")]
    public void The_card_tells_the_player_in_their_language_whether_the_advert_earns_a_reward(bool rewarded, string language, string words)
    {
        // Phrases and language must be set before Play, which writes the title: it is read right
        // afterwards with no frame in between.
        GameSceneAssets.LoadPhrases(_t.world, RepositoryPaths.Content);
        Localization.currentLanguage = language;
        Card.Play(rewarded, 2f, _outcomes.Add);

        Assert.Equal(words, Card.title.text);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_in_an_emptying_ring_and_close_replaces_skip_at_the_end()
    {
        Card.Play(rewarded: true, 2f, _outcomes.Add);
        // No frame has run yet, so Play itself must set the full time and the full ring.
        Assert.Equal(("2", 1f), (Card.countdown.text, Card.countdownRing!.fillAmount));
        Assert.True(Card.skip.gameObject.activeInHierarchy);

        // With 1.01 of 2 seconds gone, 0.99 are left: the text shows 1 and the ring 0.495, which
        // lies within the tolerance of 0.02.
        _t.Wait(1.01f);
        Assert.Equal("1", Card.countdown.text);
        Assert.Equal(0.5f, Card.countdownRing.fillAmount, 0.02f);

        // This brings the total to 2.01 seconds, just past the end, where the count stops at 0
        // instead of going below it.
        _t.Wait(1f);
        Assert.Equal(("0", 0f), (Card.countdown.text, Card.countdownRing.fillAmount));
        Assert.False(Card.skip.gameObject.activeInHierarchy);
        _t.Click(Card.close);

        Assert.Equal([AdCardOutcome.Watched], _outcomes);
        Assert.False(Card.view.isVisible);
    }

    [Fact]
    public void A_playing_card_covers_the_offer_dialog_and_takes_every_click_itself()
    {
        var answers = new List<string>();
        _t.cover.AskPlayerToWatchAd("Reward?", "Watch", () => answers.Add("yes"), () => answers.Add("return"), 0f);
        // Gives the offer dialog time to open, so that its buttons would answer if the card did
        // not cover them.
        _t.Wait(0.3f);
        Card.Play(rewarded: true, 5f, _outcomes.Add);

        // These clicks aim at the dialog's buttons but land on the card above. Neither list may
        // change, so the card must not take a stray click for a skip.
        _t.Click(WatchAdDialog.Page.watchAdButton!);
        _t.Click(WatchAdDialog.Page.returnButton!);
        Assert.Empty(answers);
        Assert.Empty(_outcomes);

        _t.Click(Card.skip);
        Assert.Equal([AdCardOutcome.Skipped], _outcomes);
        // The same button works once the card is gone, which shows that the card was what held the
        // click back.
        _t.Click(WatchAdDialog.Page.returnButton!);
        Assert.Equal(["return"], answers);
    }

    [Fact]
    public void The_imitation_advert_counts_down_on_the_scenes_cover()
    {
        var cover = UIViewManager.GetView(StrUI.Menu, StrUI.MenuAdCover)!;
        var form = _t.ads.gameObject.AddComponent<AdDummy>();
        var results = new List<AdResult>();
        form.OnAdFinishedFuncSet(results.Add);

        form.RunAd(StrAd.RewardedVideo);
        _t.Frame();

        Assert.True(cover.isVisible);
        // The imitation runs for 5 seconds, and one frame has passed, so the label shows 5 less
        // one frame.
        Assert.Equal(AdDummy.LabelText(StrAd.RewardedVideo, 5f - TestWorld.FrameSeconds), cover.transform.Find("Text")!.GetComponent<Text>()!.text);
        // Five more seconds on top of that first frame carry the countdown past its end.
        _t.Wait(5f);
        Assert.Equal([AdResult.Success], results);
        Assert.False(cover.isVisible);
    }
}
