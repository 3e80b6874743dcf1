namespace Lumigrove.Game.Planet;

/// <summary>One triangle of a planet's subdivided mesh; its incentre becomes a tile corner.</summary>
public sealed class MeshTriangle
{
    private static int s_nextId;

    /// <summary>The class-wide counter: never reset, so IDs keep rising across rebuilt planets.</summary>
    public static int ID => Volatile.Read(ref s_nextId);

    /// <summary>The corner positions, in index-list order.</summary>
    public readonly Vector3[] Vertices;

    /// <summary>The positions in the index list where the triangle's entries stand (not vertex indices).</summary>
    public readonly int[] Indices;

    public readonly int Id;

    public MeshTriangle(Vector3 v0, Vector3 v1, Vector3 v2, int i0, int i1, int i2)
    {
        Vertices = [v0, v1, v2];
        Indices = [i0, i1, i2];
        Id = Interlocked.Increment(ref s_nextId) - 1;
    }

    /// <summary>The centre of the inscribed circle.</summary>
    public Vector3 GetIncenter() => Incenter(Vertices[0], Vertices[1], Vertices[2]);

    /// <summary>The incentre of the triangle with these corners: each corner weighted by the length of the side opposite it.</summary>
    public static Vector3 Incenter(Vector3 v0, Vector3 v1, Vector3 v2)
    {
        var a = Vector3.Distance(v2, v1);
        var b = Vector3.Distance(v0, v2);
        var c = Vector3.Distance(v0, v1);
        var sum = a + b + c;
        return new Vector3(
            (a * v0.X + b * v1.X + c * v2.X) / sum,
            (a * v0.Y + b * v1.Y + c * v2.Y) / sum,
            (a * v0.Z + b * v1.Z + c * v2.Z) / sum);
    }
}
