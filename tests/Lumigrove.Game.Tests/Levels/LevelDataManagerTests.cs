/*
 * Checks the copying between an old level asset and the tiles of a small planet, in both
 * directions. The constructor builds the planet before it adds the manager to the same object, and
 * GetTiles must run before data is loaded or drawn, as it hands the planet's tiles to the manager.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Levels;

public sealed class LevelDataManagerTests : IDisposable
{
    private readonly World _world = new();
    private readonly Hexsphere _planet;
    private readonly LevelDataManager _manager;
    private readonly Material[] _materials = [new("ground", Color.gray), new("water", Color.blue)];

    public LevelDataManagerTests()
    {
        var planetObject = new GameObject("Planet");
        _planet = planetObject.AddComponent<Hexsphere>();
        // Detail level 1 gives 42 tiles, so valid tile indices run from 0 to 41.
        _planet.detailLevel = 1;
        _planet.BuildPlanet();
        _manager = planetObject.AddComponent<LevelDataManager>();
        _manager.materials = _materials;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Loading_gives_each_tile_its_entrys_face_number_and_material()
    {
        var data = new OldLevelData();
        data.levels[0] = new IntPair(2, 1);
        data.levels[41] = new IntPair(3, 0);
        // The asset holds 162 entries but the planet only 42 tiles, so this entry has no tile and
        // loading must pass over it. Entry 41 is the last one used.
        data.levels[100] = new IntPair(9, 1);
        _manager.levelDataFile = data;

        _manager.GetTiles();
        _manager.LoadData();

        Assert.Same(_planet.tiles, _manager.targetTiles);
        // The pair (2, 1) gives face number 2 and the material at index 1, the water.
        Assert.Equal((2, _materials[1]), (_planet.tiles[0].pollution, _planet.tiles[0].TileMaterial));
        Assert.Equal((3, _materials[0]), (_planet.tiles[41].pollution, _planet.tiles[41].TileMaterial));
        Assert.Equal(0, _planet.tiles[1].pollution);
    }

    [Fact]
    public void The_draw_data_is_every_tiles_face_number_with_material_0()
    {
        _manager.GetTiles();
        _planet.tiles[5].pollution = 4;

        var data = _manager.GetCurrentDrawData();

        Assert.Equal(42, data.Length);
        // In the drawn pair x is the face number and y the material index, which is 0 for each
        // tile.
        Assert.Equal((4, 0), (data[5].x, data[5].y));
        Assert.Equal((0, 0), (data[6].x, data[6].y));
    }
}
