using StbImageSharp;

namespace Lumigrove.Desktop.Tests;

/// <summary>A PNG written by the game, read back as RGBA pixels with the origin at the top-left.</summary>
public sealed class Screenshot
{
    private readonly ImageResult _image;

    public Screenshot(string path)
    {
        using var stream = File.OpenRead(path);
        _image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
    }

    public int width => _image.Width;
    public int height => _image.Height;

    public Color Pixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        var d = _image.Data;
        return Color.FromBytes(d[i], d[i + 1], d[i + 2], d[i + 3]);
    }

    /// <summary>The share of pixels in a region (fractions of the picture, from the top-left) that match.</summary>
    public double Share(float left, float top, float right, float bottom, Func<Color, bool> match)
    {
        int x0 = (int)(left * width), x1 = (int)(right * width), y0 = (int)(top * height), y1 = (int)(bottom * height);
        var hits = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(Pixel(x, y))) hits++;
        return (double)hits / Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    public int DistinctColors() => Enumerable.Range(0, width * height).Select(i => BitConverter.ToInt32(_image.Data, i * 4)).Distinct().Count();

    /// <summary>Close to a colour in every channel, up to a tolerance (0 to 1).</summary>
    public static bool Near(Color pixel, Color expected, float tolerance) =>
        MathF.Abs(pixel.r - expected.r) <= tolerance && MathF.Abs(pixel.g - expected.g) <= tolerance && MathF.Abs(pixel.b - expected.b) <= tolerance;

    /// <summary>The same hue as a colour, however lit: the channels keep their order and rough ratios.</summary>
    public static bool SameHue(Color pixel, Color expected)
    {
        var scale = MathF.Max(pixel.r, MathF.Max(pixel.g, pixel.b)) / MathF.Max(expected.r, MathF.Max(expected.g, expected.b));
        return scale > 0.15f && Near(pixel, expected * scale, 0.12f * scale + 0.02f);
    }
}
