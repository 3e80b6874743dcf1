/*
 * Checks the AdDummy form, which plays an advert as a text countdown on the menu's advert cover.
 * The constructor adds that cover to a scene whose manager already has its form, so the form has
 * to find the cover when an advert runs.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Ads;

public sealed class AdDummyTests : IDisposable
{
    private readonly AdScene _scene = new("dummy");
    private readonly Text _label;

    public AdDummyTests()
    {
        var canvas = Canvas.Create("Canvas");
        var cover = RectTransform.Create(StrUI.MenuAdCover, canvas.transform);
        var view = cover.gameObject.AddComponent<UIView>();
        view.viewCategory = StrUI.Menu;
        view.viewName = StrUI.MenuAdCover;
        // Without animation, showing and hiding take effect at once and the visibility checks need
        // no extra frames.
        view.animationDuration = 0f;
        _label = RectTransform.Create("Label", RectTransform.Create("Panel", cover)).gameObject.AddComponent<Text>();
        view.Hide(instant: true);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The seconds are rounded, not cut off: 2.36 reads 2.4 and 0.04 reads 0.0.
    /// </summary>
    [Theory]
    [InlineData("RewardedVideo", 5f, "RewardedVideo, \n5.0s.")]
    [InlineData("Interstitial", 0.04f, "Interstitial, \n0.0s.")]
    [InlineData("Interstitial", 2.36f, "Interstitial, \n2.4s.")]
    public void The_cover_label_reads_the_id_and_the_seconds_left_with_one_decimal(string adId, float seconds, string expected) =>
        Assert.Equal(expected, AdDummy.LabelText(adId, seconds));

    [Fact]
    public void The_cover_counts_down_five_seconds_of_real_time_then_succeeds_and_hides()
    {
        // A paused game must not hold the advert up.
        Time.timeScale = 0f;
        _scene.ads.ShowAd(StrAd.RewardedVideo, ShowAdReason.GoldenTBomb);
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuAdCover));
        Assert.Equal("RewardedVideo, \n5.0s.", _label.text);

        _scene.Wait(4.9f);
        Assert.Empty(_scene.finished);
        Assert.Equal("RewardedVideo, \n0.1s.", _label.text);

        // Brings the total to 5.02 s, the first frames past the five-second mark.
        _scene.Wait(0.12f);
        Assert.Equal([AdResult.Success], _scene.finished);
        Assert.False(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuAdCover));
    }
}
