namespace Lumigrove.Game.Planet;

/// <summary>How much room a tile gives the objects that stand on it: the distance from its centre to its nearest edge.</summary>
public static class TileFootprint
{
    /// <summary>
    /// The room inside a polygon given by its corners in order around it, in the tile's own frame (whose
    /// local y is the outward axis, so only x and z count).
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

    /// <summary>The room on a tile's top face (its first corners, raised or not), or null for a tile without its mesh.</summary>
    public static float? Inradius(Tile tile)
    {
        var vertices = tile.GetComponent<MeshFilter>()?.mesh?.vertices;
        var corners = tile.isHexagon ? 6 : 5;
        return vertices is null || vertices.Length < corners ? null : Inradius(vertices.AsSpan(0, corners));
    }

    /// <summary>
    /// The room on the smallest hexagon of a planet, the size models for that planet are made for. The
    /// twelve pentagons give a little less; the models keep far enough inside to fit those too.
    /// </summary>
    public static float SmallestHexagon(Hexsphere planet)
    {
        var smallest = float.MaxValue;
        foreach (var tile in planet.tiles)
            if (tile.isHexagon && Inradius(tile) is { } room) smallest = MathF.Min(smallest, room);
        return smallest;
    }
}
