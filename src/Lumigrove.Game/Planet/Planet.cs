using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Planet;

/// <summary>
/// The planet object beside its <see cref="Hexsphere"/>: its style and raised-tile height, showing and
/// hiding it, turning it under the player's drag, and turning it so a tile faces the camera.
/// </summary>
public sealed partial class Planet : Component
{
    public const string ShownTag = "Sphere";

    /// <summary>Local z of a hidden planet: behind the camera, where idle motion stops by itself.</summary>
    public const float HiddenZ = -10f;

    /// <summary>The planets are built on the unit sphere.</summary>
    public const float Radius = 1f;

    /// <summary>The pixel density a drag is tuned for.</summary>
    private const float ReferenceDpi = 96f;

    private const float StandardScreenRatio = 0.5625f;

    public static readonly IReadOnlyDictionary<PlanetSize, int> PlanetSize2Int = new Dictionary<PlanetSize, int>
    {
        [PlanetSize.Small] = 1,
        [PlanetSize.Medium] = 2,
        [PlanetSize.Large] = 3,
    };

    public static readonly IReadOnlyDictionary<int, PlanetSize> Int2PlanetSize = new Dictionary<int, PlanetSize>
    {
        [1] = PlanetSize.Small,
        [2] = PlanetSize.Medium,
        [3] = PlanetSize.Large,
    };

    public PlanetStyle? style;

    /// <summary>Height of raised tiles.</summary>
    public float coveredTileHeight = Tile.CoveredTileHeight;

    public Color defaultTileTextColor = Color.white;
    public Color number9TileTextColor = Color.black;

    /// <summary>When set, opened pollutants show no effect object.</summary>
    public bool dontGeneratePollutionEfx;

    /// <summary>Degrees per unit of pointer movement.</summary>
    public float dragRotationSpeed = 5f;

    /// <summary>Screen-density correction, computed when the planet starts.</summary>
    public float dragRotationFactor = 1f;

    public IdleRotation? idleRot;
    public IdleRotationRandom? idleRotRand;

    private Hexsphere? _hexsphere;

    public int count;

    /// <summary>The next frame with the pointer down starts a drag and does not turn the planet.</summary>
    public bool isTouchAtFirstFrame = true;

    public Hexsphere? hexsphere => _hexsphere is { destroyed: false } ? _hexsphere : _hexsphere = GetComponent<Hexsphere>();

    public PlanetSize size =>
        hexsphere is { } sphere && Int2PlanetSize.TryGetValue(sphere.detailLevel, out var known) ? known : PlanetSize.Medium;

    protected override void Start()
    {
        idleRot = GetComponent<IdleRotation>();
        idleRotRand = GetComponent<IdleRotationRandom>();
        CacheTiles();
        FixDragRotationFactor();
        HidePlanet();
    }

    public void ShowPlanet(float zPos)
    {
        SetIdleMotion(true);
        var local = transform.localPosition;
        transform.localPosition = new Vector3(local.X, local.Y, zPos);
        gameObject.tag = ShownTag;
        ShowMeshes();
    }

    public void HidePlanet()
    {
        SetIdleMotion(false);
        var local = transform.localPosition;
        transform.localPosition = new Vector3(local.X, local.Y, HiddenZ);
        gameObject.tag = GameObject.Untagged;
        HideMeshes();
    }

    private void SetIdleMotion(bool on)
    {
        if (idleRot is not null) idleRot.enabled = on;
        if (idleRotRand is not null) idleRotRand.enabled = on;
    }

    /// <summary>Keeps a drag's turn per pixel the same on dense and wide screens.</summary>
    public void FixDragRotationFactor()
    {
        var screen = gameObject.world.screen;
        float w = screen.width, h = screen.height;
        var x = ReferenceDpi;
        if (w / h > StandardScreenRatio) x = w / (h * StandardScreenRatio) * ReferenceDpi;
        dragRotationFactor = x / (screen.dpi > 0f ? screen.dpi : ScreenState.DefaultDpi);
    }

    /// <summary>The frame work while a level is played: the planet follows a held pointer.</summary>
    public void PlayingUpdate()
    {
        if (Input.GetMouseButton(0)) RotateSphere();
        else isTouchAtFirstFrame = true;
    }

    public void RotateSphere()
    {
        if (isTouchAtFirstFrame)
        {
            // The pointer's first movement is the jump from wherever it was before the press.
            isTouchAtFirstFrame = false;
            return;
        }
        var degreesPerUnit = dragRotationSpeed * dragRotationFactor;
        var position = transform.position;
        transform.RotateAround(position, new Vector3(0f, -1f, 0f), Input.GetAxis("Mouse X") * degreesPerUnit);
        transform.RotateAround(position, Vector3.UnitX, Input.GetAxis("Mouse Y") * degreesPerUnit);
    }
}
