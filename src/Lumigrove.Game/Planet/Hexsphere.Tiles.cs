using System.Globalization;

namespace Lumigrove.Game.Planet;

/// <summary>Making one tile object: its polygon mesh, UVs, texts, collider and component.</summary>
public sealed partial class Hexsphere
{
    /// <summary>The tile for the mesh vertex at <paramref name="center"/> from the triangles around it.</summary>
    public Tile CreateTile(Vector3 center, List<MeshTriangle> adjacentTris)
    {
        Span<Vector3> corners = stackalloc Vector3[adjacentTris.Count];
        for (var i = 0; i < corners.Length; i++) corners[i] = adjacentTris[i].GetIncenter();
        return CreateTile(corners, TilePolygon.Sum(corners));
    }

    /// <summary>The tile whose corners (in the planet's frame) add up to <paramref name="cornerSum"/>.</summary>
    private Tile CreateTile(ReadOnlySpan<Vector3> planetCorners, Vector3 cornerSum)
    {
        var n = planetCorners.Length;
        // Transform, filter, renderer, tile and collider.
        var tileObject = new GameObject(TileName(tileID), transform, TileComponentCount) { layer = TileLayer };
        var mesh = new Mesh { name = tileObject.name };
        tileObject.AddComponent<MeshFilter>().mesh = mesh;
        tileObject.AddComponent<MeshRenderer>();

        // In play the number text is made when the tile first shows a number (Tile.numberText); the
        // authoring view keeps its texts in their order, the debug texts first.
        if (isInEditor)
        {
            AddText(tileID_EditorText, tileObject, tileID.ToString(CultureInfo.InvariantCulture));
            AddText(tileLevel_EditorText, tileObject, "");
            AddText(tileText, tileObject, "");
        }

        var centroid = cornerSum / n;
        // Local +z points at the first corner; local +y is the outward direction made perpendicular to it.
        var planetToWorld = transform.localToWorldMatrix;
        var up = Vector3.TransformNormal(cornerSum, planetToWorld);
        if (Invert) up = -up;
        var tileTransform = tileObject.transform;
        tileTransform.localPosition = centroid;
        tileTransform.rotation = Quaternion.LookRotation(Vector3.TransformNormal(planetCorners[0] - centroid, planetToWorld), up);

        var corners = new Vector3[n];
        TilePolygon.InFrame(planetCorners, planetToWorld, tileTransform.worldToLocalMatrix, corners);
        mesh.vertices = corners;
        mesh.triangles = TilePolygon.SharedFan(n);
        mesh.uv = TilePolygon.SharedUvs(n);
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

    private const int TileComponentCount = 5;

    // Names never change, so each is made once however many planets are built.
    private static readonly string?[] s_tileNames = new string?[10 * (1 << (2 * MaxDetailLevel)) + 2];

    /// <summary>"Tile_{0}" with the ID.</summary>
    private static string TileName(int id) => (uint)id < (uint)s_tileNames.Length ? s_tileNames[id] ??= $"Tile_{id}" : $"Tile_{id}";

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
