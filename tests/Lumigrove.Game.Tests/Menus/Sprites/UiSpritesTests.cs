using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus.Sprites;

public sealed class UiSpritesTests
{
    private static readonly string[] s_names = ["starLit", "starEmpty", "cardFace", "cardBack", "stopwatch", "shield", "ring", "glow", "disc"];

    public static TheoryData<string> Names => [.. s_names];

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
        Assert.Equal(textures.Length, textures.Select(t => Convert.ToHexString(t.pixels)).Distinct().Count());
    }
}
