/*
 * Checks the countdown ring and the play mark at points given as shares of the picture size, so
 * the tests hold if CountdownSize changes. The ring is measured along the line from the middle to
 * the top, the mark along a few columns.
 */
using Lumigrove.Game.Menus;
using static Lumigrove.Game.Tests.Menus.Sprites.SpritePixels;

namespace Lumigrove.Game.Tests.Menus.Sprites;

public sealed class CountdownSpritesTests
{
    private const int Size = UiSprites.CountdownSize;

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void A_countdown_ring_is_a_band_of_its_share_of_the_radius_inside_the_picture_edge(float bandShare)
    {
        var ring = UiSprites.CountdownRing("Ring", bandShare);
        // The ring stops one pixel short of the picture edge. With a share of 0.25 the band runs
        // from 0.75 to 1 of this radius, and its middle lies at 0.875.
        var outer = Size / 2f - 1f;
        var inner = outer * (1f - bandShare);

        Assert.Equal((Size, Size), (ring.texture.width, ring.texture.height));
        Assert.Equal(1f, Alpha(ring, Size / 2f, Size / 2f + (outer + inner) / 2f));
        // Three pixels inside the inner edge, which keeps the probe off the soft rim.
        Assert.Equal(0f, Alpha(ring, Size / 2f, Size / 2f + inner - 3f));
        Assert.Equal(0f, Alpha(ring, Size / 2f, Size / 2f));
        Assert.Equal(0f, Alpha(ring, 0, 0));
    }

    [Fact]
    public void The_play_mark_points_right_from_a_solid_middle()
    {
        var mark = UiSprites.playMark;

        Assert.Equal(1f, Alpha(mark, Size / 2f, Size / 2f));
        // Near the tip on the right, and clear above and below it.
        Assert.Equal(1f, Alpha(mark, Size * 0.85f, Size / 2f));
        Assert.Equal(0f, Alpha(mark, Size * 0.85f, Size * 0.75f));
        Assert.Equal(0f, Alpha(mark, Size * 0.85f, Size * 0.25f));
        // The flat back on the left, nothing beyond it.
        Assert.Equal(1f, Alpha(mark, Size * 0.25f, Size * 0.8f));
        Assert.Equal(0f, Alpha(mark, Size * 0.15f, Size / 2f));
    }
}
