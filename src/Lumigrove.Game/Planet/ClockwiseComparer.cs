namespace Lumigrove.Game.Planet;

/// <summary>
/// Orders points by their angle about the local y axis, from +z towards +x: clockwise seen from +y in
/// the left-handed frame, which is the front-facing order of a tile's fan.
/// </summary>
public sealed class ClockwiseComparer(Vector3 origin) : IComparer<Vector3>
{
    // The engine's tolerance for calling two vectors equal (squared distance).
    internal const float EqualityTolerance = 9.99999944e-11f;

    public int Compare(Vector3 first, Vector3 second)
    {
        if (Vector3.DistanceSquared(first, second) < EqualityTolerance) return 0;
        var a = MathF.Atan2(first.X - origin.X, first.Z - origin.Z);
        var b = MathF.Atan2(second.X - origin.X, second.Z - origin.Z);
        if (a > b) return 1;
        if (a < b) return -1;
        // On one ray the nearer point comes first.
        return Vector3.DistanceSquared(first, origin) > Vector3.DistanceSquared(second, origin) ? 1 : -1;
    }
}
