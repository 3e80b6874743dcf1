/*
 * Checks the painted star pictures by sampling single pixels through SpritePixels, whose origin is
 * the bottom-left corner. Star paints a lit or an empty star, Around turns an angle and a distance
 * into a sample point, and the tests compare alpha and colour there. Sample points are fractions
 * of the picture's size, so they move with Size.
 */
using Lumigrove.Game.Menus;
using static Lumigrove.Game.Tests.Menus.Sprites.SpritePixels;

namespace Lumigrove.Game.Tests.Menus.Sprites;

public sealed class StarSpriteTests
{
    private const int Size = 160;

    public static TheoryData<string> Looks => ["lit", "empty"];

    private static Sprite Star(string look) => look == "lit" ? StarSprite.Lit("Star", Size) : StarSprite.Empty("Star", Size);

    // A point at a given angle (degrees counter-clockwise from straight up) and distance from the picture's centre.
    private static Vector2 Around(float degrees, float distance)
    {
        // Adding 90 turns "from straight up" into the usual angle from the x axis: 0 becomes 90
        // (up), 72 becomes 162 (upper left).
        var radians = (90f + degrees) * MathF.PI / 180f;
        return new Vector2(Size / 2f, Size / 2f) + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * distance;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_of_the_five_points_is_painted_and_the_gaps_between_them_are_clear(string look)
    {
        var star = Star(look);
        for (var i = 0; i < 5; i++)
        {
            var tip = Around(72f * i, Size * 0.36f);
            // Gaps lie halfway between points that are 72 degrees apart, at the same 57.6 pixels
            // from the centre.
            var gap = Around(72f * i + 36f, Size * 0.36f);
            Assert.True(Alpha(star, tip.X, tip.Y) > 0.3f, $"point {i} at {tip}");
            Assert.Equal(0f, Alpha(star, gap.X, gap.Y));
        }
        Assert.True(Alpha(star, Size / 2f, Size / 2f) > 0.3f);
        Assert.Equal(0f, Alpha(star, 1, 1));
        Assert.Equal(0f, Alpha(star, Size - 2, Size - 2));
    }

    [Fact]
    public void The_star_points_straight_up_and_fills_most_of_its_picture()
    {
        var star = StarSprite.Lit("Star", Size);
        Assert.Equal((Size, Size), (star.texture.width, star.texture.height));
        // Straight above the centre the star reaches close to the top edge; its lower points stand on the bottom.
        Assert.True(Alpha(star, Size / 2f, Size * 0.9f) > 0.9f);
        Assert.Equal(0f, Alpha(star, Size / 2f, Size - 1));
        // Only X is taken from the lower-left point (about 38.6); the height sampled is 16 pixels
        // above the bottom edge.
        Assert.True(Alpha(star, Around(144f, Size * 0.44f).X, Size * 0.1f) > 0f);
    }

    [Fact]
    public void The_lit_star_is_solid_gold_with_a_darker_rim_and_the_empty_star_a_see_through_hollow()
    {
        var lit = StarSprite.Lit("Lit", Size);
        var empty = StarSprite.Empty("Empty", Size);

        var middle = At(lit, Size / 2f, Size / 2f);
        Assert.Equal(1f, middle.a);
        Assert.True(middle.r > middle.g && middle.g > middle.b, $"gold, not {middle}");
        // Around gives Y 137.6 and the added 16 makes 153.6, just inside the upper tip.
        var rim = At(lit, Size / 2f, Around(0f, Size * 0.36f).Y + Size * 0.1f);
        Assert.True(rim.r + rim.g < middle.r + middle.g, $"rim {rim} against middle {middle}");
        Assert.InRange(At(empty, Size / 2f, Size / 2f).a, 0.2f, 0.8f);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(96)]
    public void A_star_keeps_its_shape_at_any_size(int size)
    {
        var star = StarSprite.Lit("Star", size);
        Assert.Equal((size, size), (star.texture.width, star.texture.height));
        Assert.Equal(1f, Alpha(star, size / 2f, size / 2f));
        Assert.Equal(0f, Alpha(star, 0, size - 1));
    }
}
