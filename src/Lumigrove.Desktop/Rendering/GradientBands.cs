namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Splits a texture one texel wide into bands within which its colours run in a straight line (within one step of
/// eight bits), so that each band can be drawn as one quad of vertex colours. Remembers the bands of each texture
/// until the texture changes.
/// </summary>
public sealed class GradientBands
{
    /// <summary>How far, in steps of eight bits, a row may stray from the straight line of its band.</summary>
    public const float Slack = 1f;

    private readonly Dictionary<Texture, (int version, int[] breaks)> _known = [];

    /// <summary>The rows, after the first, at which one band ends and the next begins; the last row ends the last band.</summary>
    public int[] Breaks(Texture texture)
    {
        if (_known.TryGetValue(texture, out var known) && known.version == texture.version) return known.breaks;
        var breaks = Find(texture.pixels, texture.height);
        _known[texture] = (texture.version, breaks);
        return breaks;
    }

    /// <summary>The band ends of <paramref name="rows"/> RGBA rows, greedily as long as each band stays straight.</summary>
    public static int[] Find(ReadOnlySpan<byte> pixels, int rows)
    {
        var breaks = new List<int>();
        var start = 0;
        while (start < rows - 1)
        {
            var end = start + 1;
            while (end + 1 < rows && Straight(pixels, start, end + 1)) end++;
            breaks.Add(end);
            start = end;
        }
        return [.. breaks];
    }

    private static bool Straight(ReadOnlySpan<byte> pixels, int from, int to)
    {
        for (var row = from + 1; row < to; row++)
        {
            var share = (float)(row - from) / (to - from);
            for (var c = 0; c < 4; c++)
            {
                var line = pixels[4 * from + c] + share * (pixels[4 * to + c] - pixels[4 * from + c]);
                if (MathF.Abs(pixels[4 * row + c] - line) > Slack) return false;
            }
        }
        return true;
    }
}
