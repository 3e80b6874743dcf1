/*
 * Merges the planet's tile polygons into one mesh on the planet object. BuildPlanet calls in with
 * the planet at the origin and unrotated; each tile's corners, normals and fan indices are then
 * appended to three shared lists, which become the mesh at the end. The tile list, the board and
 * tilesGenerated are not touched on this path.
 */
namespace Lumigrove.Game.Planet;

/// <summary>The variant that draws the whole sphere as one mesh on the planet object, without tile objects.</summary>
public sealed partial class Hexsphere
{
    private void BuildSingleMesh(PlanetTopology topology)
    {
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        // Only a renderer added here gets the default material; one already on the planet keeps
        // its own.
        if (GetComponent<MeshRenderer>() is null)
            gameObject.AddComponent<MeshRenderer>().sharedMaterial = GroupMaterials.Length > 0 ? GroupMaterials[0] : null;

        // One helper serves the whole build, moved from tile to tile as the local frame, and is
        // destroyed at the end.
        var helper = new GameObject("Helper Transform");
        helper.transform.SetParent(transform, false);

        var count = topology.TileCount;
        // Sized for hexagons: at detail 1, 42 tiles reserve 252 corners and the twelve pentagons
        // leave 12 of them unused.
        var verts = new List<Vector3>(count * 6);
        var tris = new List<int>(count * 12);
        var normals = new List<Vector3>(count * 6);
        for (var k = 0; k < count; k++) GenerateTileSubMesh(topology.Corners(k), topology.CornerSum(k), verts, tris, normals, helper.transform);

        var mesh = filter.mesh ?? new Mesh { name = name };
        // An earlier build's mesh is reused, so its old triangles must go before a possibly
        // shorter vertex list arrives.
        mesh.Clear();
        mesh.vertices = [.. verts];
        mesh.triangles = [.. tris];
        mesh.normals = [.. normals];
        filter.mesh = mesh;

        GameObject.DestroyImmediate(helper);
    }

    /// <summary>Appends one tile's polygon to the lists of the single mesh, in the planet's local frame (<paramref name="faceVertex"/> is not needed).</summary>
    public void GenerateTileSubMesh(Vector3 faceVertex, List<MeshTriangle> adjacentTris, List<Vector3> verts, List<int> tris,
        List<Vector3> normals, Transform helperTransform)
    {
        Span<Vector3> corners = stackalloc Vector3[adjacentTris.Count];
        for (var i = 0; i < corners.Length; i++) corners[i] = adjacentTris[i].GetIncenter();
        GenerateTileSubMesh(corners, TilePolygon.Sum(corners), verts, tris, normals, helperTransform);
    }

    private void GenerateTileSubMesh(ReadOnlySpan<Vector3> planetCorners, Vector3 cornerSum, List<Vector3> verts, List<int> tris,
        List<Vector3> normals, Transform helperTransform)
    {
        var n = planetCorners.Length;
        // Taken before this tile's corners are added, so its fan points at them: after a first
        // tile of five corners, the second starts at 5.
        var baseIndex = verts.Count;
        var centroid = cornerSum / n;

        var up = transform.TransformPoint(centroid) - transform.position;
        helperTransform.localPosition = centroid;
        helperTransform.up = Invert ? -up : up;

        var normal = Vector3.Normalize(up);
        // One normal per corner keeps this list parallel to the vertices; tiles share no vertices,
        // so each is shaded flat.
        for (var i = 0; i < n; i++) normals.Add(normal);

        Span<Vector3> corners = stackalloc Vector3[n];
        TilePolygon.InFrame(planetCorners, transform.localToWorldMatrix, helperTransform.worldToLocalMatrix, corners);
        foreach (var corner in corners) verts.Add(transform.InverseTransformPoint(helperTransform.TransformPoint(corner)));

        Span<int> fan = stackalloc int[TilePolygon.FanLength(n)];
        TilePolygon.WriteFan(fan, n, baseIndex);
        foreach (var index in fan) tris.Add(index);
    }
}
