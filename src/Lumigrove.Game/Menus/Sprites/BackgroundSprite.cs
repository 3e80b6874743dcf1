namespace Lumigrove.Game.Menus;

/// <summary>The sky behind the planet: a vertical gradient one pixel wide, stretched over the screen.</summary>
internal static class BackgroundSprite
{
    public const int Height = 256;

    public static Sprite Build(string name, Color top, Color bottom)
    {
        var pixels = new byte[Height * 4];
        for (var row = 0; row < Height; row++)
        {
            var colour = Color.Lerp(top, bottom, row / (Height - 1f));
            pixels[row * 4] = Color.ToByte(colour.r);
            pixels[row * 4 + 1] = Color.ToByte(colour.g);
            pixels[row * 4 + 2] = Color.ToByte(colour.b);
            pixels[row * 4 + 3] = Color.ToByte(colour.a);
        }
        return Sprite.Create(name, new Texture(name, 1, Height, pixels));
    }
}
