using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>The five-pointed star of the star bar and the win screen: lit in gold when earned, a dim hollow when not.</summary>
internal static class StarSprite
{
    /// <summary>How far in the notches lie, against the tips: a little fuller than a drawn pentagram, so it reads when small.</summary>
    public const float NotchDepth = 0.48f;

    private const float RimShare = 0.06f;
    private static readonly Color LitRim = new(0.78f, 0.47f, 0.08f);
    private static readonly Color LitTop = new(1f, 0.95f, 0.55f);
    private static readonly Color LitBottom = new(1f, 0.7f, 0.12f);
    private static readonly Color EmptyRim = new(1f, 1f, 1f, 0.35f);
    private static readonly Color EmptyFill = new(0.03f, 0.05f, 0.12f, 0.55f);

    public static Sprite Lit(string name, int size) => Paint(name, size, LitRim, LitTop, LitBottom);

    public static Sprite Empty(string name, int size) => Paint(name, size, EmptyRim, EmptyFill, EmptyFill);

    /// <summary>The star's outline in a painting of <paramref name="size"/> pixels, tips nearly touching the edges.</summary>
    private static SignedDistance Shape(int size)
    {
        var outer = size * 0.48f;
        // The star's tips and notches are not symmetric top to bottom: centre it on its height.
        var centre = new Vector2(size / 2f, size / 2f - outer * (1f - MathF.Cos(MathF.PI / 5f)) / 2f);
        return Star(centre, 5, outer, outer * NotchDepth, size * 0.03f);
    }

    private static Sprite Paint(string name, int size, Color rim, Color top, Color bottom)
    {
        var painter = new SpritePainter(size, size);
        var star = Shape(size);
        painter.Fill(star, rim);
        painter.Fill(Grown(star, -size * RimShare), top, bottom);
        return painter.ToSprite(name);
    }
}
