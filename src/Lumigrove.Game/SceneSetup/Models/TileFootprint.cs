namespace Lumigrove.Game.SceneSetup;

/// <summary>How much room a tile gives the objects that stand on it.</summary>
public static class TileFootprint
{
    /// <summary>
    /// The distance from a tile's centre to its nearest edge, measured across the tile (its local y is
    /// the outward axis), for the corners of its top face in order around it and in its own frame.
    /// </summary>
    public static float Inradius(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length < 3) throw new ArgumentException("A tile has at least three corners.", nameof(corners));
        var nearest = float.MaxValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = new Vector2(corners[i].X, corners[i].Z);
            var b = new Vector2(corners[(i + 1) % corners.Length].X, corners[(i + 1) % corners.Length].Z);
            var edge = b - a;
            var along = Math.Clamp(Vector2.Dot(-a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, (a + edge * along).Length());
        }
        return nearest;
    }
}
