namespace Lumigrove.Game.Planet;

/// <summary>
/// One face of a planet: a hexagon or one of the twelve pentagons. It is the view of one cell of the
/// planet's <see cref="Board"/> (face number, cover, selection, mark, the sum of its neighbours'
/// pollution): its state members read and write that cell, its written operations (<see cref="Uncover"/>,
/// <see cref="Cover"/>, ...) change the cell on the board, and the board's <see cref="BoardPresenter"/>
/// calls its Show operations, which only draw and animate. The rules live in the board and the game manager.
/// </summary>
public sealed partial class Tile : Component
{
    /// <summary>Raised height for the authoring preview of a planet without a planet component.</summary>
    public const float CoveredTileHeight = 0.025f;

    public const string BombName = "Bomb";
    public const string GoldenBombName = "GoldenBomb";
    public const string CapsuleName = "Capsule";
    public const string GoldenCapsuleName = "GoldenCapsule";
    public const string PollutionEffectName = "PollutionEffect";
    public const string HintTag = "Hint";

    private Board? _board;
    private int _cell;

    /// <summary>The board this tile shows; a tile made on its own shows a board of one cell, presented on it alone.</summary>
    internal Board board => _board ??= OwnBoard();

    /// <summary>The board cell this tile shows.</summary>
    internal int cell => _cell;

    private Board OwnBoard()
    {
        var own = new Board([Array.Empty<int>()]);
        _ = new BoardPresenter(own, _ => this);
        return own;
    }

    /// <summary>Makes this tile the view of <paramref name="cell"/> of <paramref name="board"/>; the board's owner presents it.</summary>
    internal void Bind(Board board, int cell) => (_board, _cell) = (board, cell);

    public bool isSelected
    {
        get => board.IsSelected(_cell);
        set => board.SetSelected(_cell, value);
    }

    /// <summary>The face number: 0 is clean, N ≥ 1 a pollutant cleaned in a combo of N.</summary>
    public int pollution
    {
        get => board.Face(_cell);
        set => board.SetFace(_cell, value);
    }

    /// <summary>The sum of the face numbers of the polluted neighbours.</summary>
    public int nearByPollution
    {
        get => board.Sum(_cell);
        set => board.SetSum(_cell, value);
    }

    /// <summary>The player's mark on a covered tile, 0 … 7 (0 = none).</summary>
    public int markedDeg
    {
        get => board.Mark(_cell);
        set => board.SetMark(_cell, value);
    }

    public bool _isCovered
    {
        get => board.IsCovered(_cell);
        set => board.SetCovered(_cell, value);
    }

    public Hexsphere? parentPlanet;

    private List<Tile>? _neighborTiles;
    private List<GameObject>? _placedObjects;

    /// <summary>The neighbouring tiles, listed when first asked for (most tiles of a large planet never are).</summary>
    public List<Tile> neighborTiles
    {
        get => _neighborTiles ??= parentPlanet is { } planet && planet.tilesGenerated && planet.TileAtOrNull(_cell) == this
            ? planet.NeighbourTiles(_cell)
            : [];
        set => _neighborTiles = value;
    }

    /// <summary>Whether a path may cross the tile (authoring regions).</summary>
    public bool navigable = true;

    /// <summary>Index into the planet's <see cref="Hexsphere.GroupMaterials"/>.</summary>
    public int GroupID;

    public MeshRenderer? tileRenderer;

    /// <summary>The current height of the top face, in planet units.</summary>
    public float ExtrudedHeight;

    public int ID;
    public bool isHexagon;
    public bool IsInverted;
    public List<GameObject> PlacedObjects
    {
        get => _placedObjects ??= [];
        set => _placedObjects = value;
    }
    public bool hasBeenExtruded;

    /// <summary>The material last set through <see cref="SetMaterial"/> or <see cref="SetGroupID"/>.</summary>
    public Material? TileMaterial;

    public Color HilightColor = new(0.2f, 0.2f, 0.2f, 0.5f);

    public bool isCovered => _isCovered;
    public bool isPolluted => board.IsPolluted(_cell);

    /// <summary>The world centre of the tile's drawn mesh.</summary>
    public Vector3 center => tileRenderer?.bounds.center ?? transform.position;
    public Vector3 centerRenderer => center;

    /// <summary>The middle of the top face, where items stand.</summary>
    public Vector3 FaceCenter =>
        transform.position + transform.up * ExtrudedHeight * (IsInverted ? -1f : 1f) * (parentPlanet?.planetScale ?? 1f);

    protected override void Awake() => Initialize();

    public void Initialize() => tileRenderer = GetComponent<MeshRenderer>();

    public void UpdateNearbyPollutionTotal() => board.UpdateSum(_cell);

    public int GetNearbyPollutionTotal() => nearByPollution;

    public bool HasPollutionNearby() => nearByPollution > 0;

    public void SetMaterial(Material? material)
    {
        TileMaterial = material;
        if (tileRenderer is not null) tileRenderer.sharedMaterial = material;
    }

    public Material? GetMaterial() => tileRenderer?.sharedMaterial;

    /// <summary>Recolours this tile alone: the renderer gets its own copy of the material.</summary>
    public void SetColor(Color color)
    {
        if (tileRenderer?.sharedMaterial is not { } shared) return;
        var copy = shared.Clone();
        copy.color = color;
        tileRenderer.sharedMaterial = copy;
    }

    public void SetHighlight(bool on)
    {
        if (tileRenderer is null) return;
        if (!on || TileMaterial is null)
        {
            tileRenderer.sharedMaterial = TileMaterial;
            return;
        }
        var copy = TileMaterial.Clone();
        var c = TileMaterial.color;
        copy.color = new Color(c.r + HilightColor.r, c.g + HilightColor.g, c.b + HilightColor.b, c.a + HilightColor.a);
        tileRenderer.sharedMaterial = copy;
    }

    /// <summary>Stores the group; a group without a material keeps the current material.</summary>
    public void SetGroupID(int groupId)
    {
        GroupID = groupId;
        var materials = parentPlanet?.GroupMaterials;
        if (materials is null || groupId < 0 || groupId >= materials.Length) return;
        if (tileRenderer is not null) tileRenderer.sharedMaterial = materials[groupId];
        TileMaterial = materials[groupId];
    }

    /// <summary>The tiles reachable from this one through tiles of its group, depth first, this tile first.</summary>
    public List<Tile> GetConnectedGroup()
    {
        var collected = new List<Tile>();
        var seen = new HashSet<Tile>();
        var stack = new Stack<Tile>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var tile = stack.Pop();
            if (!seen.Add(tile)) continue;
            collected.Add(tile);
            foreach (var neighbour in tile.neighborTiles)
                if (neighbour.GroupID == GroupID) stack.Push(neighbour);
        }
        return collected;
    }
}
