namespace Lumigrove.Game.Planet;

/// <summary>A copy of the tile mesh kept with the tile, so a planet stored with its tiles can rebuild their meshes.</summary>
public sealed partial class Tile
{
    // Only a planet stored with its tiles keeps a copy, so the three arrays share one object made at the
    // first save, and the ten thousand tiles of a large build each hold one reference instead of three.
    private SavedMesh? _saved;

    public Vector3[] Vertices
    {
        get => _saved?.vertices ?? [];
        set => _saved = (_saved ?? SavedMesh.Empty) with { vertices = value };
    }

    public Vector2[] UVs
    {
        get => _saved?.uvs ?? [];
        set => _saved = (_saved ?? SavedMesh.Empty) with { uvs = value };
    }

    public int[] Triangles
    {
        get => _saved?.triangles ?? [];
        set => _saved = (_saved ?? SavedMesh.Empty) with { triangles = value };
    }

    private sealed record SavedMesh(Vector3[] vertices, Vector2[] uvs, int[] triangles)
    {
        public static readonly SavedMesh Empty = new([], [], []);
    }

    // A copy gets arrays of its own, as it would had they been fields of the tile.
    protected override void OnCloned(Component original) =>
        _saved = _saved is { } saved ? new SavedMesh((Vector3[])saved.vertices.Clone(), (Vector2[])saved.uvs.Clone(), (int[])saved.triangles.Clone()) : null;

    public void SaveMeshData()
    {
        if (GetComponent<MeshFilter>()?.mesh is not { } mesh) return;
        _saved = new SavedMesh((Vector3[])mesh.vertices.Clone(), (Vector2[])mesh.uv.Clone(), (int[])mesh.triangles.Clone());
    }

    /// <summary>Rebuilds the mesh from the saved copy, only when the tile has lost its mesh.</summary>
    public void RestoreMesh()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter is null || filter.mesh is not null) return;
        var mesh = new Mesh
        {
            name = name,
            vertices = (Vector3[])Vertices.Clone(),
            triangles = (int[])Triangles.Clone(),
            uv = (Vector2[])UVs.Clone(),
        };
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        filter.mesh = mesh;
    }
}
