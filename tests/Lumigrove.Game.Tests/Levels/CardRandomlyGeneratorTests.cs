/*
 * Checks how pollution is dealt onto a real planet of 42 tiles. The constructor builds the planet
 * and puts the generator on the same object; the tests then set cardlevels, generate, and count
 * the tiles of each face. Index 0 of cardlevels stands for face 1, and face 0 means a clean tile.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Levels;

public sealed class CardRandomlyGeneratorTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the deals repeatable, so the comparison of two successive deals gives
    /// the same result in each run.
    /// </summary>
    private readonly World _world = new() { random = new Random(3) };
    private readonly Hexsphere _planet;
    private readonly CardRandomlyGenerator _generator;

    public CardRandomlyGeneratorTests()
    {
        var planetObject = new GameObject("Planet");
        _planet = planetObject.AddComponent<Hexsphere>();
        _planet.detailLevel = 1;
        _planet.BuildPlanet();
        _generator = planetObject.AddComponent<CardRandomlyGenerator>();
    }

    public void Dispose() => _world.Dispose();

    private int TilesOfFace(int face) => _planet.tiles.Count(t => t.pollution == face);

    /// <summary>
    /// A face gets at most 20 tiles and a negative count deals none, so 25, -2, 1 becomes 20, 0, 1.
    /// Faces are served in order: after 20 and 20, only 2 of the 42 tiles are left for the third.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2, 1 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 0, 4 }, new[] { 0, 4 })]
    [InlineData(new[] { 25, -2, 1 }, new[] { 20, 0, 1 })]
    [InlineData(new[] { 20, 20, 20 }, new[] { 20, 20, 2 })]
    public void Exactly_the_asked_number_of_tiles_get_each_face_and_the_rest_stay_clean(int[] cardlevels, int[] dealt)
    {
        // No row deals face 5, so if this old value survived, the clean count below would come out
        // one short.
        _planet.tiles[7].pollution = 5;
        _generator.cardlevels = cardlevels;

        _generator.GenerateCardRandomly();

        for (var face = 1; face <= dealt.Length; face++) Assert.Equal(dealt[face - 1], TilesOfFace(face));
        Assert.Equal(42 - dealt.Sum(), TilesOfFace(0));
    }

    [Fact]
    public void The_planet_keeps_its_tile_order_and_the_faces_land_somewhere_new_each_time()
    {
        var order = _planet.tiles.ToList();
        _generator.cardlevels = [6, 4];

        _generator.GenerateCardRandomly();
        var first = _planet.tiles.Select(t => t.pollution).ToList();
        _generator.GenerateCardRandomly();

        Assert.Equal(order, _planet.tiles);
        Assert.NotEqual(first, _planet.tiles.Select(t => t.pollution));
    }

    [Fact]
    public void All_counts_zero_and_removing_all_cards_both_leave_a_clean_planet()
    {
        _generator.cardlevels = [5, 2];
        _generator.GenerateCardRandomly();
        _generator.RemoveAllCard();
        Assert.Equal(42, TilesOfFace(0));

        _generator.cardlevels = [0, 0, 0];
        // With all counts at zero there is nothing to deal, yet generating must still wipe the
        // pollution already there.
        _planet.tiles[3].pollution = 2;
        _generator.GenerateCardRandomly();
        Assert.Equal(42, TilesOfFace(0));
        Assert.Equal(42, _generator.GetTotalTileCounts());
    }
}
