namespace Lumigrove.Game.Planet;

/// <summary>Operations for building boards by hand; the game itself never calls them.</summary>
public sealed partial class Hexsphere
{
    public void setWorldScale(float scale)
    {
        transform.localScale = new Vector3(scale, scale, scale);
        planetScale = scale;
    }

    /// <summary>Returns the planet to the unbuilt state at once.</summary>
    public void deleteTiles()
    {
        foreach (var tile in tiles)
            if (!tile.destroyed) GameObject.DestroyImmediate(tile.gameObject);
        _built = null;
        _indices = null;
        _vectors = null;
        tiles.Clear();
        board = new Board([]);
        boardPresenter = null;
        _tileOfCell = [];
        TileCount = 0;
        tilesGenerated = false;
    }

    public void removeTileColliders()
    {
        foreach (var tile in tiles)
            if (tile.GetComponent<Collider>() is { } collider) GameObject.DestroyImmediate(collider);
    }

    /// <summary>Gives every tile, in order, a random group and makes the third group impassable.</summary>
    public void generateRandomRegions()
    {
        const int impassableGroup = 2;
        var random = gameObject.world.random;
        foreach (var tile in tiles)
        {
            var group = random.Next(GroupMaterials.Length);
            tile.SetGroupID(group);
            tile.navigable = group != impassableGroup;
        }
    }

    /// <summary>The angle from <paramref name="a"/> to <paramref name="b"/> in degrees, negative when it turns the other way about <paramref name="planeNorm"/>.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 planeNorm)
    {
        var angle = Vector3.Angle(a, b);
        return Vector3.Dot(Vector3.Cross(a, b), planeNorm) < 0f ? -angle : angle;
    }
}
