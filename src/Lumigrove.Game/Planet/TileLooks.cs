namespace Lumigrove.Game.Planet;

/// <summary>
/// The looks a planet's tiles copy that the planet's owner prepares: the marker that points a tile out
/// and the pollutants made for the current style. The owner hands them to the board's presenter.
/// </summary>
public sealed class TileLooks
{
    public GameObject? hintMarker;

    public IPollutionEffectSource? pollutants;
}
