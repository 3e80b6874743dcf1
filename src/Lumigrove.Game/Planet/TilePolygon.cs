namespace Lumigrove.Game.Planet;

/// <summary>
/// The polygon of one tile as every mesh of it is made: the corners moved into a frame and put in
/// clockwise order about the frame's origin, and the triangle fan over them. The tile meshes, the
/// single planet mesh and the raised prisms all take their polygons from here.
/// </summary>
public static class TilePolygon
{
    private static readonly ClockwiseComparer s_aboutOrigin = new(Vector3.Zero);

    // The fan and the UVs depend only on the corner count, so all pentagons and all hexagons share theirs.
    private static readonly int[] s_pentagonFan = Fan(5);
    private static readonly int[] s_hexagonFan = Fan(6);
    private static readonly Vector2[] s_pentagonUvs = CircleUvs(5);
    private static readonly Vector2[] s_hexagonUvs = CircleUvs(6);

    // One degree in radians, and a quarter turn: the UV circle starts at the top.
    private const float DegToRad = 0.017453292f;
    private const float QuarterTurn = 1.5707964f;

    /// <summary>The number of triangle indices of a fan over <paramref name="corners"/> corners.</summary>
    public static int FanLength(int corners) => 3 * (corners - 2);

    /// <summary>Writes the fan (0, i − 1, i) for i = 2 … n − 1, every index raised by <paramref name="first"/>.</summary>
    public static void WriteFan(Span<int> into, int corners, int first = 0)
    {
        for (int i = 2, t = 0; i < corners; i++)
        {
            into[t++] = first;
            into[t++] = first + i - 1;
            into[t++] = first + i;
        }
    }

    /// <summary>The fan over a tile's own corners; pentagons and hexagons share one array each, which nobody may change.</summary>
    public static int[] SharedFan(int corners) => corners switch { 5 => s_pentagonFan, 6 => s_hexagonFan, _ => Fan(corners) };

    /// <summary>
    /// The UVs of a flat tile: corner k at the angle of i = n − 1 − k steps of 360°/n past the top of a
    /// circle of diameter 1 about (0.5, 0.5); shared like <see cref="SharedFan"/>.
    /// </summary>
    public static Vector2[] SharedUvs(int corners) => corners switch { 5 => s_pentagonUvs, 6 => s_hexagonUvs, _ => CircleUvs(corners) };

    /// <summary>The sum of the corners (n times their centroid).</summary>
    public static Vector3 Sum(ReadOnlySpan<Vector3> corners)
    {
        var sum = Vector3.Zero;
        foreach (var corner in corners) sum += corner;
        return sum;
    }

    /// <summary>
    /// Writes the corners, taken from their own frame into the world by <paramref name="toWorld"/> and
    /// from there into a tile's frame by <paramref name="worldToFrame"/>, in clockwise order about
    /// that frame's origin seen from its +y.
    /// </summary>
    public static void InFrame(ReadOnlySpan<Vector3> corners, in Matrix4x4 toWorld, in Matrix4x4 worldToFrame, Span<Vector3> into)
    {
        for (var i = 0; i < corners.Length; i++) into[i] = Vector3.Transform(Vector3.Transform(corners[i], toWorld), worldToFrame);
        SortClockwise(into[..corners.Length]);
    }

    /// <summary>Puts points in clockwise order about the origin of their frame, seen from its +y.</summary>
    public static void SortClockwise(Span<Vector3> points) => s_aboutOrigin.Sort(points);

    private static int[] Fan(int corners)
    {
        var fan = new int[FanLength(corners)];
        WriteFan(fan, corners);
        return fan;
    }

    private static Vector2[] CircleUvs(int corners)
    {
        var uv = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var theta = (float)i / corners * 360f * DegToRad + QuarterTurn;
            uv[corners - 1 - i] = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) / 2f + new Vector2(0.5f, 0.5f);
        }
        return uv;
    }
}
