/*
 * Checks the AdCachedNetwork form, which loads its adverts ahead of the request, from start-up to
 * the result on the event hub. A test usually waits 0.3 s to get past the 0.2 s start-up that
 * AdScene sets, asks for an advert, leaves the card by skip or close, and then reads
 * _scene.finished.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Ads;

public sealed class AdCachedNetworkTests : IDisposable
{
    private readonly AdScene _scene = new("cached");

    public void Dispose() => _scene.Dispose();

    private AdCachedNetwork form => (AdCachedNetwork)_scene.ads.adForm!;

    [Fact]
    public void The_form_is_ready_once_the_service_reports_its_start_and_both_adverts_are_cached()
    {
        Assert.False(form.IsInitialized());
        _scene.Wait(0.3f);
        Assert.True(form.IsInitialized());
        Assert.True(_scene.world.log.Contains("didCacheInterstitial"));
        Assert.True(_scene.world.log.Contains("didCacheRewardedVideo"));
    }

    /// <summary>
    /// Only a rewarded video depends on how the card was left; an interstitial succeeds even when
    /// skipped, as it owes the player nothing.
    /// </summary>
    [Theory]
    [InlineData(StrAd.RewardedVideo, AdCardOutcome.Watched, AdResult.Success)]
    [InlineData(StrAd.RewardedVideo, AdCardOutcome.Skipped, AdResult.Failure)]
    [InlineData(StrAd.Interstitial, AdCardOutcome.Skipped, AdResult.Success)]
    [InlineData(StrAd.Interstitial, AdCardOutcome.Watched, AdResult.Success)]
    public void Each_advert_reports_one_result_by_how_the_card_was_left(string adId, AdCardOutcome outcome, AdResult expected)
    {
        _scene.Wait(0.3f);
        _scene.ads.ShowAd(adId, ShowAdReason.GoldenCapsule);
        Assert.True(form.isAdRunning);
        if (outcome == AdCardOutcome.Watched)
        {
            // The card plays for 1 s, so after 1.1 s it can be closed as watched.
            _scene.Wait(1.1f);
            _scene.card.close.onClick.Invoke();
        }
        else
        {
            _scene.card.skip.onClick.Invoke();
        }

        Assert.Equal([expected], _scene.finished);
        Assert.False(form.isAdRunning);
    }

    [Fact]
    public void A_shown_advert_is_cached_again_so_the_next_one_plays_too()
    {
        _scene.Wait(0.3f);
        _scene.ads.ShowAd(StrAd.Interstitial, ShowAdReason.LevelReplay);
        _scene.card.skip.onClick.Invoke();
        _scene.ads.ShowAd(StrAd.Interstitial, ShowAdReason.LevelReplay);
        Assert.True(_scene.card.isPlaying);
    }

    [Fact]
    public void An_advert_that_fails_to_load_reports_failure()
    {
        _scene.Wait(0.3f);
        _scene.ads.ShowAd(StrAd.RewardedVideo, ShowAdReason.BadgeUsed);
        _scene.ads.ShowAd(StrAd.Interstitial, ShowAdReason.LevelReplay);
        Assert.True(_scene.world.log.Contains("FailToLoadInterstitial: An advert is already showing."));
        // The rewarded video is still playing and has reported nothing, so this one failure
        // belongs to the interstitial.
        Assert.Equal([AdResult.Failure], _scene.finished);
    }

    [Fact]
    public void Before_the_service_is_ready_an_advert_fails_a_tenth_of_a_second_later()
    {
        // Goes straight to the form, because the manager would turn the request away before the
        // form saw it.
        form.RunAd(StrAd.RewardedVideo);
        Assert.False(form.isAdRunning);
        _scene.Wait(0.12f);
        Assert.Equal([AdResult.Failure], _scene.finished);
    }

    [Fact]
    public void A_disabled_form_no_longer_hears_the_service()
    {
        // Must come before the 0.2 s start-up ends, so that the report arrives while the form is
        // not listening.
        form.enabled = false;
        _scene.Wait(0.3f);
        Assert.False(form.IsInitialized());
    }
}
