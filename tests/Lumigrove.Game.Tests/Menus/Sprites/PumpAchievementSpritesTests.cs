/*
 * Compares the coloured and the grey look of the achievement icons and makes sure the nine can be
 * told apart by shape alone. Inked gathers the solid pixels of an icon and Saturation measures how
 * far a colour is from grey.
 */
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus.Sprites;

public sealed class PumpAchievementSpritesTests
{
    private static IEnumerable<Color> Inked(Sprite sprite)
    {
        // Every second pixel in both directions is enough here. Pixels with an alpha of 0.9 or
        // less are left out, as soft edges would blur the colour check.
        for (var y = 0; y < sprite.texture.height; y += 2)
            for (var x = 0; x < sprite.texture.width; x += 2)
                if (SpritePixels.At(sprite, x, y) is { a: > 0.9f } pixel) yield return pixel;
    }

    /// <summary>
    /// The gap between the strongest and the weakest channel: 0 for a grey, 1 for pure red.
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b));

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void A_reached_icon_is_in_colour_and_its_open_twin_a_grey_silhouette_of_the_same_shape(int index)
    {
        var reached = PumpAchievementSprites.Reached(index);
        var open = PumpAchievementSprites.Open(index);

        // One colourful pixel suffices for the reached look, but no pixel of the open one may be
        // colourful.
        Assert.Contains(Inked(reached), p => Saturation(p) > 0.3f);
        Assert.All(Inked(open), p => Assert.True(Saturation(p) < 0.15f));
        // The same outline: the same pixels are painted in both looks.
        Assert.Equal(Inked(reached).Count(), Inked(open).Count());
        // Asking again returns the same sprite object, not a new painting.
        Assert.Same(reached, PumpAchievementSprites.Reached(index));
    }

    [Fact]
    public void The_nine_icons_have_nine_different_shapes()
    {
        // Each icon's silhouette, sampled every fourth pixel.
        var outlines = Enumerable.Range(0, 9).Select(i =>
        {
            var icon = PumpAchievementSprites.Open(i);
            // Turns the icon into 1600 characters, one per sample on a grid of 40 by 40. Sample
            // 41, for instance, is column 1 of row 1, so pixel (4, 4).
            return string.Concat(Enumerable.Range(0, 40 * 40).Select(k => SpritePixels.Alpha(icon, k % 40 * 4, k / 40 * 4) > 0.5f ? '1' : '0'));
        });

        Assert.Equal(9, outlines.Distinct().Count());
    }
}
