namespace Lumigrove.Game.Tests.Menus.Sprites;

/// <summary>Reads a sprite's pixels the way the shapes are drawn: from the bottom-left corner, y up.</summary>
internal static class SpritePixels
{
    public static Color At(Sprite sprite, float x, float y)
    {
        var texture = sprite.texture;
        var row = texture.height - 1 - (int)y;
        var at = (row * texture.width + (int)x) * 4;
        return Color.FromBytes(texture.pixels[at], texture.pixels[at + 1], texture.pixels[at + 2], texture.pixels[at + 3]);
    }

    public static float Alpha(Sprite sprite, float x, float y) => At(sprite, x, y).a;
}
