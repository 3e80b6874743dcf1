namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// White pictures for the advert screens, tinted by their image colours: a ring for the countdowns and the
/// play mark of an advert.
/// </summary>
internal static class AdvertSprites
{
    private const int Size = 256;
    private const float Half = Size / 2f;

    /// <summary>A ring whose band is <paramref name="bandShare"/> of its radius wide, soft over a pixel at both edges.</summary>
    public static Sprite Ring(string name, float bandShare) =>
        Draw(name, offset =>
        {
            var radius = offset.Length();
            var outer = Half - 1f;
            var inner = outer * (1f - bandShare);
            return MathF.Min(Math.Clamp(outer - radius, 0f, 1f), Math.Clamp(radius - inner, 0f, 1f));
        });

    /// <summary>A triangle pointing right, centred on its area.</summary>
    public static Sprite PlayMark(string name) =>
        Draw(name, offset =>
        {
            // Inside all three edges of a triangle with its tip at the right and its back on the left.
            var tip = new Vector2(Half * 0.8f, 0f);
            var upper = new Vector2(-Half * 0.55f, Half * 0.75f);
            var lower = new Vector2(-Half * 0.55f, -Half * 0.75f);
            var distance = MathF.Min(MathF.Min(EdgeDistance(upper, tip, offset), EdgeDistance(tip, lower, offset)), EdgeDistance(lower, upper, offset));
            return Math.Clamp(distance + 0.5f, 0f, 1f);
        });

    // Positive on the right-hand side of the edge from a to b, in pixels.
    private static float EdgeDistance(Vector2 a, Vector2 b, Vector2 point)
    {
        var edge = b - a;
        var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
        return Vector2.Dot(point - a, normal);
    }

    /// <summary>A square picture whose alpha at each pixel is given for its offset from the centre (y up).</summary>
    private static Sprite Draw(string name, Func<Vector2, float> alphaAt)
    {
        var pixels = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
            for (var column = 0; column < Size; column++)
            {
                // Texture rows run from the top.
                var offset = new Vector2(column + 0.5f - Half, Half - (row + 0.5f));
                var index = (row * Size + column) * 4;
                pixels[index] = pixels[index + 1] = pixels[index + 2] = 255;
                pixels[index + 3] = Color.ToByte(alphaAt(offset));
            }
        return Sprite.Create(name, new Texture(name, Size, Size, pixels));
    }
}
