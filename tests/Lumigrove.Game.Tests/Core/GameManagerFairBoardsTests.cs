/*
 * Checks the fair boards option, under which generated levels are dealt so that deduction alone
 * can clear them. A level with open starting tiles is dealt fairly when it loads, while an
 * all-covered one waits for the first tap, whose tile becomes the starting point. Deduction turns
 * the tiles as they stand into a BoardDeduction, and Solve then has to clear the board from the
 * given open tiles. The remaining tests fix the limits: off by default, a bounded number of tries,
 * and hand-made and bonus boards left as they are.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerFairBoardsTests : IDisposable
{
    private readonly TestWorld _t = new("Lvl1");

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Neighbours are given by ID but pollution only by position, so this relies on _t.tiles being
    /// in ID order. It copies the present board and has to be called again after a new deal.
    /// </summary>
    private BoardDeduction Deduction() =>
        new(_t.tiles.Select(t => t.neighborTiles.Select(n => n.ID).ToArray()).ToArray(), [.. _t.tiles.Select(t => t.pollution)]);

    // The internet check stays on this machine; the fair deal's time bound is out of reach.
    private static void BoundByTries(string moreKeys) => GameSettings.Current = GameSettings.Parse(
        $$"""{ "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/",{{moreKeys}} "fairDealMilliseconds": 1e9 }""",
        "test settings");

    [Fact]
    public void Fair_boards_are_off_until_the_player_turns_them_on_and_the_choice_is_stored()
    {
        Assert.False(GameManager.fairBoards);
        GameManager.fairBoards = true;
        Assert.Equal(1, PlayerPrefs.GetInt(StoredSettingStrings.fair_boards));
    }

    [Theory]
    [InlineData("Lvl8", 3)]
    [InlineData("Lvl27", 5)]
    [InlineData("Lvl30", 7)]
    public void With_fair_boards_on_a_generated_level_loads_a_board_deduction_clears_from_its_starting_tiles(string level, int seeds)
    {
        GameManager.fairBoards = true;
        // Bounded by the tries alone: a test process sharing the machine can take longer than a player's would.
        BoundByTries("");
        // Seeds count up from zero: Lvl8 with 3 is tried with seeds 0, 1 and 2.
        for (var seed = 0; seed < seeds; seed++)
        {
            _t.world.random = new Random(seed);
            _t.game.LoadLevel(level);

            // Nothing has been tapped yet, so the uncovered tiles are exactly those the player
            // starts from.
            var open = _t.tiles.Where(t => !t.isCovered).Select(t => t.ID).ToList();
            Assert.NotEmpty(open);
            Assert.True(Deduction().Solve(open).cleared, $"{level}, seed {seed}");
            Assert.Equal(_t.tiles.Count(t => t.pollution > 0), _t.game.totalPollutions);
        }
        // A board given up on would leave a line with this beginning, so its absence shows that no
        // load ran out of tries.
        Assert.DoesNotContain(_t.world.log.captured, e => e.message.StartsWith("Fair boards"));
    }

    [Fact]
    public void Past_the_bound_the_level_still_loads_and_one_line_says_so()
    {
        GameManager.fairBoards = true;
        // The text is spliced between two other keys, hence the comma at its end.
        BoundByTries(""" "fairDealTries": 5, """);
        _t.Load(TestWorld.Generated("Hopeless", "G"), TestWorld.Generator("G", PlanetSize.Medium, 1, 14, 14, 14, 14));

        // The four 14s given to the generator add up: 4 x 14 = 56 pollutants, which have to be
        // there even though no fair deal was found.
        Assert.Equal(56, _t.game.totalPollutions);
        Assert.Single(_t.world.log.captured, e => e.severity == LogSeverity.Warning && e.message.StartsWith("Fair boards: no board of \"G\" in 5 deals"));
    }

    [Theory]
    [InlineData("Lvl13")]
    [InlineData("Lvl29")]
    public void An_all_covered_level_is_dealt_at_the_first_tap_so_the_tapped_tile_floods_open_and_the_rest_needs_no_guess(string level)
    {
        GameManager.fairBoards = true;
        _t.game.LoadLevel(level);
        _t.Frame();
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
        // Listed before the tap, so the check below covers the tiles that held an item when the
        // level loaded, whatever the tap changes.
        var itemTiles = _t.tiles.Where(t => t.HasObject()).ToList();

        var tapped = _t.FacingTile(t => !t.HasObject());
        _t.Tap(tapped);
        _t.Wait(3f);

        Assert.Equal(0, tapped.pollution);
        // With no pollutant on the tile or around it, the tap floods onward, which is why the
        // neighbours must be open as well.
        Assert.All(tapped.neighborTiles, n => Assert.Equal(0, n.pollution));
        Assert.All(tapped.neighborTiles, n => Assert.False(n.isCovered));
        Assert.All(itemTiles, t => Assert.True(t.pollution == 0 && t.nearByPollution == 0, $"the item on tile {t.ID} lies beside a pollutant"));
        // Solved from the tapped tile alone: the board must not depend on any other tile being
        // open.
        Assert.True(Deduction().Solve([tapped.ID]).cleared);
        Assert.Equal(_t.tiles.Count(t => t.pollution > 0), _t.game.totalPollutions);
    }

    [Theory]
    [InlineData("Lvl3")]
    [InlineData("Lvl10")]
    [InlineData("BonusLvl2")]
    public void Hand_made_boards_and_bonus_planets_are_dealt_the_same_with_fair_boards_on(string level)
    {
        (int, bool)[] Load(bool fair, int seed)
        {
            // Both the option and the random source are set anew on each call, so the two loads
            // compared for a seed start from the same numbers and differ only in the option.
            GameManager.fairBoards = fair;
            _t.world.random = new Random(seed);
            _t.game.LoadLevel(level);
            return [.. _t.tiles.Select(t => (t.pollution, t.isCovered))];
        }

        // Enough seeds that some written deal of the bonus planet's generator would need a guess.
        for (var seed = 0; seed < 30; seed++) Assert.Equal(Load(false, seed), Load(true, seed));
    }

    [Fact]
    public void Tiles_a_bomb_opened_before_the_first_tap_stay_clean_when_the_board_is_dealt()
    {
        GameManager.fairBoards = true;
        _t.game.LoadLevel("Lvl29");
        _t.Frame();
        _t.game.TBombClear(40);
        // ToList fixes the 40 tiles now; a query left open would be run again after the tap and
        // take in the tiles it uncovered.
        var opened = _t.tiles.Where(t => !t.isCovered).ToList();
        Assert.Equal(40, opened.Count);

        // Needs a tile that is still covered, because this first tap is what deals the board.
        _t.Tap(_t.FacingTile(t => t.isCovered && !t.HasObject()));

        Assert.All(opened, t => Assert.Equal(0, t.pollution));
    }

    [Fact]
    public void With_fair_boards_off_the_first_tap_on_an_all_covered_level_deals_nothing_new()
    {
        _t.game.LoadLevel("Lvl13");
        _t.Frame();
        // Copied before the tap, since a lazy query would read the board afterwards and compare it
        // with itself.
        var before = _t.tiles.Select(t => t.pollution).ToArray();

        _t.Tap(_t.FacingTile(t => t.pollution == 0));

        Assert.Equal(before, _t.tiles.Select(t => t.pollution));
    }
}
