namespace Lumigrove.Game.Planet;

/// <summary>Whoever holds the pollutant looks prepared for the current style (the game manager).</summary>
public interface IPollutionEffectSource
{
    /// <summary>One prepared pair, picked at random, or null when none is prepared.</summary>
    (GameObject idle, GameObject selected)? GetPolRandomEffect();
}
