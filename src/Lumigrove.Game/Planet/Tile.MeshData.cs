namespace Lumigrove.Game.Planet;

/// <summary>A copy of the tile mesh kept with the tile, so a planet stored with its tiles can rebuild their meshes.</summary>
public sealed partial class Tile
{
    public void SaveMeshData()
    {
        if (GetComponent<MeshFilter>()?.mesh is not { } mesh) return;
        Vertices = (Vector3[])mesh.vertices.Clone();
        Triangles = (int[])mesh.triangles.Clone();
        UVs = (Vector2[])mesh.uv.Clone();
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
