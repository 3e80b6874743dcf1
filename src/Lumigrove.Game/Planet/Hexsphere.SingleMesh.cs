namespace Lumigrove.Game.Planet;

/// <summary>The variant that draws the whole sphere as one mesh on the planet object, without tile objects.</summary>
public sealed partial class Hexsphere
{
    private void BuildSingleMesh(CornerMap corners)
    {
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        if (GetComponent<MeshRenderer>() is null)
            gameObject.AddComponent<MeshRenderer>().sharedMaterial = GroupMaterials.Length > 0 ? GroupMaterials[0] : null;

        var helper = new GameObject("Helper Transform");
        helper.transform.SetParent(transform, false);

        var entries = corners.entries;
        var verts = new List<Vector3>(entries.Count * 6);
        var tris = new List<int>(entries.Count * 12);
        var normals = new List<Vector3>(entries.Count * 6);
        foreach (var (position, triangles) in entries)
            GenerateTileSubMesh(position, triangles, verts, tris, normals, helper.transform);

        var mesh = filter.mesh ?? new Mesh { name = name };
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
        var n = adjacentTris.Count;
        var baseIndex = verts.Count;

        var corners = new Vector3[n];
        var sum = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            corners[i] = adjacentTris[i].GetIncenter();
            sum += corners[i];
        }
        var centroid = sum / n;

        var up = transform.TransformPoint(centroid) - transform.position;
        helperTransform.localPosition = centroid;
        helperTransform.up = Invert ? -up : up;

        var normal = Vector3.Normalize(up);
        for (var i = 0; i < n; i++)
        {
            corners[i] = helperTransform.InverseTransformPoint(transform.TransformPoint(corners[i]));
            normals.Add(normal);
        }

        s_aboutOrigin.Sort(corners);
        foreach (var corner in corners) verts.Add(transform.InverseTransformPoint(helperTransform.TransformPoint(corner)));

        for (var i = 0; i < n - 2; i++)
        {
            tris.Add(baseIndex);
            tris.Add(baseIndex + i + 1);
            tris.Add(baseIndex + i + 2);
        }
    }
}
