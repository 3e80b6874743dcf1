namespace Lumigrove.Game.Tests.SceneSetup.Models;

/// <summary>
/// What every built mesh must be: indices in range, one flat normal per facet, a colour per vertex, and
/// closed solids facing outward. In this left-handed frame a triangle faces out when
/// <c>Vector3.Cross(b − a, c − a)</c> points away from the solid, which makes every edge of a closed,
/// consistently wound solid appear once in each direction and its signed volume positive.
/// </summary>
internal static class MeshChecks
{
    public static void AssertValid(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        Assert.NotEmpty(triangles);
        Assert.Equal(0, triangles.Length % 3);
        Assert.All(triangles, index => Assert.InRange(index, 0, vertices.Length - 1));
        Assert.Equal(vertices.Length, mesh.normals.Length);
        Assert.Equal(vertices.Length, mesh.colors.Length);
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var face = Vector3.Cross(vertices[triangles[t + 1]] - vertices[triangles[t]], vertices[triangles[t + 2]] - vertices[triangles[t]]);
            if (!(face.Length() > 1e-12f)) Assert.Fail($"Triangle {t / 3} of '{mesh.name}' has no area.");
            var normal = Vector3.Normalize(face);
            for (var corner = 0; corner < 3; corner++)
            {
                var given = mesh.normals[triangles[t + corner]];
                if (!(Vector3.Dot(given, normal) > 0.999f))
                    Assert.Fail($"Vertex {triangles[t + corner]} of '{mesh.name}' has normal {given}, its facet {normal}.");
            }
        }
    }

    /// <summary>Every piece (triangles joined through shared corners) is closed, wound one way, and faces out.</summary>
    public static void AssertClosedAndOutward(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < triangles.Length; t += 3)
            for (var corner = 0; corner < 3; corner++)
            {
                var edge = (vertices[triangles[t + corner]], vertices[triangles[t + (corner + 1) % 3]]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            var back = edges.GetValueOrDefault((to, from));
            if (back != count) Assert.Fail($"In '{mesh.name}' the edge {from} → {to} runs {count} time(s) one way and {back} the other: the solid is open or wound inconsistently.");
        }
        foreach (var (piece, volume) in SignedVolumes(mesh))
            if (!(volume > 0f)) Assert.Fail($"Piece {piece} of '{mesh.name}' has signed volume {volume}: it faces inward.");
    }

    /// <summary>The signed volume of each piece of the mesh.</summary>
    public static Dictionary<int, float> SignedVolumes(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var pieces = new PieceFinder(vertices);
        for (var t = 0; t < triangles.Length; t += 3)
        {
            pieces.Join(vertices[triangles[t]], vertices[triangles[t + 1]]);
            pieces.Join(vertices[triangles[t]], vertices[triangles[t + 2]]);
        }
        var volumes = new Dictionary<int, float>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = vertices[triangles[t]], b = vertices[triangles[t + 1]], c = vertices[triangles[t + 2]];
            var piece = pieces.Root(a);
            volumes[piece] = volumes.GetValueOrDefault(piece) + Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return volumes;
    }

    /// <summary>Corners at the same place belong together (flat shading gives each facet its own copy).</summary>
    private sealed class PieceFinder
    {
        private readonly Dictionary<Vector3, int> _ids = [];
        private readonly List<int> _parent = [];

        public PieceFinder(Vector3[] vertices)
        {
            foreach (var v in vertices)
                if (_ids.TryAdd(v, _ids.Count)) _parent.Add(_parent.Count);
        }

        public int Root(Vector3 v) => Find(_ids[v]);

        public void Join(Vector3 a, Vector3 b) => _parent[Find(_ids[a])] = Find(_ids[b]);

        private int Find(int id)
        {
            while (_parent[id] != id) id = _parent[id] = _parent[_parent[id]];
            return id;
        }
    }
}
