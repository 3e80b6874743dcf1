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

    /// <summary>
    /// The triangles around every distinct vertex position, positions in order of first appearance in
    /// the index list, and for each vertex index the entry of its position.
    /// </summary>
    private sealed record CornerMap(List<(Vector3 position, List<MeshTriangle> triangles)> entries, int[] entryOfVertex);

    private CornerMap BuildCornerMap()
    {
        var entries = new List<(Vector3 position, List<MeshTriangle> triangles)>(vectors.Count);
        var byPosition = new Dictionary<Vector3, int>(vectors.Count);
        var entryOfVertex = new int[vectors.Count];
        Array.Fill(entryOfVertex, -1);

        // Positions are compared exactly; each vertex index is looked up once.
        List<MeshTriangle> ListFor(int vertex)
        {
            var entry = entryOfVertex[vertex];
            if (entry < 0)
            {
                var position = vectors[vertex];
                if (!byPosition.TryGetValue(position, out entry))
                {
                    entry = entries.Count;
                    entries.Add((position, new List<MeshTriangle>(6)));
                    byPosition.Add(position, entry);
                }
                entryOfVertex[vertex] = entry;
            }
            return entries[entry].triangles;
        }

        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            List<MeshTriangle> l0 = ListFor(indices[i]), l1 = ListFor(indices[i + 1]), l2 = ListFor(indices[i + 2]);
            var triangle = new MeshTriangle(vectors[indices[i]], vectors[indices[i + 1]], vectors[indices[i + 2]], i, i + 1, i + 2);
            l0.Add(triangle);
            l1.Add(triangle);
            l2.Add(triangle);
        }
        return new CornerMap(entries, entryOfVertex);
    }

    private void BuildTiles(CornerMap corners)
    {
        var entries = corners.entries;
        tiles = new List<Tile>(entries.Count);
        foreach (var (position, triangles) in entries) tiles.Add(CreateTile(position, triangles));

        // Discovery order, not angular order: boards and scripted levels rely on it.
        for (var k = 0; k < tiles.Count; k++)
        {
            var tile = tiles[k];
            var neighbours = new List<Tile>(6);
            foreach (var triangle in entries[k].triangles)
            {
                foreach (var position in triangle.Indices)
                {
                    var other = tiles[corners.entryOfVertex[indices[position]]];
                    if (other != tile && !neighbours.Contains(other)) neighbours.Add(other);
                }
            }
            tile.neighborTiles = neighbours;
        }

        TileCount = tiles.Count;
        tilesGenerated = true;
    }
}
