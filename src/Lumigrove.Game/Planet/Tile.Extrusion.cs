namespace Lumigrove.Game.Planet;

/// <summary>Raising the top face: the flat polygon becomes an open prism whose sides reach down to the surface.</summary>
public sealed partial class Tile
{
    private const float SideUvHeight = 0.6f;

    private static readonly Vector2[] s_hexTopUvs =
    [
        new(0.293f, 0.798f), new(0.397f, 0.977f), new(0.604f, 0.977f),
        new(0.707f, 0.798f), new(0.604f, 0.619f), new(0.397f, 0.619f),
    ];

    private static readonly Vector2[] s_pentTopUvs =
    [
        new(0.389f, 0.97f), new(0.611f, 0.97f), new(0.68f, 0.758f), new(0.5f, 0.627f), new(0.32f, 0.758f),
    ];

    private static readonly Vector2[] s_hexUvs = PrismUvs(s_hexTopUvs);
    private static readonly Vector2[] s_pentUvs = PrismUvs(s_pentTopUvs);

    /// <summary>The 30 UVs of a hexagonal prism.</summary>
    public static Vector2[] generateHexUvs() => (Vector2[])s_hexUvs.Clone();

    /// <summary>The 25 UVs of a pentagonal prism.</summary>
    public static Vector2[] generatePentUvs() => (Vector2[])s_pentUvs.Clone();

    private static Vector2[] PrismUvs(Vector2[] top)
    {
        var n = top.Length;
        var uvs = new Vector2[5 * n];
        top.CopyTo(uvs, 0);
        for (var k = 0; k < n; k++)
        {
            var b = n + 4 * k;
            uvs[b] = new Vector2((float)(n - k) / n, 0f);
            uvs[b + 1] = new Vector2((float)(n - 1 - k) / n, 0f);
            uvs[b + 2] = new Vector2((float)(n - k) / n, SideUvHeight);
            uvs[b + 3] = new Vector2((float)(n - 1 - k) / n, SideUvHeight);
        }
        return uvs;
    }

    public void SetExtrusionHeight(float height) => Extrude(height - ExtrudedHeight);

    /// <summary>Moves the top face out along the planet's radii by <paramref name="heightDelta"/> planet units.</summary>
    public void Extrude(float heightDelta)
    {
        var filter = GetComponent<MeshFilter>();
        if (filter?.mesh is not { } mesh) return;
        ExtrudedHeight += heightDelta;
        // A mesh collider follows the mesh it collides with by itself.
        if (!hasBeenExtruded) BuildPrism(mesh, heightDelta);
        else if (heightDelta != 0f) RaiseTop(mesh, heightDelta);
    }

    private void BuildPrism(Mesh mesh, float heightDelta)
    {
        var n = mesh.vertexCount;
        var bottom = (Vector3[])mesh.vertices.Clone();
        var pivot = transform.InverseTransformPoint(tileRenderer?.bounds.center ?? transform.position);
        new ClockwiseComparer(pivot).Sort(bottom);

        var vertices = new Vector3[5 * n];
        for (var k = 0; k < n; k++) vertices[k] = Raised(bottom[k], heightDelta);

        var triangles = new int[TilePolygon.FanLength(n) + 6 * n];
        TilePolygon.WriteFan(triangles, n);
        var t = TilePolygon.FanLength(n);
        // Each side is a quad from the surface edge up to the top edge; the last one closes the ring.
        for (var k = 0; k < n; k++)
        {
            var next = (k + 1) % n;
            var b = n + 4 * k;
            vertices[b] = bottom[k];
            vertices[b + 1] = bottom[next];
            vertices[b + 2] = vertices[k];
            vertices[b + 3] = vertices[next];
            triangles[t++] = b;
            triangles[t++] = b + 1;
            triangles[t++] = b + 2;
            triangles[t++] = b + 1;
            triangles[t++] = b + 3;
            triangles[t++] = b + 2;
        }

        mesh.vertices = vertices;
        mesh.triangles = triangles;
        mesh.uv = n == 6 ? generateHexUvs() : generatePentUvs();
        mesh.RecalculateNormals();
        hasBeenExtruded = true;
    }

    private void RaiseTop(Mesh mesh, float heightDelta)
    {
        var vertices = mesh.vertices;
        var n = vertices.Length / 5;
        for (var k = 0; k < n; k++)
        {
            vertices[k] = Raised(vertices[k], heightDelta);
            var b = n + 4 * k;
            vertices[b + 2] = Raised(vertices[b + 2], heightDelta);
            vertices[b + 3] = Raised(vertices[b + 3], heightDelta);
        }
        mesh.MarkChanged();
        // The sides change their slope as they grow, and a prism first built flat has no side normals yet.
        mesh.RecalculateNormals();
    }

    /// <summary>A tile-local vertex moved along its own ray from the planet centre.</summary>
    private Vector3 Raised(Vector3 local, float heightDelta)
    {
        var planetPosition = parentPlanet?.transform.position ?? Vector3.Zero;
        var scale = parentPlanet?.planetScale ?? 1f;
        var world = transform.TransformPoint(local);
        var ray = world - planetPosition;
        var moved = planetPosition + ray + Vector3.Normalize(ray) * (heightDelta * scale);
        return transform.InverseTransformPoint(moved);
    }
}
