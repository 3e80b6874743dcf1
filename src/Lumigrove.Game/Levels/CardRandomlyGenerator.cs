using Lumigrove.Game.Core;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Levels;

/// <summary>
/// Authoring aid on a planet object: deals face numbers to the planet's tiles at random, to start a
/// hand-made board from. The game never calls it.
/// </summary>
public sealed class CardRandomlyGenerator : Component
{
    /// <summary>The most tiles one face number may be dealt to.</summary>
    public const int MaxTilesPerFace = 20;

    /// <summary>cardlevels[i] tiles receive face number i + 1.</summary>
    public int[] cardlevels = [];

    private Hexsphere Sphere => GetComponent<Hexsphere>() ?? throw new InvalidOperationException($"'{gameObject.name}' has no planet to deal on.");

    public int GetTotalTileCounts() => Sphere.TileCount;

    /// <summary>
    /// Exactly cardlevels[i] tiles get face number i + 1 and every other tile is clean; counts are held
    /// to 0 … <see cref="MaxTilesPerFace"/>, and dealing stops when the tiles run out. The planet's tile
    /// order is the same afterwards.
    /// </summary>
    public void GenerateCardRandomly()
    {
        RemoveAllCard();
        var tiles = Sphere.tiles;
        tiles.Shuffle();
        var next = 0;
        for (var i = 0; i < cardlevels.Length; i++)
        {
            var count = Math.Clamp(cardlevels[i], 0, MaxTilesPerFace);
            for (var k = 0; k < count && next < tiles.Count; k++) tiles[next++].pollution = i + 1;
        }
        tiles.Sort((a, b) => a.ID.CompareTo(b.ID));
    }

    public void RemoveAllCard()
    {
        foreach (var tile in Sphere.tiles) tile.pollution = 0;
    }
}
