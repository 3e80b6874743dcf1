namespace Lumigrove.Game.Menus;

/// <summary>A shape as its signed distance in pixels from a point to its outline: negative inside, positive outside.</summary>
internal delegate float SignedDistance(Vector2 point);

/// <summary>
/// The easel the procedural sprites are painted on. Shapes are laid one over another, each edge softened
/// over about a pixel so outlines stay smooth at any size and angle. Coordinates are pixels from the
/// bottom-left corner with y up, as on the canvas; the sprite's texture rows run from the top.
/// </summary>
internal sealed class SpritePainter
{
    // Premultiplied, so laying a shape over another is one multiply-add per channel.
    private readonly Vector4[] _pixels;

    public SpritePainter(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.width = width;
        this.height = height;
        _pixels = new Vector4[width * height];
    }

    public int width { get; }
    public int height { get; }
    public Vector2 centre => new(width / 2f, height / 2f);

    public void Fill(SignedDistance shape, Color colour, float edge = 1f) => Fill(shape, colour, colour, edge);

    /// <summary>
    /// Lays <paramref name="shape"/> in a vertical gradient from <paramref name="top"/> (at the top of the
    /// picture) to <paramref name="bottom"/>, its edge fading out over <paramref name="edge"/> pixels.
    /// </summary>
    public void Fill(SignedDistance shape, Color top, Color bottom, float edge = 1f) =>
        Fill(shape, top, bottom, Vector2.Zero, new Vector2(width, height), edge);

    /// <summary>
    /// Lays a shape that lies wholly within the box from <paramref name="min"/> to <paramref name="max"/> (pixels),
    /// looking at those pixels only: a small shape on a large picture costs what its box holds.
    /// </summary>
    public void Fill(SignedDistance shape, Color top, Color bottom, Vector2 min, Vector2 max, float edge = 1f)
    {
        var (x0, x1) = (Math.Max((int)MathF.Floor(min.X - edge), 0), Math.Min((int)MathF.Ceiling(max.X + edge), width));
        var (y0, y1) = (Math.Max((int)MathF.Floor(min.Y - edge), 0), Math.Min((int)MathF.Ceiling(max.Y + edge), height));
        for (var y = y0; y < y1; y++)
        {
            var colour = Color.Lerp(bottom, top, (y + 0.5f) / height);
            for (var x = x0; x < x1; x++)
            {
                var t = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)) / edge, 0f, 1f);
                if (t <= 0f) continue;
                var alpha = colour.a * t * t * (3f - 2f * t);
                ref var pixel = ref _pixels[y * width + x];
                pixel = pixel * (1f - alpha) + new Vector4(colour.r * alpha, colour.g * alpha, colour.b * alpha, alpha);
            }
        }
    }

    /// <summary>The painting as a sprite of its own texture; <paramref name="border"/> as for sliced images.</summary>
    public Sprite ToSprite(string name, Vector4 border = default)
    {
        var bytes = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                var pixel = _pixels[(height - 1 - row) * width + x];
                var at = (row * width + x) * 4;
                var alpha = pixel.W;
                var keep = alpha > 0f ? 1f / alpha : 0f;
                bytes[at] = Color.ToByte(pixel.X * keep);
                bytes[at + 1] = Color.ToByte(pixel.Y * keep);
                bytes[at + 2] = Color.ToByte(pixel.Z * keep);
                bytes[at + 3] = Color.ToByte(alpha);
            }
        }
        return Sprite.Create(name, new Texture(name, width, height, bytes), border);
    }
}
