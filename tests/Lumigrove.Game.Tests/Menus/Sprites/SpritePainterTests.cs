/*
 * Tests the painter that the shapes are drawn with. Fill takes a function giving the signed
 * distance of a point from the shape's edge, negative inside, and lays colour over what is there
 * by the cover that follows from it; ToSprite turns the painting into a texture. The tests cover
 * soft edges, painting within a box, mixing, row order and the size check.
 */
using Lumigrove.Game.Menus;
using static Lumigrove.Game.Tests.Menus.Sprites.SpritePixels;

namespace Lumigrove.Game.Tests.Menus.Sprites;

public sealed class SpritePainterTests
{
    [Fact]
    public void A_shape_edge_through_the_middle_of_a_pixel_covers_half_of_it()
    {
        var painter = new SpritePainter(8, 4);
        // Everything left of x = 4.5: pixel 4 (centre 4.5) is cut in half, pixel 3 full, pixel 5 empty.
        painter.Fill(p => p.X - 4.5f, Color.white);
        var sprite = painter.ToSprite("Edge");

        // Pixel centres lie at .5, so the distances here are -1, 0 and 1, which give full, half
        // and no cover.
        Assert.Equal(1f, Alpha(sprite, 3, 1));
        Assert.Equal(0.5f, Alpha(sprite, 4, 1), 2);
        Assert.Equal(0f, Alpha(sprite, 5, 1));
    }

    /// <summary>A circle in boxes that hold its outline (its soft edge may reach beyond) and one on a picture's edge.</summary>
    [Theory]
    [InlineData(10f, 8f, 5f, 5f, 1f)]
    [InlineData(10.3f, 8.6f, 5f, 5f, 4f)]
    [InlineData(10f, 8f, 5f, 6f, 2f)]
    [InlineData(2f, 14f, 5f, 5f, 1f)]
    public void A_shape_painted_within_its_box_is_the_same_picture_as_one_painted_over_the_whole(float x, float y, float radius, float reach, float edge)
    {
        var whole = new SpritePainter(20, 16);
        var boxed = new SpritePainter(20, 16);
        var centre = new Vector2(x, y);
        // The gradient from white to black is part of the comparison, so one that followed the box
        // instead of the whole picture would show.
        whole.Fill(p => Vector2.Distance(p, centre) - radius, Color.white, Color.black, edge);
        boxed.Fill(p => Vector2.Distance(p, centre) - radius, Color.white, Color.black, centre - new Vector2(reach), centre + new Vector2(reach), edge);

        Assert.Equal(whole.ToSprite("Whole").texture.pixels, boxed.ToSprite("Boxed").texture.pixels);
    }

    [Fact]
    public void A_see_through_shape_laid_over_another_mixes_with_it_and_keeps_the_cover()
    {
        var painter = new SpritePainter(2, 2);
        // A distance of -10 at every point puts the whole picture deep inside the shape, so only
        // the colour's own alpha counts.
        painter.Fill(_ => -10f, new Color(0f, 0f, 1f, 0.5f));
        painter.Fill(_ => -10f, new Color(1f, 0f, 0f, 0.5f));
        var pixel = At(painter.ToSprite("Mix"), 0, 0);

        // Red over blue at half cover each: three quarters covered, two parts red to one part blue.
        Assert.Equal(0.75f, pixel.a, 2);
        // Cover is 0.5 + 0.5 × 0.5 = 0.75, of which red has 0.5 and blue 0.25; divided by the
        // cover that makes 2/3 and 1/3.
        Assert.Equal(2f / 3f, pixel.r, 2);
        Assert.Equal(1f / 3f, pixel.b, 2);
    }

    [Fact]
    public void The_bottom_of_the_painting_is_the_last_texture_row_and_a_gradient_runs_from_the_top_colour()
    {
        var painter = new SpritePainter(1, 4);
        painter.Fill(_ => -10f, Color.white, Color.black);
        var sprite = painter.ToSprite("Gradient");

        Assert.True(At(sprite, 0, 3).r > At(sprite, 0, 0).r);
        // The first four bytes of the texture belong to the top pixel, (0, 3), because the texture
        // stores its rows from the top while At counts them from the bottom.
        Assert.Equal(At(sprite, 0, 3), Color.FromBytes(sprite.texture.pixels[0], sprite.texture.pixels[1], sprite.texture.pixels[2], sprite.texture.pixels[3]));
    }

    /// <summary>
    /// A zero width and a negative height are both refused in the constructor, before anything can
    /// be painted.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    public void A_painting_needs_a_size(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpritePainter(width, height));
}
