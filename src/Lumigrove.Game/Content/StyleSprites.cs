namespace Lumigrove.Game.Content;

/// <summary>The pictures a style names, drawn at load time from its colours: there are no image files.</summary>
public static class StyleSprites
{
    private const int GradientHeight = 256;
    private const int CardWidth = 96, CardHeight = 128, CardCorner = 16;

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, stretched over the screen.</summary>
    public static Sprite Gradient(string name, Color top, Color bottom)
    {
        var pixels = new byte[GradientHeight * 4];
        for (var row = 0; row < GradientHeight; row++)
            Write(pixels, row, Color.Lerp(top, bottom, row / (GradientHeight - 1f)));
        return Sprite.Create(name, new Texture(name, 1, GradientHeight, pixels));
    }

    /// <summary>A card with rounded corners in one colour, sliced so it keeps its corners at any size.</summary>
    public static Sprite Card(string name, Color colour)
    {
        var pixels = new byte[CardWidth * CardHeight * 4];
        for (var y = 0; y < CardHeight; y++)
        {
            for (var x = 0; x < CardWidth; x++)
            {
                // Distance into the rounding of the nearest corner, with a one-pixel soft edge.
                var dx = Math.Max(0f, Math.Max(CardCorner - (x + 0.5f), x + 0.5f - (CardWidth - CardCorner)));
                var dy = Math.Max(0f, Math.Max(CardCorner - (y + 0.5f), y + 0.5f - (CardHeight - CardCorner)));
                var coverage = Math.Clamp(CardCorner + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                Write(pixels, y * CardWidth + x, colour.WithAlpha(colour.a * coverage));
            }
        }
        return Sprite.Create(name, new Texture(name, CardWidth, CardHeight, pixels), new Vector4(CardCorner));
    }

    private static void Write(byte[] pixels, int index, Color colour)
    {
        pixels[index * 4] = Color.ToByte(colour.r);
        pixels[index * 4 + 1] = Color.ToByte(colour.g);
        pixels[index * 4 + 2] = Color.ToByte(colour.b);
        pixels[index * 4 + 3] = Color.ToByte(colour.a);
    }
}
