namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Builds low-poly, flat-shaded meshes out of a few primitives. Every triangle gets vertices of its own
/// and its face normal, so the facets read under the light; a grey shade per primitive goes into the
/// vertex colours, which multiply the material colour, so a style's material still decides the hue.
/// Triangles are clockwise seen from outside: <c>Vector3.Cross(b − a, c − a)</c> points outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];

    /// <summary>A ball of triangles: an icosahedron split <paramref name="detail"/> times, stretched by <paramref name="scale"/>.</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 scale, int detail = 1, float shade = 1f, Quaternion? rotation = null)
    {
        var placement = Placement(center, rotation ?? Quaternion.Identity, scale);
        foreach (var (a, b, c) in UnitSphere(detail))
            Triangle(Vector3.Transform(a, placement), Vector3.Transform(b, placement), Vector3.Transform(c, placement), shade);
        return this;
    }

    public MeshBuilder Sphere(Vector3 center, float radius, int detail = 1, float shade = 1f) =>
        Sphere(center, new Vector3(radius), detail, shade);

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Quaternion rotation, float shade = 1f)
    {
        var placement = Placement(center, rotation, size / 2f);
        Span<Vector3> corner = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
            corner[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f), placement);
        // Each face as four corner indices, going round clockwise seen from outside.
        ReadOnlySpan<int> faces = [0, 2, 3, 1, 4, 5, 7, 6, 0, 4, 6, 2, 1, 3, 7, 5, 0, 1, 5, 4, 2, 6, 7, 3];
        for (var f = 0; f < faces.Length; f += 4)
        {
            Triangle(corner[faces[f]], corner[faces[f + 1]], corner[faces[f + 2]], shade);
            Triangle(corner[faces[f]], corner[faces[f + 2]], corner[faces[f + 3]], shade);
        }
        return this;
    }

    /// <summary>
    /// A solid turned about its own y axis: <paramref name="profile"/> gives (radius, height) from the bottom
    /// to the top, with <paramref name="sides"/> facets around. An end whose radius is not 0 gets a flat
    /// cap. A <paramref name="loop"/> profile is closed back onto its first point instead, as a ring is.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides, Vector3 position, Quaternion rotation, Vector3 scale, float shade = 1f, bool loop = false)
    {
        if (profile.Length < 2 || sides < 3) throw new ArgumentException("A lathe needs two profile points and three sides.");
        var placement = Placement(position, rotation, scale);
        var ringCount = profile.Length;
        var rings = new Vector3[ringCount + (loop ? 1 : 0), sides];
        for (var i = 0; i < rings.GetLength(0); i++)
        {
            var point = profile[i % ringCount];
            for (var k = 0; k < sides; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.Tau / sides);
                rings[i, k] = Vector3.Transform(new Vector3(point.X * cos, point.Y, point.X * sin), placement);
            }
        }
        for (var i = 0; i + 1 < rings.GetLength(0); i++)
        {
            var lowerIsPole = profile[i % ringCount].X <= 0f;
            var upperIsPole = profile[(i + 1) % ringCount].X <= 0f;
            for (var k = 0; k < sides; k++)
            {
                var next = (k + 1) % sides;
                if (!lowerIsPole) Triangle(rings[i, k], rings[i + 1, k], rings[i, next], shade);
                if (!upperIsPole) Triangle(rings[i, next], rings[i + 1, k], rings[i + 1, next], shade);
            }
        }
        if (loop) return this;
        if (profile[0].X > 0f)
        {
            var bottom = Vector3.Transform(new Vector3(0f, profile[0].Y, 0f), placement);
            for (var k = 0; k < sides; k++) Triangle(bottom, rings[0, k], rings[0, (k + 1) % sides], shade);
        }
        if (profile[^1].X > 0f)
        {
            var last = ringCount - 1;
            var top = Vector3.Transform(new Vector3(0f, profile[^1].Y, 0f), placement);
            for (var k = 0; k < sides; k++) Triangle(top, rings[last, (k + 1) % sides], rings[last, k], shade);
        }
        return this;
    }

    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides, Vector3 position, float shade = 1f) =>
        Lathe(profile, sides, position, Quaternion.Identity, Vector3.One, shade);

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = [.. _vertices];
        mesh.triangles = [.. _triangles];
        mesh.normals = [.. _normals];
        mesh.colors = [.. _colors];
        return mesh;
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, float shade)
    {
        var normal = Vector3.SafeNormalize(Vector3.Cross(b - a, c - a));
        var color = new Color(shade, shade, shade);
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            _triangles.Add(_vertices.Count);
            _vertices.Add(corner);
            _normals.Add(normal);
            _colors.Add(color);
        }
    }

    private static Matrix4x4 Placement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (scale.X <= 0f || scale.Y <= 0f || scale.Z <= 0f)
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "A mirrored or flattened primitive would turn its faces inside out.");
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    /// <summary>The faces of a unit icosphere, each clockwise seen from outside.</summary>
    private static List<(Vector3 a, Vector3 b, Vector3 c)> UnitSphere(int detail)
    {
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        for (var f = 0; f < faces.Length; f += 3)
        {
            Vector3 a = Vector3.Normalize(corners[faces[f]]), b = Vector3.Normalize(corners[faces[f + 1]]), c = Vector3.Normalize(corners[faces[f + 2]]);
            // A convex solid about the origin: a face is outward when its normal leans away from the centre.
            triangles.Add(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f ? (a, b, c) : (a, c, b));
        }
        for (var pass = 0; pass < detail; pass++)
        {
            var split = new List<(Vector3, Vector3, Vector3)>(triangles.Count * 4);
            foreach (var (a, b, c) in triangles)
            {
                Vector3 ab = Vector3.Normalize(a + b), bc = Vector3.Normalize(b + c), ca = Vector3.Normalize(c + a);
                split.Add((a, ab, ca));
                split.Add((ab, b, bc));
                split.Add((ca, bc, c));
                split.Add((ab, bc, ca));
            }
            triangles = split;
        }
        return triangles;
    }
}
