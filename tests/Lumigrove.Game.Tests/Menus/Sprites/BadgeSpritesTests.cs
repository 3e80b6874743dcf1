/*
 * Builds the stopwatch, shield, ring and glow pictures and probes single pixels for cover and
 * colour. The probes count x from the left and y from the bottom, so a high y lies near the top.
 * Points are chosen well inside or outside a shape, away from its soft edges.
 */
using Lumigrove.Game.Menus;
using static Lumigrove.Game.Tests.Menus.Sprites.SpritePixels;

namespace Lumigrove.Game.Tests.Menus.Sprites;

public sealed class BadgeSpritesTests
{
    private const int Size = 96;
    private static readonly Color Ink = new(0.1f, 0.1f, 0.2f);

    [Fact]
    public void The_stopwatch_is_a_dial_with_a_crown_on_top_and_clear_beside_the_crown()
    {
        var watch = StopwatchSprite.Build("Stopwatch", Size, Ink, Color.white);

        Assert.Equal((Size, Size), (watch.texture.width, watch.texture.height));
        // Both probes are at height 85 of 96: the crown fills the middle column, while column 20
        // beside it is empty.
        Assert.Equal(1f, Alpha(watch, 48, 85));
        Assert.Equal(0f, Alpha(watch, 20, 85));
        // The rim is ink, the dial between rim and hands light.
        Assert.Equal(Ink.ToHex(), At(watch, 48, 42 - 30).ToHex());
        Assert.Equal("#FFFFFFFF", At(watch, 36, 32).ToHex());
        Assert.Equal(0f, Alpha(watch, 4, 4));
    }

    [Fact]
    public void The_shield_is_wide_at_the_top_and_narrows_to_a_point_at_the_bottom()
    {
        var shield = ShieldSprite.Build("Shield", Size, Ink, Color.white);

        // Columns 16 and 80 are solid at height 82, yet columns 20 and 76, nearer the middle, are
        // clear at height 12: the sides run inwards.
        Assert.Equal(1f, Alpha(shield, 16, 82));
        Assert.Equal(1f, Alpha(shield, 80, 82));
        Assert.Equal(1f, Alpha(shield, 48, 9));
        Assert.Equal(0f, Alpha(shield, 20, 12));
        Assert.Equal(0f, Alpha(shield, 76, 12));
        // Its right half is shaded, its left half the plain face.
        Assert.Equal("#FFFFFFFF", At(shield, 34, 60).ToHex());
        Assert.True(At(shield, 62, 60).r < 1f);
    }

    [Fact]
    public void The_ring_is_open_in_the_middle_and_solid_along_its_band()
    {
        var ring = RingSprite.Build("Ring", 128, 8f);

        Assert.Equal(0f, Alpha(ring, 64, 64));
        // With a band of 8 in a picture of 128, a point 6 from the edge lies in the band and one
        // 16 from it is already in the hole.
        Assert.Equal(1f, Alpha(ring, 64, 128 - 6));
        Assert.Equal(1f, Alpha(ring, 5, 64));
        Assert.Equal(0f, Alpha(ring, 64, 128 - 16));
        Assert.Equal(0f, Alpha(ring, 0, 0));
    }

    [Fact]
    public void The_glow_fades_out_from_a_solid_middle_to_nothing_at_its_edge()
    {
        var glow = GlowSprite.Build("Glow", 128);

        // Takes 64 samples from the middle to the right edge, columns 64 to 127.
        var fromMiddle = Enumerable.Range(0, 64).Select(d => Alpha(glow, 64 + d, 64)).ToArray();
        Assert.Equal(1f, fromMiddle[0], 2);
        // Pairs each sample with the next one outwards. Equal neighbours are allowed, so flat
        // stretches pass.
        Assert.True(fromMiddle.Zip(fromMiddle.Skip(1)).All(pair => pair.Second <= pair.First), "the glow never brightens outwards");
        Assert.InRange(fromMiddle[32], 0.2f, 0.8f);
        Assert.Equal(0f, fromMiddle[63], 2);
    }
}
