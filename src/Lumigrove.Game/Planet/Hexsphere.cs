namespace Lumigrove.Game.Planet;

/// <summary>
/// Turns the subdivided icosahedron into a board: every mesh vertex becomes a tile whose corners are
/// the incentres of the triangles around it (twelve pentagons, the rest hexagons). Tile k is the k-th
/// distinct vertex met when the final index list is read from the start, and that order is its ID.
/// </summary>
public sealed partial class Hexsphere : Component
{
    public const int MaxDetailLevel = 5;
    public const int TileLayer = 10;

    /// <summary>Every planet that has started; emptied whenever one is disabled.</summary>
    public static readonly List<Hexsphere> planetInstances = [];
    public static int Planet_ID;

    /// <summary>The detail level of the last build.</summary>
    public static float unitScale;

    /// <summary>When set every tile also carries two debug texts: its ID and an empty level text.</summary>
    public bool isInEditor;
    public GameObject? tileID_EditorText;
    public GameObject? tileLevel_EditorText;

    /// <summary>Copied under every tile; it becomes the tile's number display.</summary>
    public GameObject? tileText;

    public int planetID;
    public bool generateOnPlay;
    public bool GenerateAsSingleMesh;

    /// <summary>Tiles face the centre: the sphere is meant to be seen from inside.</summary>
    public bool Invert;

    public bool GenerateTileColliders;
    public TileColliderType TileColliderType;
    public int TileCount;
    public int detailLevel;

    /// <summary>The material of each group ID; element 0 is the default tile material.</summary>
    public Material[] GroupMaterials = [];

    /// <summary>World scale of the planet; tiles raise their faces by this much more.</summary>
    public float planetScale = 1f;

    public List<Vector3> vectors = [];
    public List<int> indices = [];
    public List<Tile> tiles = [];
    public bool tilesGenerated;

    /// <summary>The running tile number during a build.</summary>
    public int tileID;

    protected override void Start()
    {
        planetID = Planet_ID++;
        planetInstances.Add(this);
        if (generateOnPlay && !tilesGenerated) BuildPlanet();
    }

    protected override void OnDisable() => planetInstances.Clear();

    public void BuildPlanet()
    {
        tileID = 0;
        var savedPosition = transform.position;
        var savedRotation = transform.rotation;
        transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        vectors ??= [];
        indices ??= [];
        vectors.Clear();
        indices.Clear();

        detailLevel = Math.Clamp(detailLevel, 0, MaxDetailLevel);
        unitScale = detailLevel;

        Geometry.Icosahedron(vectors, indices);
        for (var pass = 0; pass < detailLevel; pass++) Geometry.Subdivide(vectors, indices, true);

        // The only normalisation: every midpoint was taken on the flat faces.
        for (var i = 0; i < vectors.Count; i++) vectors[i] = Vector3.Normalize(vectors[i]);

        var corners = BuildCornerMap();
        if (GenerateAsSingleMesh) BuildSingleMesh(corners);
        else BuildTiles(corners);

        transform.SetPositionAndRotation(savedPosition, savedRotation);
    }

    /// <summary>The triangles around every vertex, vertices in order of first appearance in the index list.</summary>
    private List<(Vector3 position, List<MeshTriangle> triangles)> BuildCornerMap()
    {
        var order = new List<(Vector3 position, List<MeshTriangle> triangles)>(vectors.Count);
        var lookup = new Dictionary<Vector3, List<MeshTriangle>>(vectors.Count);

        List<MeshTriangle> ListFor(Vector3 position)
        {
            if (lookup.TryGetValue(position, out var list)) return list;
            list = new List<MeshTriangle>(6);
            lookup.Add(position, list);
            order.Add((position, list));
            return list;
        }

        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            Vector3 p0 = vectors[indices[i]], p1 = vectors[indices[i + 1]], p2 = vectors[indices[i + 2]];
            List<MeshTriangle> l0 = ListFor(p0), l1 = ListFor(p1), l2 = ListFor(p2);
            var triangle = new MeshTriangle(p0, p1, p2, i, i + 1, i + 2);
            l0.Add(triangle);
            l1.Add(triangle);
            l2.Add(triangle);
        }
        return order;
    }

    private void BuildTiles(List<(Vector3 position, List<MeshTriangle> triangles)> corners)
    {
        tiles = new List<Tile>(corners.Count);
        var byPosition = new Dictionary<Vector3, Tile>(corners.Count);
        foreach (var (position, triangles) in corners)
        {
            var tile = CreateTile(position, triangles);
            tiles.Add(tile);
            byPosition.Add(position, tile);
        }

        // Discovery order, not angular order: boards and scripted levels rely on it.
        for (var k = 0; k < tiles.Count; k++)
        {
            var tile = tiles[k];
            var neighbours = new List<Tile>(6);
            foreach (var triangle in corners[k].triangles)
            {
                foreach (var corner in triangle.Vertices)
                {
                    var other = byPosition[corner];
                    if (other != tile && !neighbours.Contains(other)) neighbours.Add(other);
                }
            }
            tile.neighborTiles = neighbours;
        }

        TileCount = tiles.Count;
        tilesGenerated = true;
    }
}
