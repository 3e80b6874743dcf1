namespace Lumigrove.Game.Planet;

/// <summary>The clockwise order of <see cref="ClockwiseComparer"/> for points in a plane (angle from +y towards +x).</summary>
public sealed class ClockwiseComparer2D(Vector2 origin) : IComparer<Vector2>
{
    public int Compare(Vector2 first, Vector2 second)
    {
        if (Vector2.DistanceSquared(first, second) < ClockwiseComparer.EqualityTolerance) return 0;
        var a = MathF.Atan2(first.X - origin.X, first.Y - origin.Y);
        var b = MathF.Atan2(second.X - origin.X, second.Y - origin.Y);
        if (a > b) return 1;
        if (a < b) return -1;
        return Vector2.DistanceSquared(first, origin) > Vector2.DistanceSquared(second, origin) ? 1 : -1;
    }
}
