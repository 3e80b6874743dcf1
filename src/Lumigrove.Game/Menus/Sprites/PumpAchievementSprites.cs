using static Lumigrove.Game.Menus.SpriteShapes;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The icons of the nine pump achievements, each in two looks: in colour once reached, as a grey
/// silhouette while still open. Each is painted on first use and shared from then on.
/// </summary>
public static class PumpAchievementSprites
{
    public const int Size = 160;

    private static readonly Color OpenInk = new(0.42f, 0.45f, 0.52f);
    private static readonly Color OpenDetail = new(0.27f, 0.29f, 0.35f);
    private static readonly Color ReachedDetail = new(0.99f, 0.98f, 0.94f);

    /// <summary>Each achievement's own colour when reached.</summary>
    private static readonly Color[] s_inks =
    [
        new(0.36f, 0.72f, 0.95f), new(0.4f, 0.85f, 0.55f), new(1f, 0.78f, 0.2f),
        new(0.55f, 0.8f, 0.75f), new(0.95f, 0.45f, 0.35f), new(0.75f, 0.55f, 0.95f),
        new(0.98f, 0.62f, 0.25f), new(0.35f, 0.6f, 0.95f), new(1f, 0.85f, 0.3f),
    ];

    private static readonly Sprite?[] s_reached = new Sprite?[PumpAchievement.Count];
    private static readonly Sprite?[] s_open = new Sprite?[PumpAchievement.Count];

    /// <summary>Icon <paramref name="index"/> once reached, painted the first time it is asked for.</summary>
    public static Sprite Reached(int index) => s_reached[index] ?? LazyInitializer.EnsureInitialized(ref s_reached[index], () => Paint(index, reachedLook: true));

    /// <summary>Icon <paramref name="index"/> while still open.</summary>
    public static Sprite Open(int index) => s_open[index] ?? LazyInitializer.EnsureInitialized(ref s_open[index], () => Paint(index, reachedLook: false));

    private static Sprite Paint(int index, bool reachedLook)
    {
        var painter = new SpritePainter(Size, Size);
        var (ink, detail) = reachedLook ? (s_inks[index], ReachedDetail) : (OpenInk, OpenDetail);
        foreach (var (shape, isDetail) in Shapes(index, Size / 96f)) painter.Fill(shape, isDetail ? detail : ink);
        return painter.ToSprite((reachedLook ? "PumpAchievement" : "PumpAchievementEmpty") + index);
    }

    /// <summary>The shapes of icon <paramref name="index"/> on a 96-unit square, in painting order; detail shapes go over the ink.</summary>
    private static (SignedDistance shape, bool detail)[] Shapes(int index, float u)
    {
        Vector2 P(float x, float y) => new Vector2(x, y) * u;
        return index switch
        {
            // A planet with three cleared marks: the third level.
            0 => [(Circle(P(48, 48), 34 * u), false), (Circle(P(34, 48), 6 * u), true), (Circle(P(48, 48), 6 * u), true), (Circle(P(62, 48), 6 * u), true)],
            // A row of planets, one per system: every level.
            1 => [(Circle(P(20, 48), 13 * u), false), (Circle(P(48, 48), 13 * u), false), (Circle(P(76, 48), 13 * u), false),
                  (Stroke(P(12, 24), P(84, 24), 6 * u), false)],
            // The trophy: a cup on a stem and a foot.
            2 => [(Polygon([P(22, 82), P(74, 82), P(66, 52), P(56, 44), P(40, 44), P(30, 52)]), false),
                  (Ring(P(22, 68), 10 * u, 6 * u), false), (Ring(P(74, 68), 10 * u, 6 * u), false),
                  (RoundedBox(P(48, 34), new Vector2(5, 10) * u, 2 * u), false), (RoundedBox(P(48, 18), new Vector2(18, 5) * u, 3 * u), false),
                  (Polygon([P(34, 76), P(42, 76), P(40, 56)]), true)],
            // A tile opened: a hexagon with its number.
            3 => [(Polygon(Hexagon(P(48, 48), 38 * u)), false), (Polygon(Hexagon(P(48, 48), 24 * u)), true), (Circle(P(48, 48), 8 * u), false)],
            // A bomb with its fuse: the items.
            4 => [(Circle(P(44, 42), 28 * u), false), (RoundedBox(P(60, 68), new Vector2(9, 7) * u, 2 * u), false),
                  (Stroke(P(64, 74), P(78, 86), 5 * u), false), (Circle(P(34, 52), 7 * u), true)],
            // A capsule: a hundred items.
            5 => [(Stroke(P(26, 26), P(70, 70), 30 * u), false), (Stroke(P(48, 48), P(66, 66), 18 * u), true)],
            // A stopwatch struck through: no extra time.
            6 => [(Circle(P(48, 44), 32 * u), false), (Circle(P(48, 44), 24 * u), true), (RoundedBox(P(48, 84), new Vector2(10, 5) * u, 2 * u), false),
                  (Stroke(P(48, 44), P(48, 62), 6 * u), false), (Stroke(P(18, 14), P(78, 74), 8 * u), false)],
            // A flag on its pole: planet sixteen reached.
            7 => [(Stroke(P(28, 12), P(28, 86), 7 * u), false), (Polygon([P(30, 86), P(78, 74), P(30, 58)]), false)],
            // A star: every achievement.
            _ => [(Star(P(48, 46), 5, 42 * u, 18 * u, 4 * u), false), (Star(P(48, 46), 5, 20 * u, 9 * u, 2 * u), true)],
        };
    }

    private static Vector2[] Hexagon(Vector2 centre, float radius)
    {
        var corners = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            var angle = MathF.PI / 3f * i;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }
}
