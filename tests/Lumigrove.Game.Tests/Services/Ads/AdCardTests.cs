/*
 * Runs both card-playing forms in a scene built without a card: the service gets ready as usual,
 * and the request must then end in a logged reason and a failure within 0.12 s, not in silence.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Services.Ads;

public sealed class AdCardTests
{
    [Theory]
    [InlineData("placement")]
    [InlineData("cached")]
    public void Without_an_advert_card_in_the_scene_a_stand_in_advert_fails_and_says_why(string form)
    {
        using var scene = new AdScene(form, withCard: false);
        scene.Wait(0.3f);

        scene.ads.ShowAd(StrAd.RewardedVideo, ShowAdReason.GoldenCapsule);
        scene.Wait(0.12f);

        Assert.Null(AdCard.Find());
        Assert.Equal([AdResult.Failure], scene.finished);
        Assert.True(scene.world.log.Contains("There is no advert card to play the advert on."));
    }
}
