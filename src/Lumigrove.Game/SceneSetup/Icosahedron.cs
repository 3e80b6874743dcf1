namespace Lumigrove.Game.SceneSetup;

/// <summary>The twenty faces of a regular icosahedron, as the corners of each triangle.</summary>
public static class Icosahedron
{
    /// <summary>The faces around the origin, each clockwise seen from outside (the front side).</summary>
    public static (Vector3 a, Vector3 b, Vector3 c)[] Faces(float radius)
    {
        var phi = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] corners =
        [
            new(-1, phi, 0), new(1, phi, 0), new(-1, -phi, 0), new(1, -phi, 0),
            new(0, -1, phi), new(0, 1, phi), new(0, -1, -phi), new(0, 1, -phi),
            new(phi, 0, -1), new(phi, 0, 1), new(-phi, 0, -1), new(-phi, 0, 1),
        ];
        var scale = radius / corners[0].Length();

        // The faces are the triples of corners that lie one edge (two units) apart from each other.
        var faces = new List<(Vector3, Vector3, Vector3)>();
        for (var a = 0; a < corners.Length; a++)
            for (var b = a + 1; b < corners.Length; b++)
                for (var c = b + 1; c < corners.Length; c++)
                {
                    if (!IsEdge(corners[a], corners[b]) || !IsEdge(corners[b], corners[c]) || !IsEdge(corners[a], corners[c])) continue;
                    var (p, q, r) = (corners[a] * scale, corners[b] * scale, corners[c] * scale);
                    // Clockwise seen from outside means (q − p) × (r − p) points outwards.
                    if (Vector3.Dot(Vector3.Cross(q - p, r - p), p + q + r) < 0) (q, r) = (r, q);
                    faces.Add((p, q, r));
                }
        return [.. faces];

        static bool IsEdge(Vector3 x, Vector3 y) => MathF.Abs(Vector3.Distance(x, y) - 2f) < 1e-3f;
    }
}
