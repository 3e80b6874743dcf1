using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>The pictures of the tutorial screens: the tap-to-continue triangle, the pointing hand's arrow, the highlight frame and the guide.</summary>
public static class GuidanceSprites
{
    // Worlds on other threads may ask at the same moment: each gets the one picture that was kept.
    private static Sprite? s_triangle, s_pointer, s_frame, s_guide;

    public static Sprite triangle => LazyInitializer.EnsureInitialized(ref s_triangle, static () => Triangle("Triangle", 64));
    public static Sprite pointer => LazyInitializer.EnsureInitialized(ref s_pointer, static () => Pointer("Pointer", 128));
    public static Sprite frame => LazyInitializer.EnsureInitialized(ref s_frame, static () => Frame("HighlightFrame", 128));
    public static Sprite guide => LazyInitializer.EnsureInitialized(ref s_guide, static () => Guide("GeometryMan", 192));

    /// <summary>A soft triangle pointing down, tinted by its image.</summary>
    private static Sprite Triangle(string name, int size)
    {
        var painter = new SpritePainter(size, size);
        painter.Fill(Grown(Polygon([new(size * 0.12f, size * 0.78f), new(size * 0.88f, size * 0.78f), new(size * 0.5f, size * 0.2f)]), -2f), Color.white, 1.5f);
        return painter.ToSprite(name);
    }

    /// <summary>A thick arrow pointing down at what it marks, white with a dark rim so it reads on any colour.</summary>
    private static Sprite Pointer(string name, int size)
    {
        var painter = new SpritePainter(size, size);
        var s = size;
        var arrow = Union(
            Polygon([new(s * 0.5f, s * 0.04f), new(s * 0.9f, s * 0.46f), new(s * 0.1f, s * 0.46f)]),
            RoundedBox(new Vector2(s * 0.5f, s * 0.7f), new Vector2(s * 0.16f, s * 0.26f), s * 0.06f));
        painter.Fill(Grown(arrow, 4f), new Color(0.08f, 0.1f, 0.2f, 0.9f), 2f);
        painter.Fill(arrow, new Color(1f, 0.96f, 0.7f), new Color(1f, 0.8f, 0.3f), 1.5f);
        return painter.ToSprite(name);
    }

    /// <summary>A rounded glowing frame, drawn sliced so it fits any highlighted control.</summary>
    private static Sprite Frame(string name, int size)
    {
        var painter = new SpritePainter(size, size);
        var half = new Vector2(size / 2f - 10f);
        painter.Fill(Outline(RoundedBox(painter.centre, half, 28f), 14f), new Color(1f, 0.85f, 0.35f, 0.35f), 8f);
        painter.Fill(Outline(RoundedBox(painter.centre, half, 28f), 6f), new Color(1f, 0.9f, 0.45f), 1.5f);
        return painter.ToSprite(name, new Vector4(44f));
    }

    /// <summary>The guide who speaks the messages: a little planet with eyes and a leaf.</summary>
    private static Sprite Guide(string name, int size)
    {
        var painter = new SpritePainter(size, size);
        var c = new Vector2(size * 0.5f, size * 0.45f);
        var r = size * 0.36f;
        painter.Fill(Circle(c, r + 4f), new Color(0.1f, 0.16f, 0.3f));
        painter.Fill(Circle(c, r), new Color(0.45f, 0.85f, 0.6f), new Color(0.2f, 0.55f, 0.45f));
        painter.Fill(Circle(c + new Vector2(-r * 0.45f, r * 0.25f), r * 0.3f), new Color(0.3f, 0.65f, 0.9f, 0.8f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            painter.Fill(Circle(c + new Vector2(side * r * 0.35f, r * 0.1f), r * 0.16f), Color.white);
            painter.Fill(Circle(c + new Vector2(side * r * 0.35f, r * 0.06f), r * 0.08f), new Color(0.08f, 0.1f, 0.2f));
        }
        var smile = Without(Outline(Circle(c + new Vector2(0f, -r * 0.2f), r * 0.28f), 5f), Circle(c + new Vector2(0f, r * 0.1f), r * 0.4f));
        painter.Fill(smile, new Color(0.08f, 0.1f, 0.2f));
        painter.Fill(Polygon([c + new Vector2(0f, r), c + new Vector2(r * 0.5f, r * 1.35f), c + new Vector2(r * 0.1f, r * 1.05f)]), new Color(0.55f, 0.9f, 0.35f));
        return painter.ToSprite(name);
    }
}
