namespace Lumigrove.Game.Planet;

/// <summary>
/// Keeps an object standing on the top face of the tile it hangs under, as the tile is raised when
/// covered and lowered when opened. Items, which tiles do not size for their planet, also scale
/// themselves once to the room their tile gives against the room they were made for.
/// </summary>
public sealed class TileTopAnchor : Component
{
    /// <summary>The inradius of the tile the object was made for; 0 leaves its scale to others.</summary>
    public float designRadius;

    private Tile? _tile;
    private float _placedHeight = float.NaN;

    protected override void Start()
    {
        _tile = transform.parent?.GetComponent<Tile>();
        if (_tile is null) return;
        if (designRadius > 0f && TileFootprint.Inradius(_tile) is { } room) transform.localScale = new Vector3(room / designRadius);
        Place();
    }

    protected override void LateUpdate()
    {
        if (_tile is not null && _tile.ExtrudedHeight != _placedHeight) Place();
    }

    private void Place()
    {
        transform.position = _tile!.FaceCenter;
        _placedHeight = _tile.ExtrudedHeight;
    }
}
