using System.Globalization;

namespace Lumigrove.Game.Planet;

/// <summary>Making one tile object: its polygon mesh, UVs, texts, collider and component.</summary>
public sealed partial class Hexsphere
{
    // One turn in radians per unit, and a quarter turn: the UV circle starts at the top.
    private const float DegToRad = 0.017453292f;
    private const float QuarterTurn = 1.5707964f;

    private static readonly ClockwiseComparer s_aboutOrigin = new(Vector3.Zero);

    /// <summary>The tile for the mesh vertex at <paramref name="center"/> from the triangles around it.</summary>
    public Tile CreateTile(Vector3 center, List<MeshTriangle> adjacentTris)
    {
        var n = adjacentTris.Count;
        var tileObject = new GameObject($"Tile_{tileID}", transform) { layer = TileLayer };
        var mesh = new Mesh { name = tileObject.name };
        tileObject.AddComponent<MeshFilter>().mesh = mesh;
        tileObject.AddComponent<MeshRenderer>();

        if (isInEditor)
        {
            AddText(tileID_EditorText, tileObject, tileID.ToString(CultureInfo.InvariantCulture));
            AddText(tileLevel_EditorText, tileObject, "");
        }
        AddText(tileText, tileObject, "");

        var corners = new Vector3[n];
        var sum = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            corners[i] = adjacentTris[i].GetIncenter();
            sum += corners[i];
        }
        var centroid = sum / n;

        // Local +z points at the first corner; local +y is the outward direction made perpendicular to it.
        var planetToWorld = transform.localToWorldMatrix;
        var up = Vector3.TransformNormal(sum, planetToWorld);
        if (Invert) up = -up;
        var tileTransform = tileObject.transform;
        tileTransform.localPosition = centroid;
        tileTransform.rotation = Quaternion.LookRotation(Vector3.TransformNormal(corners[0] - centroid, planetToWorld), up);

        var worldToTile = tileTransform.worldToLocalMatrix;
        for (var i = 0; i < n; i++) corners[i] = Vector3.Transform(Vector3.Transform(corners[i], planetToWorld), worldToTile);
        s_aboutOrigin.Sort(corners);

        var uv = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var theta = (float)i / n * 360f * DegToRad + QuarterTurn;
            uv[n - 1 - i] = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) / 2f + new Vector2(0.5f, 0.5f);
        }

        var triangles = new int[(n - 2) * 3];
        for (int i = 2, t = 0; i < n; i++)
        {
            triangles[t++] = 0;
            triangles[t++] = i - 1;
            triangles[t++] = i;
        }

        mesh.vertices = corners;
        mesh.triangles = triangles;
        mesh.uv = uv;
        mesh.RecalculateNormals();

        var tile = tileObject.AddComponent<Tile>();
        tile.isHexagon = n == 6;
        tile.ID = tileID++;

        if (GenerateTileColliders) AddCollider(tileObject);

        tile.parentPlanet = this;
        tile.IsInverted = Invert;
        tile.Initialize();
        tile.SetGroupID(0);
        return tile;
    }

    private static void AddText(GameObject? template, GameObject tileObject, string text)
    {
        if (template is null) return;
        var copy = GameObject.Instantiate(template, tileObject.transform);
        if (copy.GetComponent<TextMesh>() is { } textMesh) textMesh.text = text;
    }

    /// <summary>Colliders size themselves from the tile mesh; screen picking finds tiles through them.</summary>
    private void AddCollider(GameObject tileObject)
    {
        switch (TileColliderType)
        {
            case TileColliderType.Mesh: tileObject.AddComponent<MeshCollider>(); break;
            case TileColliderType.Sphere: tileObject.AddComponent<SphereCollider>(); break;
            case TileColliderType.Box: tileObject.AddComponent<BoxCollider>(); break;
        }
    }
}
