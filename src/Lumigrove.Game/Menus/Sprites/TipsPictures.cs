using System.Collections.Concurrent;
using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The pictures of the tips book, painted in code: a patch of a planet's tiles with their numbers, the
/// combo cards, a bomb and a capsule, the life bar with its stars. They carry no words (the book's
/// captions are texts beside them), so every language shows the same painting under its own name
/// ("Tips/English/2", "Tips/Korean/2"). Page 2's demonstration has five frames of its own.
/// </summary>
public static class TipsPictures
{
    public const int Width = 480;
    public const int Height = 360;
    public const int FrameCount = 5;

    private static readonly Color Ink = new(0.08f, 0.1f, 0.2f);
    private static readonly Color Covered = new(0.3f, 0.42f, 0.75f);
    private static readonly Color Open = new(0.86f, 0.9f, 0.95f);
    private static readonly Color Polluted = new(0.86f, 0.3f, 0.32f);
    private static readonly Color Cleaned = new(0.45f, 0.8f, 0.5f);
    private static readonly Color Paper = new(0.14f, 0.19f, 0.32f);

    // Shared by every world in the process, worlds on other threads included.
    private static readonly ConcurrentDictionary<string, Sprite> s_painted = new(StringComparer.Ordinal);

    /// <summary>The picture a page's phrase names, "Tips/{language}/{page}"; null for a name that is not one.</summary>
    public static Sprite? Find(string objectName)
    {
        var parts = objectName.Split('/');
        if (parts.Length != 3 || parts[0] != "Tips" || !int.TryParse(parts[2], out var page) || page is < 1 or > 5) return null;
        return Cached($"TipsPage{page}", () => Page(page));
    }

    /// <summary>Frame <paramref name="index"/> (0 to 4) of the demonstration: the patch, a pick, the next tile to pick, a second pick, the combo cleaned.</summary>
    public static Sprite Frame(int index) => Cached($"TipsFrame{index}", () => DemonstrationFrame(index));

    private static Sprite Cached(string name, Func<SpritePainter> paint) =>
        s_painted.GetOrAdd(name, static (key, painter) => painter().ToSprite(key), paint);

    private static SpritePainter Page(int page)
    {
        var p = Blank();
        switch (page)
        {
            case 1:
                // The middle tile counts its polluted neighbours' faces: 2 + 1 = 3.
                Patch(p, new Vector2(240f, 180f), 58f, [Open, Polluted, Open, Open, Polluted, Open], [0, 2, 0, 0, 1, 0], 3);
                break;
            case 2:
                return DemonstrationFrame(0);
            case 3:
                // Three cards of face 3 clean a combo; a card of another face fails it.
                for (var i = 0; i < 3; i++) Card(p, new Vector2(90f + 95f * i, 190f), 3, true);
                Card(p, new Vector2(390f, 190f), 2, false);
                p.Fill(Stroke(new Vector2(350f, 130f), new Vector2(430f, 250f), 12f), Polluted);
                p.Fill(Stroke(new Vector2(350f, 250f), new Vector2(430f, 130f), 12f), Polluted);
                break;
            case 4:
                Bomb(p, new Vector2(140f, 190f), 70f);
                Capsule(p, new Vector2(350f, 190f), 70f);
                break;
            case 5:
                // The life bar running down, three stars above it, the meteor on its way.
                p.Fill(RoundedBox(new Vector2(220f, 110f), new Vector2(170f, 22f), 10f), Ink);
                p.Fill(RoundedBox(new Vector2(170f, 110f), new Vector2(118f, 16f), 8f), Cleaned);
                for (var i = 0; i < 3; i++)
                {
                    var at = new Vector2(130f + 90f * i, 230f);
                    p.Fill(Star(at, 5, 40f, 19f, 2f), new Color(1f, 0.92f, 0.5f), new Color(1f, 0.7f, 0.15f), at - new Vector2(42f), at + new Vector2(42f));
                }
                p.Fill(Circle(new Vector2(420f, 290f), 26f), new Color(0.75f, 0.45f, 0.3f));
                p.Fill(Stroke(new Vector2(440f, 310f), new Vector2(470f, 345f), 14f), new Color(1f, 0.7f, 0.3f, 0.6f));
                break;
        }
        return p;
    }

    // The patch of the demonstration: its middle shows 4, the sum of the two face-2 pollutants hidden at its upper left and upper right.
    private static readonly Vector2 DemoCentre = new(200f, 200f);
    private const float DemoRadius = 48f;

    private static SpritePainter DemonstrationFrame(int index)
    {
        var p = Blank();
        var picked = index switch { 0 => 0, 1 or 2 => 1, 3 => 2, _ => 0 };
        var cleaned = index == 4;
        Color[] ring = [Covered, Open, Covered, Open, Open, Open];
        int[] numbers = [0, 0, 0, 0, 0, 0];
        if (picked >= 1) (ring[0], numbers[0]) = (Polluted, 2);
        if (picked >= 2) (ring[2], numbers[2]) = (Polluted, 2);
        if (cleaned) ring[0] = ring[2] = Cleaned;
        Patch(p, DemoCentre, DemoRadius, ring, numbers, cleaned ? 0 : 4);
        // The cards of the combo stand to the right of the patch; the second waits for the next pick.
        if (index == 2) Near(p, Ring(PatchTile(2), DemoRadius * 0.8f, 5f), new Color(1f, 0.85f, 0.35f), PatchTile(2), new Vector2(DemoRadius));
        for (var i = 0; i < 2; i++)
            Card(p, new Vector2(400f, 250f - 110f * i), 2, turned: !cleaned && picked > i);
        return p;
    }

    /// <summary>Where on a picture (share of its width and height from the bottom-left) the demonstration's pointers 1, 2 and 3 point.</summary>
    public static Vector2 PointerTarget(int pointer)
    {
        var at = pointer switch { 1 => PatchTile(0), 3 => PatchTile(2), _ => DemoCentre };
        return new Vector2(at.X / Width, at.Y / Height);
    }

    private static Vector2 PatchTile(int index)
    {
        var angle = MathF.PI * (150f - 60f * index) / 180f;
        return DemoCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DemoRadius * 1.8f;
    }

    /// <summary>Lays a shape that lies within <paramref name="reach"/> of <paramref name="centre"/>.</summary>
    private static void Near(SpritePainter p, SignedDistance shape, Color colour, Vector2 centre, Vector2 reach) =>
        p.Fill(shape, colour, colour, centre - reach, centre + reach);

    private static SpritePainter Blank()
    {
        var p = new SpritePainter(Width, Height);
        p.Fill(RoundedBox(p.centre, p.centre - new Vector2(2f), 24f), Paper);
        return p;
    }

    /// <summary>A flower of seven hexagonal tiles: the middle one open with its number, six around it from the upper left, clockwise.</summary>
    private static void Patch(SpritePainter p, Vector2 centre, float radius, Color[] ring, int[] ringNumbers, int middleNumber)
    {
        Hexagon(p, centre, radius, Open, middleNumber);
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.PI * (150f - 60f * i) / 180f;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 1.8f;
            Hexagon(p, at, radius, ring[i], ringNumbers[i]);
        }
    }

    private static void Hexagon(SpritePainter p, Vector2 centre, float radius, Color colour, int number)
    {
        var corners = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.PI * (90f + 60f * i) / 180f;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        var reach = new Vector2(radius + 1f);
        Near(p, Polygon(corners), Ink, centre, reach);
        Near(p, Grown(Polygon(corners), -4f), colour, centre, reach);
        if (number > 0) Digit(p, centre, radius * 0.9f, number, colour == Open ? Ink : Color.white);
    }

    private static void Card(SpritePainter p, Vector2 centre, int face, bool turned)
    {
        var reach = new Vector2(35f, 49f);
        Near(p, RoundedBox(centre, new Vector2(34f, 48f), 8f), Ink, centre, reach);
        Near(p, RoundedBox(centre, new Vector2(30f, 44f), 6f), turned ? UiSprites.CardFaceColor : UiSprites.CardBackColor, centre, reach);
        if (turned && face > 0) Digit(p, centre, 50f, face, Ink);
    }

    private static void Bomb(SpritePainter p, Vector2 centre, float radius)
    {
        p.Fill(Circle(centre, radius + 4f), Ink);
        p.Fill(Circle(centre, radius), new Color(0.5f, 0.54f, 0.68f), new Color(0.26f, 0.28f, 0.4f));
        p.Fill(Circle(centre + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.22f), new Color(1f, 1f, 1f, 0.5f));
        p.Fill(Stroke(centre + new Vector2(0f, radius), centre + new Vector2(radius * 0.4f, radius * 1.4f), 10f), new Color(0.75f, 0.6f, 0.4f));
        p.Fill(Star(centre + new Vector2(radius * 0.45f, radius * 1.5f), 6, 18f, 8f, 1f), new Color(1f, 0.8f, 0.3f));
    }

    private static void Capsule(SpritePainter p, Vector2 centre, float radius)
    {
        var half = new Vector2(radius * 0.45f, radius);
        p.Fill(RoundedBox(centre, half + new Vector2(4f), radius * 0.45f), Ink);
        p.Fill(RoundedBox(centre, half, radius * 0.45f), new Color(0.5f, 0.85f, 1f), new Color(0.2f, 0.55f, 0.9f));
        // A clock face: the time a capsule adds.
        p.Fill(Circle(centre, radius * 0.34f), Color.white);
        p.Fill(Stroke(centre, centre + new Vector2(0f, radius * 0.24f), 5f), Ink);
        p.Fill(Stroke(centre, centre + new Vector2(radius * 0.17f, 0f), 5f), Ink);
    }

    // Seven segments from the top, clockwise, then the middle one; each digit lists the segments it lights.
    private static readonly string[] s_segments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>A digit drawn in rounded strokes, <paramref name="height"/> tall.</summary>
    private static void Digit(SpritePainter p, Vector2 centre, float height, int digit, Color colour)
    {
        var h = height / 2f;
        var w = height * 0.28f;
        var width = height * 0.13f;
        Vector2 At(float x, float y) => centre + new Vector2(x * w, y * h);
        foreach (var segment in s_segments[digit % 10])
        {
            var (from, to) = segment switch
            {
                'a' => (At(-1f, 1f), At(1f, 1f)),
                'b' => (At(1f, 1f), At(1f, 0f)),
                'c' => (At(1f, 0f), At(1f, -1f)),
                'd' => (At(1f, -1f), At(-1f, -1f)),
                'e' => (At(-1f, -1f), At(-1f, 0f)),
                'f' => (At(-1f, 0f), At(-1f, 1f)),
                _ => (At(-1f, 0f), At(1f, 0f)),
            };
            Near(p, Stroke(from, to, width), colour, centre, new Vector2(w + width, h + width));
        }
    }
}
