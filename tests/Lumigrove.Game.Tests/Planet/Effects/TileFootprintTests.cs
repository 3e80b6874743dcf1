/*
 * Checks TileFootprint, which measures the room on a tile as the distance from its centre to the
 * nearest edge. Hand-made polygons with known answers come first, then the tiles of a built
 * planet, where SmallestHexagon must agree with measuring each tile separately.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class TileFootprintTests
{
    /// <summary>
    /// Spaces the corners evenly round the origin, all at one height, so the expected inradius is
    /// circumradius * cos(pi / corners): about 1.732 for a hexagon of radius 2 and 1.414 for a
    /// square.
    /// </summary>
    private static Vector3[] Polygon(int corners, float circumradius, float height) =>
        [.. Enumerable.Range(0, corners).Select(i =>
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / corners);
            return new Vector3(cos * circumradius, height, sin * circumradius);
        })];

    [Theory]
    [InlineData(6)]
    [InlineData(5)]
    [InlineData(4)]
    public void A_regular_tile_gives_the_room_of_its_inscribed_circle_whatever_its_height(int corners)
    {
        var inradius = TileFootprint.Inradius(Polygon(corners, 2f, height: 0.3f));

        Approx.Equal(2f * MathF.Cos(MathF.PI / corners), inradius);
    }

    [Fact]
    public void A_tile_whose_centre_sits_off_its_middle_is_limited_by_its_nearest_edge()
    {
        // The centre is the origin, not the middle of the corners: the edges lie 0.6, 1, 1.4 and 1
        // away, so 0.6 wins.
        Vector3[] square = [new(-0.6f, 0f, -1f), new(-0.6f, 0f, 1f), new(1.4f, 0f, 1f), new(1.4f, 0f, -1f)];

        Approx.Equal(0.6f, TileFootprint.Inradius(square));
    }

    [Fact]
    public void Fewer_than_three_corners_make_no_tile()
    {
        Assert.Throws<ArgumentException>(() => TileFootprint.Inradius([Vector3.Zero, Vector3.UnitX]));
    }

    [Fact]
    public void A_planet_is_sized_by_its_smallest_hexagon_the_pentagons_giving_a_little_less()
    {
        using var world = new World();
        var planet = TestPlanets.Make(detailLevel: 2).hexsphere!;
        var rooms = planet.tiles.Select(t => (t.isHexagon, room: TileFootprint.Inradius(t)!.Value)).ToArray();

        var smallest = TileFootprint.SmallestHexagon(planet);

        Assert.Equal(rooms.Where(r => r.isHexagon).Min(r => r.room), smallest);
        Assert.All(rooms.Where(r => !r.isHexagon), r => Assert.InRange(r.room, 0.7f * smallest, smallest));
        // A raised top face spreads along the planet's radii, so it gives a little more room.
        var tile = planet.tiles[0];
        // Measured before Cover raises the tile, since the same tile is measured again afterwards.
        var flat = TileFootprint.Inradius(tile)!.Value;
        tile.Cover(false);
        Assert.InRange(TileFootprint.Inradius(tile)!.Value, flat, flat * 1.05f);
    }
}
