/*
 * Checks the AdNone form, which shows nothing and reports success after 0.1 s. The waits of 0.08 s
 * and 0.04 s bracket that moment, and a time scale of 0 proves that the delay runs in real time.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Ads;

public sealed class AdNoneTests
{
    [Theory]
    [InlineData(StrAd.Interstitial, 1f)]
    [InlineData(StrAd.RewardedVideo, 1f)]
    [InlineData(StrAd.RewardedVideo, 0f)]
    public void Every_advert_succeeds_a_tenth_of_a_real_second_after_it_was_asked_for(string adId, float timeScale)
    {
        using var scene = new AdScene("none");
        Time.timeScale = timeScale;
        scene.ads.ShowAd(adId, ShowAdReason.ForceAd);
        Assert.Equal(["ForceAd"], scene.started);
        scene.Wait(0.08f);
        Assert.Empty(scene.finished);
        scene.Wait(0.04f);
        Assert.Equal([AdResult.Success], scene.finished);
    }
}
