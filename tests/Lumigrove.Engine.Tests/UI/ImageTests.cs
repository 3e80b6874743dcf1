/*
 * Checks the geometry that an Image computes without being drawn: linear and radial fills, aspect
 * fitting, and the limits a Sprite puts on its rectangle and borders. NewImage builds an image
 * with no parent, so the tests hand rectangles in and compare what comes back. xUnit creates the
 * class anew for each test, which gives each its own fixture, and Dispose releases it afterwards.
 */
namespace Lumigrove.Engine.Tests.UI;

public sealed class ImageTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private static Image NewImage() => new GameObject("Image", null, new RectTransform()).AddComponent<Image>();

    /// <summary>
    /// The buffer holds four bytes per pixel, so a 200 by 100 sprite gets 80,000 bytes.
    /// </summary>
    private static Sprite SpriteOf(int width, int height) =>
        Sprite.Create("Sprite", new Texture("Pixels", width, height, new byte[width * height * 4]));

    /// <summary>
    /// NaN needs its own row because an ordinary clamp lets it through: its comparisons with 0 and
    /// 1 are both false.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_is_held_between_zero_and_one(float set, float expected)
    {
        var image = NewImage();
        image.fillAmount = set;
        Assert.Equal(expected, image.fillAmount);
    }

    /// <summary>
    /// A quarter of the 100 by 40 rectangle is 25 wide or 10 high. From the far edge it starts at
    /// 100 - 25 = 75 or 40 - 10 = 30, which is 0.75 of the sprite either way.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0, 0, 25, 40, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 75, 0, 25, 40, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0, 0, 100, 10, 0, 0, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, (int)Image.OriginVertical.Top, 0, 30, 100, 10, 0, 0.75f, 1, 0.25f)]
    public void A_linear_fill_shows_the_share_of_the_rectangle_and_sprite_from_its_origin(
        FillMethod method, int origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = NewImage();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = 0.25f;

        var shown = image.GetFilledRect(new Rect(0, 0, 100, 40), out var fraction);

        Assert.Equal(new Rect(x, y, w, h), shown);
        Assert.Equal(new Rect(u, v, uw, vh), fraction);
    }

    [Fact]
    public void Images_that_are_not_filled_show_everything()
    {
        // The type keeps its default here, so the fill amount of 0.25 must have no effect.
        var image = NewImage();
        image.fillAmount = 0.25f;
        Assert.Equal(new Rect(5, 5, 100, 40), image.GetFilledRect(new Rect(5, 5, 100, 40), out var fraction));
        Assert.Equal(new Rect(0, 0, 1, 1), fraction);
    }

    /// <summary>
    /// Angles are in degrees, counter-clockwise from the right: top is 90, left 180, bottom 270. A
    /// quarter fill sweeps 0.25 * 360 = 90, negative when clockwise.
    /// </summary>
    [Theory]
    [InlineData(Image.Origin360.Bottom, true, 270f, -90f)]
    [InlineData(Image.Origin360.Top, true, 90f, -90f)]
    [InlineData(Image.Origin360.Right, false, 0f, 90f)]
    [InlineData(Image.Origin360.Left, false, 180f, 90f)]
    public void A_radial_fill_starts_at_its_origin_and_sweeps_in_its_direction(Image.Origin360 origin, bool clockwise, float start, float sweep)
    {
        var image = NewImage();
        image.type = ImageType.Filled;
        image.fillOrigin = (int)origin;
        image.fillClockwise = clockwise;
        image.fillAmount = 0.25f;

        image.GetRadialFill(out var startDegrees, out var sweepDegrees);

        Assert.Equal(start, startDegrees);
        Assert.Equal(sweep, sweepDegrees);
    }

    /// <summary>
    /// The 200 by 100 sprite scales by 0.5 to 100 by 50, leaving (100 - 50) / 2 = 25 below it. The
    /// 50 by 100 one fits unscaled, with 25 at its left.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0, 25, 100, 50)]
    [InlineData(50, 100, 25, 0, 50, 100)]
    public void Preserving_the_aspect_centres_the_sprite_shape_in_the_rectangle(int spriteWidth, int spriteHeight, float x, float y, float w, float h)
    {
        var image = NewImage();
        image.sprite = SpriteOf(spriteWidth, spriteHeight);
        Assert.Equal(new Rect(0, 0, 100, 100), image.FitToSprite(new Rect(0, 0, 100, 100)));

        image.preserveAspect = true;
        Assert.Equal(new Rect(x, y, w, h), image.FitToSprite(new Rect(0, 0, 100, 100)));
    }

    [Fact]
    public void A_sprite_must_lie_inside_its_texture_and_its_borders_inside_the_sprite()
    {
        var texture = new Texture("Pixels", 16, 16, new byte[16 * 16 * 4]);
        // The rectangle ends at x = 8 + 16 = 24, beyond the 16-pixel texture. In the next case
        // each border of 10 would fit alone, but together they need 20 of 16 pixels.
        Assert.Throws<ArgumentException>(() => new Sprite("Outside", texture, new Rect(8, 8, 16, 8)));
        Assert.Throws<ArgumentException>(() => new Sprite("Borders", texture, new Rect(0, 0, 16, 16), new Vector4(10, 0, 10, 0)));
        var sliced = new Sprite("Sliced", texture, new Rect(0, 0, 16, 8), new Vector4(4, 2, 4, 2));
        // The aspect comes from the sprite's rectangle, 16 / 8, not from its square texture.
        Assert.Equal(2f, sliced.aspect);
    }
}
