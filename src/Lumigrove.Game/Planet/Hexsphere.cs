using Lumigrove.Game.Core;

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
    public static List<Hexsphere> planetInstances => GameContext.Current.planets;
    public static int Planet_ID { get => GameContext.Current.nextPlanetId; set => GameContext.Current.nextPlanetId = value; }

    /// <summary>The detail level of the last build.</summary>
    public static float unitScale { get => GameContext.Current.unitScale; set => GameContext.Current.unitScale = value; }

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

    // The vertex and index lists of the last build are copied from its tiling only when someone reads
    // them: the game never does, and at detail 5 they are a third of a megabyte a build.
    private PlanetTopology? _built;
    private List<Vector3>? _vectors;
    private List<int>? _indices;

    /// <summary>The vertex list of the last build, normalised.</summary>
    public List<Vector3> vectors
    {
        get => _vectors ??= _built is { } topology ? [.. topology.Vertices] : [];
        set => _vectors = value;
    }

    /// <summary>The index list of the last build, three entries a triangle.</summary>
    public List<int> indices
    {
        get => _indices ??= _built is { } topology ? [.. topology.Indices] : [];
        set => _indices = value;
    }
    public List<Tile> tiles = [];
    public bool tilesGenerated;

    /// <summary>The running tile number during a build.</summary>
    public int tileID;

    /// <summary>The state of the board dealt on this planet; cell k is tile k.</summary>
    public Board board { get; private set; } = new([]);

    /// <summary>Shows the board's changes on the tiles; made with the tiles.</summary>
    public BoardPresenter? boardPresenter { get; private set; }

    private Tile[] _tileOfCell = [];

    /// <summary>The tile of board cell <paramref name="cell"/> (its ID), whatever order <see cref="tiles"/> is in.</summary>
    public Tile TileAt(int cell) => _tileOfCell[cell];

    internal Tile? TileAtOrNull(int cell) => (uint)cell < (uint)_tileOfCell.Length ? _tileOfCell[cell] : null;

    /// <summary>The tiles of the cell's neighbours, in the board's order.</summary>
    internal List<Tile> NeighbourTiles(int cell)
    {
        var around = board.Neighbours(cell);
        var neighbours = new List<Tile>(around.Count);
        for (var i = 0; i < around.Count; i++) neighbours.Add(_tileOfCell[around[i]]);
        return neighbours;
    }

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

        detailLevel = Math.Clamp(detailLevel, 0, MaxDetailLevel);
        unitScale = detailLevel;
        var topology = PlanetTopology.Of(detailLevel);

        _built = topology;
        _vectors = null;
        _indices = null;

        if (GenerateAsSingleMesh) BuildSingleMesh(topology);
        else BuildTiles(topology);

        transform.SetPositionAndRotation(savedPosition, savedRotation);
    }

    private void BuildTiles(PlanetTopology topology)
    {
        var count = topology.TileCount;
        tiles = new List<Tile>(count);
        board = new Board(topology.Neighbours);
        boardPresenter = new BoardPresenter(board, TileAtOrNull);
        transform.EnsureChildCapacity(transform.childCount + count);
        for (var k = 0; k < count; k++)
        {
            var tile = CreateTile(topology.Corners(k), topology.CornerSum(k));
            tile.Bind(board, k);
            tiles.Add(tile);
        }
        _tileOfCell = [.. tiles];

        TileCount = tiles.Count;
        tilesGenerated = true;
    }
}
