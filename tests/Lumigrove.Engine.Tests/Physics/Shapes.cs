namespace Lumigrove.Engine.Tests.Physics;

/// <summary>Small meshes wound the way the game winds them: clockwise seen from the side they face.</summary>
internal static class Shapes
{
    /// <summary>A 2 × 2 square in the local XY plane facing −z; triangle 0 is its upper-left half.</summary>
    public static Mesh Quad(float z = 0f)
    {
        var mesh = new Mesh { vertices = [new(-1, -1, z), new(-1, 1, z), new(1, 1, z), new(1, -1, z)] };
        mesh.triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>A cube of side 2 around the origin with every face looking outwards.</summary>
    public static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // A face facing −z turned onto each normal keeps its clockwise winding.
            var turn = Quaternion.FromToRotation(-Vector3.UnitZ, normal);
            var start = vertices.Count;
            foreach (var corner in Quad(-1f).vertices) vertices.Add(turn.Rotate(corner));
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh { vertices = [.. vertices] };
        mesh.triangles = [.. triangles];
        return mesh;
    }

    /// <summary>An object drawing and colliding with <paramref name="mesh"/>, placed at <paramref name="position"/>.</summary>
    public static MeshCollider MeshObject(string name, Mesh mesh, Vector3 position, Transform? parent = null)
    {
        var gameObject = new GameObject(name, parent);
        gameObject.transform.position = position;
        gameObject.AddComponent<MeshFilter>().mesh = mesh;
        return gameObject.AddComponent<MeshCollider>();
    }

    public static Ray Forward(float x = 0f, float y = 0f) => new(new Vector3(x, y, -10f), Vector3.UnitZ);
}
