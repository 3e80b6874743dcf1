using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

/// <summary>Boards are dealt from the world's seeded numbers, which no look spends.</summary>
public sealed class DealSeedTests : IDisposable
{
    private readonly TestWorld _t = new("Lvl1");

    public void Dispose() => _t.Dispose();

    private (int face, bool covered)[] DealUnder(int seed)
    {
        _t.world.Seed(seed);
        _t.game.LoadLevel("Lvl1");
        return [.. _t.tiles.Select(t => (t.pollution, t.isCovered))];
    }

    [Fact]
    public void A_seed_deals_the_same_board_whatever_looks_were_shown_before()
    {
        var first = DealUnder(7);
        Assert.NotEqual(first, DealUnder(8));

        _t.world.Seed(7);
        // Looks: every pollutant shown picks one of the style's models, particles fly, the planet idles.
        foreach (var tile in _t.tiles.Where(t => t.pollution > 0)) tile.Uncover(false);
        Assert.Contains(_t.tiles, t => t.transform.Find(Tile.PollutionEffectName) is not null);
        for (var i = 0; i < 30; i++) _t.Frame();
        _t.game.LoadLevel("Lvl1");

        Assert.Equal(first, _t.tiles.Select(t => (t.pollution, t.isCovered)));
    }
}
