using Lumigrove.Game.Content;

namespace Lumigrove.Game.Levels;

/// <summary>Settings for dealing a random board.</summary>
public sealed class LevelGenerator : DataAsset
{
    public PlanetSize planetSize = PlanetSize.Small;
    public PollutionCfg pollutionCombos = new();

    /// <summary>Clean tiles uncovered at the start.</summary>
    public int openedTiles;

    /// <summary>Seconds on the clock of levels that set no time limit of their own.</summary>
    public float timelimit = 200f;

    public sealed class PollutionCfg
    {
        /// <summary>combos[i] tiles receive face number i + 1.</summary>
        public int[] combos = [];
    }
}
