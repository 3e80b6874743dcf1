using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus;

public sealed class SpriteWarmUpTests
{
    [Fact]
    public void The_warm_up_paints_each_shared_sprite_once_and_the_screens_are_given_the_same_ones()
    {
        var painted = SpriteWarmUp.PaintAll();

        // A sprite painted afresh on every request would be painted for nothing here and again by its screen.
        Assert.Equal(painted, SpriteWarmUp.PaintAll(), ReferenceEqualityComparer.Instance);
        Assert.Equal(painted.Length, painted.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Same(UiSprites.logo, painted[0]);
        Assert.Contains(PumpAchievementSprites.Open(PumpAchievement.Count - 1), painted);
    }
}
