namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU, laid one after another as raylib uploads them: each level half
/// the one above (rounded down, at least one pixel), down to 1 × 1, each pixel the plain average of the
/// two-by-two block above it (clamped at an odd edge), as OpenGL's own mipmap generation averages. A software
/// rasteriser (Mesa's llvmpipe) spends 70–120 ms compiling its blit code the first time it makes mipmaps
/// for a texture, which would hold up the first frame and every first showing of a picture in play.
/// </summary>
public static class MipChain
{
    private const int Channels = 4;

    /// <summary>How many levels a texture of this size has, the full-size one included.</summary>
    public static int Levels(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>The bytes every level of a <paramref name="width"/> × <paramref name="height"/> RGBA picture takes together.</summary>
    public static int Bytes(int width, int height)
    {
        var total = 0;
        for (int level = 0, w = width, h = height, levels = Levels(width, height); level < levels; level++, w = Math.Max(w / 2, 1), h = Math.Max(h / 2, 1))
            total += w * h * Channels;
        return total;
    }

    /// <summary>
    /// Writes every level of the RGBA picture, largest first, into the start of <paramref name="chain"/> (at least
    /// <see cref="Bytes"/> long, so a pooled buffer serves); gives the number of levels.
    /// </summary>
    public static int Write(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * Channels)
            throw new ArgumentException($"{rgba.Length} bytes are not a {width} × {height} RGBA picture.", nameof(rgba));
        if (chain.Length < Bytes(width, height))
            throw new ArgumentException($"{chain.Length} bytes cannot hold the {Bytes(width, height)} of the picture's levels.", nameof(chain));
        var levels = Levels(width, height);
        rgba.CopyTo(chain);
        var (source, sourceWidth, sourceHeight) = (0, width, height);
        for (var level = 1; level < levels; level++)
        {
            var target = source + sourceWidth * sourceHeight * Channels;
            var (w, h) = (Math.Max(sourceWidth / 2, 1), Math.Max(sourceHeight / 2, 1));
            Halve(chain.Slice(source, sourceWidth * sourceHeight * Channels), sourceWidth, sourceHeight, chain.Slice(target, w * h * Channels), w, h);
            (source, sourceWidth, sourceHeight) = (target, w, h);
        }
        return levels;
    }

    private static void Halve(Span<byte> above, int aboveWidth, int aboveHeight, Span<byte> below, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            var top = Math.Min(2 * y, aboveHeight - 1) * aboveWidth;
            var bottom = Math.Min(2 * y + 1, aboveHeight - 1) * aboveWidth;
            for (var x = 0; x < width; x++)
            {
                var left = Math.Min(2 * x, aboveWidth - 1);
                var right = Math.Min(2 * x + 1, aboveWidth - 1);
                var at = (y * width + x) * Channels;
                for (var c = 0; c < Channels; c++)
                {
                    var sum = above[(top + left) * Channels + c] + above[(top + right) * Channels + c]
                        + above[(bottom + left) * Channels + c] + above[(bottom + right) * Channels + c];
                    below[at + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
