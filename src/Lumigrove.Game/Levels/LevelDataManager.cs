using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

/// <summary>Authoring aid on a planet object: copies face numbers and materials between the planet and an <see cref="OldLevelData"/>.</summary>
public sealed class LevelDataManager : Component
{
    public List<Tile> targetTiles = [];
    public OldLevelData? levelDataFile;
    public Material[] materials = [];

    public void GetTiles() => targetTiles = GetComponent<Hexsphere>()?.tiles ?? [];

    /// <summary>Gives each tile the face number and material of its entry; tiles without an entry, or an entry naming no material, keep theirs.</summary>
    public void LoadData()
    {
        if (levelDataFile is null) return;
        var count = Math.Min(targetTiles.Count, levelDataFile.levels.Length);
        for (var i = 0; i < count; i++)
        {
            var (face, material) = (levelDataFile.levels[i].x, levelDataFile.levels[i].y);
            targetTiles[i].pollution = face;
            if (material >= 0 && material < materials.Length) targetTiles[i].SetMaterial(materials[material]);
        }
    }

    /// <summary>Each tile's face number with material 0, in tile order.</summary>
    public IntPair[] GetCurrentDrawData() => [.. targetTiles.Select(tile => new IntPair(tile.pollution, 0))];
}
