/*
 * Sends face numbers from level data to the tiles of a small planet and reads them back, which
 * needs the planet built first and its tiles collected before loading.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Levels;

public sealed class TileLevelDataManagerTests : IDisposable
{
    private readonly World _world = new();
    private readonly Hexsphere _planet;
    private readonly TileLevelDataManager _manager;

    public TileLevelDataManagerTests()
    {
        var planetObject = new GameObject("Planet");
        _planet = planetObject.AddComponent<Hexsphere>();
        // Detail level 1 gives the 42 tiles counted below.
        _planet.detailLevel = 1;
        _planet.BuildPlanet();
        _manager = planetObject.AddComponent<TileLevelDataManager>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Face_numbers_go_from_the_data_to_the_tiles_and_back_in_tile_order()
    {
        // Four numbers for 42 tiles: the rest keep what they had, so tile 10 still holds its 3
        // after loading.
        _manager.tileLevelDataFile = new TileLevelData { levels = [1, 0, 2, 2] };
        _planet.tiles[10].pollution = 3;

        _manager.GetTiles();
        _manager.LoadData();
        var data = _manager.GetCurrentDrawData();

        Assert.Equal(42, data.Count);
        Assert.Equal([1, 0, 2, 2], data.Take(4));
        Assert.Equal(3, data[10]);
        Assert.Equal(1 + 2 + 2 + 3, data.Sum());
    }
}
