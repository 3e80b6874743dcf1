/*
 * Checks the star images of the win view, once as they are built and once after a level has ended
 * with two stars. Part finds an image by its path inside the view. No level is played: the second
 * test raises OnLevelFinished itself and waits for the stars to land.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

/// <summary>The pictures of the win screen: hollow star bases, lit stars landing on them, a glow of dust behind each.</summary>
public sealed class GameWinScreenTests : IDisposable
{
    private readonly CoverScreenWorld _t = new();

    public void Dispose() => _t.Dispose();

    private Image Part(string name) => _t.Part(StrUI.InGame, StrUI.IngameLvlWin, $"Parent/Base/{name}").GetComponent<Image>()!;

    [Fact]
    public void Every_place_has_a_hollow_base_a_lit_star_upright_at_rest_and_a_glow_of_dust_larger_than_the_star()
    {
        for (var i = 1; i <= 3; i++)
        {
            var star = Part($"Star{i}");
            var dust = Part($"Stardust{i}");
            Assert.Same(UiSprites.starEmpty, Part($"StarBase{i}").sprite);
            Assert.Same(UiSprites.starLit, star.sprite);
            Assert.Same(UiSprites.glow, dust.sprite);
            Assert.Equal(Quaternion.Identity, star.transform.localRotation);
            // The star lies over the middle of its glow, so the glow must be wider to show around
            // the edge.
            Assert.True(dust.rectTransform!.canvasRect.width > star.rectTransform!.canvasRect.width);
        }
    }

    [Fact]
    public void Two_earned_stars_land_lit_and_the_third_place_keeps_only_its_hollow()
    {
        // A rating of 2 out of three places is the telling case, since it needs landed stars and
        // an empty place in the same picture.
        _t.events.OnLevelFinished.Invoke(new LevelFinishedInfo
        {
            levelName = "Lvl3", reason = GameFinishReason.Cleared, starRating = 2, starInfo = ["10", "20", "30"],
        });
        // The checks below describe the stars at rest, so the wait has to outlast their landing.
        _t.Wait(3f);

        Assert.True(Part("Star1").isActiveAndEnabled && Part("Star2").isActiveAndEnabled);
        // Star2 is the last one earned; full alpha and no rotation show that its landing has run
        // to the end.
        Assert.Equal(1f, Part("Star2").color.a);
        Assert.Equal(Quaternion.Identity, Part("Star2").transform.localRotation);
        Assert.False(Part("Star3").isActiveAndEnabled);
        Assert.True(Part("StarBase3").isActiveAndEnabled);
    }
}
