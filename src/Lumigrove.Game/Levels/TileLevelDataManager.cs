using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

/// <summary>Authoring aid on a planet object: copies face numbers between the planet and a <see cref="TileLevelData"/>.</summary>
public sealed class TileLevelDataManager : Component
{
    public List<Tile> targetTiles = [];
    public TileLevelData? tileLevelDataFile;

    public void GetTiles() => targetTiles = GetComponent<Hexsphere>()?.tiles ?? [];

    /// <summary>Gives each tile the face number of its entry; tiles without an entry keep theirs.</summary>
    public void LoadData()
    {
        if (tileLevelDataFile is null) return;
        var count = Math.Min(targetTiles.Count, tileLevelDataFile.levels.Count);
        for (var i = 0; i < count; i++) targetTiles[i].pollution = tileLevelDataFile.levels[i];
    }

    public List<int> GetCurrentDrawData() => [.. targetTiles.Select(tile => tile.pollution)];
}
