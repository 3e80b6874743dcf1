namespace Lumigrove.Game.Planet;

/// <summary>
/// Orders points by their angle about the local y axis, from +z towards +x: clockwise seen from +y in
/// the left-handed frame, which is the front-facing order of a tile's fan.
/// </summary>
public sealed class ClockwiseComparer(Vector3 origin) : IComparer<Vector3>
{
    // The engine's tolerance for calling two vectors equal (squared distance).
    internal const float EqualityTolerance = 9.99999944e-11f;

    private const int MaxCorners = 6;

    public int Compare(Vector3 first, Vector3 second) => Compare(first, Angle(first), second, Angle(second));

    /// <summary>
    /// Sorts a tile's few corners in this order. The angles are worked out once per point instead of
    /// once per comparison; the insertion sort is the one a library sort uses for so few items, so the
    /// result is the same.
    /// </summary>
    public void Sort(Span<Vector3> points)
    {
        if (points.Length > MaxCorners)
        {
            points.Sort(this);
            return;
        }
        Span<float> angles = stackalloc float[points.Length];
        for (var i = 0; i < points.Length; i++) angles[i] = Angle(points[i]);
        for (var i = 0; i < points.Length - 1; i++)
        {
            var point = points[i + 1];
            var angle = angles[i + 1];
            var j = i;
            while (j >= 0 && Compare(point, angle, points[j], angles[j]) < 0)
            {
                points[j + 1] = points[j];
                angles[j + 1] = angles[j];
                j--;
            }
            points[j + 1] = point;
            angles[j + 1] = angle;
        }
    }

    private float Angle(Vector3 point) => MathF.Atan2(point.X - origin.X, point.Z - origin.Z);

    private int Compare(Vector3 first, float a, Vector3 second, float b)
    {
        if (Vector3.DistanceSquared(first, second) < EqualityTolerance) return 0;
        if (a > b) return 1;
        if (a < b) return -1;
        // On one ray the nearer point comes first.
        return Vector3.DistanceSquared(first, origin) > Vector3.DistanceSquared(second, origin) ? 1 : -1;
    }
}
