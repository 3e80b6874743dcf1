using Lumigrove.Game.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// A board that shows every look at once on the side of the planet facing the camera: an opened cap
/// with numbers (a nine among them), pollutants opened and selected, and covered tiles around it with
/// all seven marks.
/// </summary>
public static class DemonstrationBoard
{
    private const int Seed = 20;
    private const float PollutedShare = 0.14f;
    private const int MaxFaceNumber = 4;

    // Tiles whose direction lies within this cosine of the view axis are opened.
    private const float OpenCapCosine = 0.8f;
    private const float MarkedRingCosine = 0.5f;

    /// <summary>Lays out pollutants and opens the cap that faces <paramref name="towardsCamera"/> (a planet-space direction).</summary>
    public static void Lay(Hexsphere sphere, Vector3 towardsCamera)
    {
        var random = new Random(Seed);
        var tiles = sphere.tiles;
        var facing = Vector3.Normalize(towardsCamera);
        float Facing(Tile tile) => Vector3.Dot(Vector3.Normalize(tile.transform.localPosition), facing);

        foreach (var tile in tiles)
        {
            tile.ResetTile();
            if (random.NextSingle() < PollutedShare) tile.pollution = random.Next(1, MaxFaceNumber + 1);
        }

        // A clean tile near the middle whose neighbours add up to nine.
        var nine = tiles.OrderByDescending(Facing).Skip(1).First();
        nine.pollution = 0;
        for (var i = 0; i < nine.neighborTiles.Count; i++) nine.neighborTiles[i].pollution = i < 3 ? 3 : 0;

        foreach (var tile in tiles) tile.UpdateNearbyPollutionTotal();

        var selected = 0;
        var mark = 1;
        foreach (var tile in tiles.OrderByDescending(Facing))
        {
            var towards = Facing(tile);
            if (towards >= OpenCapCosine)
            {
                tile.isSelected = tile.isPolluted && selected++ < 2;
                tile.Uncover(false);
            }
            else
            {
                tile.Cover(false);
                if (towards >= MarkedRingCosine && mark <= 7 && random.Next(3) == 0) tile.MarkNumberOnCover(mark++, false);
            }
        }
    }
}
