/*
 * Keeps an axis-aligned box as a centre and half size, and derives the full size and both corners
 * from them on every read, so these two fields are the only state.
 */
namespace Lumigrove.Engine;

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 center = center;
    public Vector3 extents = size / 2f;

    public readonly Vector3 size => extents * 2f;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    public readonly bool Contains(Vector3 point) =>
        point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;

    public void Encapsulate(Vector3 point)
    {
        // Both corners are taken before either field is written, because min and max are computed
        // from center and extents. On one axis, a box from 0 to 2 given the point 5 ends with
        // centre 2.5 and half size 2.5.
        var lo = Vector3.Min(min, point);
        var hi = Vector3.Max(max, point);
        center = (lo + hi) / 2f;
        extents = (hi - lo) / 2f;
    }

    /// <summary>The bounds of a box transformed to world space (the box of its eight transformed corners).</summary>
    public readonly Bounds Transformed(Matrix4x4 matrix)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            // The low three bits of i pick min or max per axis: i = 5 (binary 101) gives max.X,
            // min.Y, max.Z.
            var corner = new Vector3(
                (i & 1) == 0 ? min.X : max.X,
                (i & 2) == 0 ? min.Y : max.Y,
                (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, matrix);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return FromMinMax(lo, hi);
    }
}
