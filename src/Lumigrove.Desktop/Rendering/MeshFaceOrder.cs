namespace Lumigrove.Desktop.Rendering;

/// <summary>
/// Sorts a member mesh's triangles for a batch: faces that look away from the batch's middle (the top of a
/// tile) come before faces across that direction (its sides), which neighbouring tops mostly hide.
/// </summary>
public static class MeshFaceOrder
{
    /// <summary>A face counts as a top when its normal is within 60° of the direction from the middle.</summary>
    public const float TopCosine = 0.5f;

    /// <summary>
    /// Writes the triangles in the library's winding, offset by <paramref name="baseVertex"/>, tops first, and
    /// returns how many indices the tops take. <paramref name="toParent"/> places the mesh in the batch's space.
    /// </summary>
    public static int TopsFirst(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, Matrix4x4 toParent, Span<ushort> into, int baseVertex)
    {
        var faces = triangles.Length / 3;
        Span<bool> tops = faces <= 512 ? stackalloc bool[faces] : new bool[faces];
        var topCount = 0;
        for (var f = 0; f < faces; f++)
        {
            var a = Vector3.Transform(vertices[triangles[3 * f]], toParent);
            var b = Vector3.Transform(vertices[triangles[3 * f + 1]], toParent);
            var c = Vector3.Transform(vertices[triangles[3 * f + 2]], toParent);
            var normal = Vector3.Cross(b - a, c - a);
            var outward = a + b + c;
            var length = normal.Length() * outward.Length();
            tops[f] = length > 0f && MathF.Abs(Vector3.Dot(normal, outward)) >= TopCosine * length;
            if (tops[f]) topCount++;
        }
        int top = 0, side = 3 * topCount;
        for (var f = 0; f < faces; f++)
        {
            ref var at = ref tops[f] ? ref top : ref side;
            CoordinateConversion.WriteTriangles(triangles.Slice(3 * f, 3), into.Slice(at, 3), baseVertex);
            at += 3;
        }
        return 3 * topCount;
    }

    /// <summary>
    /// Splits a member's side triangles (three indices each) into its walls: runs of consecutive triangles each of
    /// which shares an edge (two vertices) with the one before, as the two triangles of a prism's side do. Returns
    /// each wall's first index and index count within <paramref name="sides"/>.
    /// </summary>
    public static (int first, int count)[] Walls(ReadOnlySpan<ushort> sides)
    {
        var walls = new List<(int first, int count)>();
        var start = 0;
        for (var t = 3; t + 2 < sides.Length; t += 3)
        {
            if (SharedCorners(sides.Slice(t - 3, 3), sides.Slice(t, 3)) >= 2) continue;
            walls.Add((start, t - start));
            start = t;
        }
        var end = sides.Length - sides.Length % 3;
        if (end > start) walls.Add((start, end - start));
        return [.. walls];
    }

    private static int SharedCorners(ReadOnlySpan<ushort> a, ReadOnlySpan<ushort> b)
    {
        var shared = 0;
        foreach (var corner in b)
            if (a.Contains(corner)) shared++;
        return shared;
    }
}
