namespace Lumigrove.Game.Planet;

/// <summary>
/// The looks a planet's tiles copy that the planet's owner prepares: the marker that points a tile out,
/// the items and the pollutants made for the current style. The owner hands them to the board's presenter.
/// </summary>
public sealed class TileLooks
{
    public GameObject? hintMarker;

    public GameObject? bomb;
    public GameObject? goldenBomb;
    public GameObject? capsule;
    public GameObject? goldenCapsule;

    /// <summary>The look an item copies, or null when none was prepared.</summary>
    public GameObject? Item(BoardItem item) => item switch
    {
        BoardItem.Bomb => bomb,
        BoardItem.GoldenBomb => goldenBomb,
        BoardItem.Capsule => capsule,
        BoardItem.GoldenCapsule => goldenCapsule,
        _ => null,
    };

    public IPollutionEffectSource? pollutants;
}
