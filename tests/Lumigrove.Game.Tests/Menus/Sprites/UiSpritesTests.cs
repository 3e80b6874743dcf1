/*
 * Checks the shared pictures of UiSprites, reached by property name so that one list can drive the
 * tests. Get reads the static property by reflection, and the tests compare the sprites' identity,
 * their pixels and their alpha at chosen spots. A picture takes part in the sharing and difference
 * checks only if its name is in s_names.
 */
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus.Sprites;

public sealed class UiSpritesTests
{
    private static readonly string[] s_names = ["starLit", "starEmpty", "cardFace", "cardBack", "stopwatch", "shield", "ring", "glow", "disc", "logo", "gear", "clear"];

    public static TheoryData<string> Names => [.. s_names];

    /// <summary>
    /// A name without a public property gives null here and the test throws.
    /// </summary>
    private static Sprite Get(string name) =>
        (Sprite)typeof(UiSprites).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_picture_is_painted_once_and_then_shared(string name) => Assert.Same(Get(name), Get(name));

    [Fact]
    public void The_pictures_are_all_different()
    {
        var textures = s_names.Select(n => Get(n).texture).ToArray();
        Assert.Equal(textures.Length, textures.Distinct().Count());
        // Arrays compare by reference, so the bytes become text to compare their content.
        Assert.Equal(textures.Length, textures.Select(t => Convert.ToHexString(t.pixels)).Distinct().Count());
    }

    [Theory]
    [InlineData("logo", 0.5f, 0.5f, true)]
    [InlineData("logo", 0.02f, 0.02f, false)]
    [InlineData("gear", 0.5f, 0.5f, false)]
    [InlineData("gear", 0.5f, 0.72f, true)]
    [InlineData("gear", 0.02f, 0.02f, false)]
    [InlineData("clear", 0.5f, 0.5f, false)]
    public void The_menu_pictures_are_solid_where_they_are_drawn_and_clear_elsewhere(string name, float x, float y, bool solid)
    {
        // Positions are fractions scaled by the sprite's rect, so they hold for any picture size.
        var sprite = Get(name);
        var alpha = SpritePixels.Alpha(sprite, x * sprite.rect.width, y * sprite.rect.height);
        Assert.True(solid ? alpha > 0.9f : alpha < 0.1f, $"{name} at ({x}, {y}) has alpha {alpha}");
    }
}
