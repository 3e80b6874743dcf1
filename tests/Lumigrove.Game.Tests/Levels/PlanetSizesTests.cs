/*
 * Pins the tile counts, which follow 10 * 4^n + 2: 42, 162 and 642 for n = 1, 2, 3.
 */
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Tests.Levels;

public sealed class PlanetSizesTests
{
    [Theory]
    [InlineData(PlanetSize.Small, 42)]
    [InlineData(PlanetSize.Medium, 162)]
    [InlineData(PlanetSize.Large, 642)]
    public void Each_planet_size_has_its_number_of_tiles(PlanetSize size, int tiles) => Assert.Equal(tiles, size.TileCount());
}
