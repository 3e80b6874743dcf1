/*
 * Follows the AdPlacementNetwork form through its service and the advert card to the result on the
 * hub. ShowOnceReady brings a test to the point where the card is visible; the test then skips,
 * waits or closes and reads _scene.finished. Requests the form cannot serve go to RunAd directly,
 * since the manager would stop those made before the service is ready.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Ads;

public sealed class AdPlacementNetworkTests : IDisposable
{
    private readonly AdScene _scene = new("placement");

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Waits past the 0.2 s start-up first; an earlier request would open no card. The reason only
    /// has to suit the kind of advert and does not affect the result.
    /// </summary>
    private void ShowOnceReady(string adId)
    {
        _scene.Wait(0.3f);
        Assert.True(_scene.ads.IsAdModInitialized());
        _scene.ads.ShowAd(adId, adId == StrAd.Interstitial ? ShowAdReason.ComboFailed : ShowAdReason.BadgeUsed);
        Assert.True(_scene.card.view.isVisible);
    }

    [Fact]
    public void The_service_becomes_ready_only_after_its_start_up_delay()
    {
        Assert.False(_scene.ads.IsAdModInitialized());
        _scene.Wait(0.3f);
        Assert.True(_scene.ads.IsAdModInitialized());
        Assert.Equal(AdSettings.gameId, ((AdPlacementNetwork)_scene.ads.adForm!).service.gameId);
    }

    [Fact]
    public void Before_the_service_is_ready_a_requested_advert_shows_nothing_and_announces_nothing()
    {
        _scene.ads.ShowAd(StrAd.RewardedVideo, ShowAdReason.LastChance);
        // The wait runs past the start-up, which shows that the early request is dropped and not
        // kept until the service is ready.
        _scene.Wait(0.3f);
        Assert.Empty(_scene.started);
        Assert.Empty(_scene.finished);
        Assert.False(_scene.card.isPlaying);
    }

    [Fact]
    public void A_rewarded_video_skipped_before_its_end_fails()
    {
        ShowOnceReady(StrAd.RewardedVideo);
        _scene.Wait(0.5f);
        _scene.card.skip.onClick.Invoke();

        Assert.Equal(["BadgeUsed"], _scene.started);
        Assert.Equal([AdResult.Failure], _scene.finished);
        Assert.False(_scene.card.view.isVisible);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_and_closed_succeeds()
    {
        ShowOnceReady(StrAd.RewardedVideo);
        _scene.Wait(0.5f);
        // Halfway through the 1 s card only skip is on offer; after 1.1 s the buttons have changed
        // places. Reaching the end reports nothing yet, as the result comes with the click on
        // close.
        Assert.False(_scene.card.close.gameObject.activeSelf);
        Assert.Empty(_scene.finished);

        _scene.Wait(0.6f);
        Assert.False(_scene.card.skip.gameObject.activeSelf);
        Assert.Equal("0", _scene.card.countdown.text);
        _scene.card.close.onClick.Invoke();

        Assert.Equal([AdResult.Success], _scene.finished);
    }

    [Fact]
    public void The_player_skips_with_a_click_on_the_cards_skip_button()
    {
        ShowOnceReady(StrAd.RewardedVideo);
        var skip = (RectTransform)_scene.card.skip.transform;
        // The button's rectangle is in canvas units while the pointer works in screen positions,
        // hence the conversion.
        var centre = skip.canvas!.CanvasRectToScreen(skip.canvasRect).center;
        // A click takes two frames, one with the button held and one with it released over the
        // same spot.
        _scene.world.Step(AdScene.FrameSeconds, InputFrame.At(centre, primaryHeld: true));
        _scene.world.Step(AdScene.FrameSeconds, InputFrame.At(centre));
        Assert.Equal([AdResult.Failure], _scene.finished);
    }

    [Fact]
    public void An_interstitial_the_player_skips_still_succeeds()
    {
        ShowOnceReady(StrAd.Interstitial);
        _scene.card.skip.onClick.Invoke();
        Assert.Equal([AdResult.Success], _scene.finished);
    }

    /// <summary>
    /// The first case asks before the service is ready, the second asks a ready service for an id
    /// it does not know. In the first, both waits add up to 0.12 s, so the start-up cannot end
    /// during the test.
    /// </summary>
    [Theory]
    [InlineData(StrAd.RewardedVideo, false)]
    [InlineData("Banner", true)]
    public void An_advert_the_form_cannot_start_fails_a_tenth_of_a_second_later(string adId, bool ready)
    {
        if (ready) _scene.Wait(0.3f);
        var form = (AdPlacementNetwork)_scene.ads.adForm!;
        form.RunAd(adId);
        _scene.Wait(0.08f);
        Assert.Empty(_scene.finished);
        _scene.Wait(0.04f);
        Assert.Equal([AdResult.Failure], _scene.finished);
        Assert.False(_scene.card.view.isVisible);
    }

    [Fact]
    public void A_second_advert_while_one_plays_fails_and_leaves_the_first_playing()
    {
        ShowOnceReady(StrAd.RewardedVideo);
        _scene.ads.adForm!.RunAd(StrAd.Interstitial);
        Assert.True(_scene.world.log.Contains("already showing", LogSeverity.Warning));
        // The rewarded video is still playing, so this result belongs to the refused interstitial.
        // This form reports it as Success, whereas the cached form reports Failure in that
        // situation.
        Assert.Equal([AdResult.Success], _scene.finished);
        Assert.True(_scene.card.isPlaying);
    }
}
