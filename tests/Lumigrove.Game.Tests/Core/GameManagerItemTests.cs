/*
 * Checks what happens when the player taps a bomb or a capsule, from the plain ones that work at
 * once to the golden ones that first offer an advert. Each test deals a board with a known number
 * of covered clean tiles, puts an item on an open or covered tile, taps it through TileClicked and
 * lets the world run on. For golden items the path goes through the WatchAdDialog page: its
 * buttons answer the offer, an item event asks for the advert, and the result arrives through
 * OnAdFinished. Most of that result is played by hand in RunAdvert, while the last test lets the
 * ad manager and its form do it. The tests then compare the covered tiles, the time left, the item
 * on its tile and the game state.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerItemTests : IDisposable
{
    private const float ItemRadius = 0.1f;

    private readonly TestWorld _t = new();
    private readonly WatchAdPage _page;

    // What the ad manager was asked for: the golden item events it turns into rewarded adverts.
    private readonly List<string> _adRequests = [];

    public GameManagerItemTests()
    {
        // The field initialisers have run by now, so the world is already built when the page is
        // fetched.
        _page = WatchAdDialog.Page;
        _t.game.bombTemplate = ItemModels.Bomb(ItemRadius);
        _t.game.goldenBombTemplate = ItemModels.GoldenBomb(ItemRadius);
        _t.game.capsuleTemplate = ItemModels.Capsule(ItemRadius);
        _t.game.goldenCapsuleTemplate = ItemModels.GoldenCapsule(ItemRadius);
        _t.events.OnTBombUsed.AddListener(type => _adRequests.Add($"bomb {type}"));
        _t.events.OnCapsuleUsed.AddListener(kind => _adRequests.Add($"capsule {kind}"));
    }

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    /// <summary>
    /// Counted anew on every read, so a test can compare it before and after an item has worked.
    /// </summary>
    private int SafeCovered => _t.tiles.Count(t => t.isCovered && t.pollution == 0);

    private int PollutedCovered => _t.tiles.Count(t => t.isCovered && t.pollution > 0);

    private static bool OfferShown => WatchAdDialog.IsOpen;

    /// <summary>
    /// A board whose first <paramref name="safeCovered"/> tiles are covered and clean, with two covered
    /// face-one pollutants after them; every other tile starts open.
    /// </summary>
    private void Board(PlanetSize size, int safeCovered)
    {
        // Ten times four to the power of the size number, plus two: 1, 2 and 3 give 42, 162 and
        // 642 tiles.
        var tileCount = 10 * (1 << (2 * Lumigrove.Game.Planet.Planet.PlanetSize2Int[size])) + 2;
        // The entries are tile index, pollution and whether the tile starts open. With safeCovered
        // 3, tiles 0 to 2 are covered and clean, 3 and 4 become the pollutants below, and 5
        // onwards are open.
        var layout = Enumerable.Range(0, tileCount).Select(i => (i, 0, i >= safeCovered + 2)).ToArray();
        layout[safeCovered] = (safeCovered, 1, false);
        layout[safeCovered + 1] = (safeCovered + 1, 1, false);
        _t.Load(TestWorld.Premade("Items", size, layout));
    }

    /// <summary>An open tile away from the board's covered corner.</summary>
    private Tile FreeTile() => _t.tiles.Last(t => !t.isCovered && !t.HasObject());

    private Tile PlaceBomb(bool golden)
    {
        var tile = FreeTile();
        // The flag is the reverse of golden: an item that needs no advert is the plain one.
        Game.AddBomb(Game.currPlanetHs!, tile.ID, isNoAd: !golden);
        return tile;
    }

    private Tile PlaceCapsule(bool golden)
    {
        var tile = FreeTile();
        Game.AddCapsule(Game.currPlanetHs!, tile.ID, isNoAd: !golden);
        // The capsule has to be shown by hand, since a tap on a tile with a hidden capsule does
        // not use it.
        tile.ShowCapsule();
        return tile;
    }

    [Theory]
    // The item, whether its capsule was shown, and whether it is still on its tile after the clean-up.
    [InlineData(BoardItem.Bomb, false, false)]
    [InlineData(BoardItem.GoldenBomb, false, false)]
    [InlineData(BoardItem.Capsule, true, false)]
    [InlineData(BoardItem.GoldenCapsule, true, false)]
    // A hidden capsule waits for the tile reset.
    [InlineData(BoardItem.Capsule, false, true)]
    public void The_clean_up_before_a_level_takes_the_bombs_and_the_capsules_in_sight_off_the_board(BoardItem item, bool shown, bool stays)
    {
        Board(PlanetSize.Medium, 4);
        var tile = FreeTile();
        var golden = Lumigrove.Game.Planet.Board.IsGolden(item);
        if (item is BoardItem.Bomb or BoardItem.GoldenBomb) Game.AddBomb(Game.currPlanetHs!, tile.ID, isNoAd: !golden);
        else Game.AddCapsule(Game.currPlanetHs!, tile.ID, isNoAd: !golden);
        // Showing the capsule is what separates the two plain capsule cases: in sight it is
        // removed, hidden it stays.
        if (shown) tile.ShowCapsule();

        Game.ClearOnPlanetItems();
        // The checks wait for one short step after the clean-up, then ask both the tile's own
        // record and its child objects, which must agree.
        _t.world.Step(0.02f);

        Assert.Equal(stays ? item : BoardItem.None, tile.item);
        Assert.Equal(stays, tile.transform.Find(Tile.ItemName(item)) is not null);
    }

    /// <summary>The ad manager's side of a rewarded advert: it starts, then ends with the result.</summary>
    private void RunAdvert(AdResult result)
    {
        // The start must put the game into Pause, whatever state the accepted offer left it in.
        // The result is sent one frame later, so the pause is really in force when it arrives.
        _t.events.OnAdStarted.Invoke(nameof(ShowAdReason.GoldenTBomb));
        Assert.Equal(GameState.Pause, Game.state);
        _t.Frame();
        _t.events.OnAdFinished.Invoke(result);
    }

    /// <summary>
    /// The second case asks for five tiles when three remain, and the third for 300 when 40 remain.
    /// In both the bomb takes what there is and leaves zero.
    /// </summary>
    [Theory]
    [InlineData(PlanetSize.Medium, 40, 5)]
    [InlineData(PlanetSize.Medium, 3, 3)]
    [InlineData(PlanetSize.Large, 40, 300)]
    public void A_plain_bomb_opens_its_count_of_covered_clean_tiles_or_all_that_remain(PlanetSize size, int safeCovered, int expectedOpened)
    {
        Board(size, safeCovered);
        var tile = PlaceBomb(golden: false);
        var bomb = tile.GetComponentInChildren<SurfaceItemTBomb>()!;
        // Both counts are set in every case, so the result also shows that the bomb picks the one
        // belonging to the planet's size.
        bomb.mediumClearTiles = 5;
        bomb.largeClearTiles = 300;

        Game.TileClicked(tile);
        // The tap returns while the bomb is still at work: the game waits and the completed flag
        // is down until the tiles have been opened.
        Assert.Equal(GameState.Waiting, Game.state);
        Assert.False(Game.isTBombCompleted);
        _t.Wait(3f);

        Assert.True(Game.isTBombCompleted);
        Assert.Equal(Math.Max(0, safeCovered - expectedOpened), SafeCovered);
        Assert.Equal(2, PollutedCovered);
        Assert.False(tile.HasTBomb());
        Assert.Equal(["bomb Normal"], _adRequests);
        Assert.False(OfferShown);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void Tiles_opened_by_a_bomb_do_not_flood_their_empty_surroundings()
    {
        Board(PlanetSize.Medium, 60);
        var tile = PlaceBomb(golden: false);
        // One tile out of sixty makes the difference plain: a spreading uncover would take clean
        // neighbours along and leave fewer than 59.
        tile.GetComponentInChildren<SurfaceItemTBomb>()!.mediumClearTiles = 1;

        Game.TileClicked(tile);
        _t.Wait(3f);

        Assert.Equal(59, SafeCovered);
    }

    /// <summary>
    /// 50 plus 15 would be 65 and is cut to the limit of 60; 30 plus 15 fits and gives 45. A
    /// capsule used at the full 60 adds nothing but is still spent.
    /// </summary>
    [Theory]
    [InlineData(50f, 60f, 15f, 60f)]
    [InlineData(30f, 60f, 15f, 45f)]
    [InlineData(60f, 60f, 15f, 60f)]
    public void A_plain_capsule_gives_time_back_up_to_the_limit_and_goes(float timeleft, float timelimit, float extra, float expected)
    {
        Board(PlanetSize.Medium, 10);
        var tile = PlaceCapsule(golden: false);
        tile.GetComponentInChildren<SurfaceItemCapsule>()!.addtionalTime = extra;
        Game.timeleft = timeleft;
        Game.timelimit = timelimit;

        Game.TileClicked(tile);
        _t.Frame();

        Assert.Equal(expected, Game.timeleft);
        Assert.Equal(1, _t.Played(SoundStrings.Capsule));
        Assert.False(tile.HasCapsule());
        Assert.Equal(["capsule Normal"], _adRequests);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void Added_game_time_never_passes_the_limit()
    {
        Board(PlanetSize.Small, 3);
        Game.timelimit = 60f;
        Game.timeleft = 10f;

        Game.AddGameTime(20f);
        Assert.Equal(30f, Game.timeleft);
        // 30 plus 45 would be 75, so the limit of 60 takes over.
        Game.AddGameTime(45f);
        Assert.Equal(60f, Game.timeleft);
    }

    [Fact]
    public void A_capsule_still_hidden_under_its_cover_is_not_used_by_a_tap()
    {
        Board(PlanetSize.Medium, 10);
        // Tile 0 is among the ten covered clean tiles, so this tap is an ordinary uncover.
        var tile = _t.tiles[0];
        Game.AddCapsule(Game.currPlanetHs!, tile.ID, isNoAd: true);
        Game.timelimit = 60f;
        Game.timeleft = 10f;

        Game.TileClicked(tile);
        _t.Wait(1f);

        // Exactly 10 after a whole second: the capsule was not used, and nothing counts the time
        // down on this board.
        Assert.Equal(10f, Game.timeleft);
        Assert.False(tile.isCovered);
        Assert.True(tile.HasVisibleCapsule());
    }

    [Fact]
    public void A_declined_golden_capsule_stays_on_its_tile_and_is_offered_again()
    {
        Board(PlanetSize.Medium, 10);
        var tile = PlaceCapsule(golden: true);
        Game.timelimit = 60f;
        Game.timeleft = 10f;

        Game.TileClicked(tile);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.True(OfferShown);
        // This flag is up while the offer for a capsule is open; declining must lower it, or the
        // capsule would still count as wanted.
        Assert.True(Game.wantToUseGoldenCapsule);
        Assert.Equal("WatchAdGoldenCapsuleDesc", _page.descText!.text);
        Assert.Equal("WatchAdGoldenCapsuleConfirm", _page.watchAdText!.text);

        _page.returnButton!.onClick.Invoke();
        _t.Frame();

        Assert.False(Game.wantToUseGoldenCapsule);
        Assert.False(OfferShown);
        Assert.True(tile.HasVisibleCapsule());
        Assert.Equal(10f, Game.timeleft);
        Assert.Empty(_adRequests);
        Assert.Equal(GameState.Playing, Game.state);

        // The second tap must find everything as before the first, with the offer, the pause and
        // the flag all back.
        Game.TileClicked(tile);
        Assert.True(OfferShown);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.True(Game.wantToUseGoldenCapsule);
    }

    /// <summary>
    /// A watched advert gives 10 plus 30, which is below the limit of 60. A failed one leaves both
    /// the time and the capsule untouched.
    /// </summary>
    [Theory]
    [InlineData(AdResult.Success, 40f)]
    [InlineData(AdResult.Failure, 10f)]
    public void An_accepted_golden_capsule_gives_its_time_only_for_a_watched_advert(AdResult result, float expected)
    {
        Board(PlanetSize.Medium, 10);
        var tile = PlaceCapsule(golden: true);
        tile.GetComponentInChildren<SurfaceItemCapsule>()!.addtionalTime = 30f;
        Game.timelimit = 60f;
        Game.timeleft = 10f;

        Game.TileClicked(tile);
        _page.watchAdButton!.onClick.Invoke();
        _t.Frame();
        Assert.Equal(["capsule Golden"], _adRequests);
        // Holds the work to do once the advert ends. It is set when the player accepts and must be
        // empty again after either result, so that a later advert cannot repeat it.
        Assert.NotNull(Game.RunOnAdFinished);
        RunAdvert(result);
        _t.Frame();

        Assert.Equal(expected, Game.timeleft);
        Assert.Equal(result != AdResult.Success, tile.HasVisibleCapsule());
        Assert.Null(Game.RunOnAdFinished);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void A_golden_bomb_offered_accepted_and_watched_opens_its_tiles_and_play_resumes()
    {
        Board(PlanetSize.Medium, 80);
        var tile = PlaceBomb(golden: true);
        // The state is noted after the tap, after the acceptance, after the advert's result and at
        // the end, and the whole sequence is compared at once.
        var states = new List<GameState>();

        Game.TileClicked(tile);
        states.Add(Game.state);
        Assert.True(OfferShown);
        // Zero means the offer has no countdown and waits for the player.
        Assert.Equal(0f, _page.countdownTime);
        Assert.Empty(_adRequests);

        _page.watchAdButton!.onClick.Invoke();
        states.Add(Game.state);
        Assert.False(OfferShown);
        _t.Frame();
        Assert.Equal(["bomb Golden"], _adRequests);
        // Accepting opens nothing yet; the tiles wait for the advert's result.
        Assert.Equal(80, SafeCovered);

        RunAdvert(AdResult.Success);
        states.Add(Game.state);
        _t.Wait(3f);
        states.Add(Game.state);

        Assert.Equal([GameState.Pause, GameState.Waiting, GameState.Waiting, GameState.Playing], states);
        Assert.Equal(80 - ItemModels.GoldenMediumClearTiles, SafeCovered);
        Assert.False(tile.HasTBomb());
        Assert.True(Game.isTBombCompleted);
    }

    [Fact]
    public void A_golden_bomb_whose_advert_was_skipped_stays_on_its_tile_and_can_be_tried_again()
    {
        Board(PlanetSize.Medium, 80);
        var tile = PlaceBomb(golden: true);

        Game.TileClicked(tile);
        _page.watchAdButton!.onClick.Invoke();
        _t.Frame();
        RunAdvert(AdResult.Failure);
        _t.Wait(1f);

        Assert.Equal(80, SafeCovered);
        Assert.True(tile.HasTBomb());
        // A failed advert must also end the bomb's run, otherwise the flag would stay down with
        // nothing left to raise it. The next tap lowers it again as soon as the new offer opens.
        Assert.True(Game.isTBombCompleted);
        Assert.Equal(GameState.Playing, Game.state);

        Game.TileClicked(tile);
        Assert.True(OfferShown);
        Assert.False(Game.isTBombCompleted);
    }

    [Fact]
    public void A_declined_golden_bomb_asks_for_no_advert_and_stays()
    {
        Board(PlanetSize.Medium, 80);
        var tile = PlaceBomb(golden: true);

        Game.TileClicked(tile);
        _page.returnButton!.onClick.Invoke();
        _t.Frame();

        Assert.Empty(_adRequests);
        // Declining ends the bomb's run as well, although it opened no tile.
        Assert.True(Game.isTBombCompleted);
        Assert.True(tile.HasTBomb());
        Assert.Equal(80, SafeCovered);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void An_offer_with_a_countdown_declines_by_itself_when_the_time_runs_out()
    {
        Board(PlanetSize.Small, 3);
        var answers = new List<string>();

        Game.AskPlayerToWatchAd("Watch?", "Yes", () => answers.Add("yes"), () => answers.Add("return"), 2f);
        Assert.Equal(GameState.Pause, Game.state);
        // The countdown runs on although the game is in Pause. At 1.9 of the 2 seconds nothing has
        // been answered; at 2.1 the return answer has come exactly once.
        _t.Wait(1.9f);
        Assert.Empty(answers);
        _t.Wait(0.2f);

        Assert.Equal(["return"], answers);
        Assert.False(OfferShown);
        // The page forgot both answers: a later press does nothing.
        _page.watchAdButton!.onClick.Invoke();
        Assert.Equal(["return"], answers);
    }

    [Theory]
    [InlineData(AdResult.Success)]
    [InlineData(AdResult.Failure)]
    public void A_golden_bomb_gets_its_rewarded_video_from_the_ad_manager_and_only_a_watched_one_opens_tiles(AdResult result)
    {
        Board(PlanetSize.Medium, 80);
        var tile = PlaceBomb(golden: true);
        var started = new List<string>();
        _t.events.OnAdStarted.AddListener(started.Add);
        // Compared again after the advert has started: a rewarded video leaves this count as it
        // was.
        var counted = _t.ads.adCount;

        Game.TileClicked(tile);
        Assert.True(OfferShown);
        Assert.Equal(GameState.Pause, Game.state);
        // The offer alone runs no advert; the form is used once the player has accepted.
        Assert.Empty(_t.adForm.runs);

        _page.watchAdButton!.onClick.Invoke();
        _t.Frame();

        Assert.Equal([StrAd.RewardedVideo], _t.adForm.runs);
        Assert.Equal([nameof(ShowAdReason.GoldenTBomb)], started);
        Assert.Equal(counted, _t.ads.adCount);
        // While the advert shows, the level stands still and the bomb waits for its answer.
        _t.Wait(1f);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.Equal(80, SafeCovered);
        Assert.NotNull(Game.RunOnAdFinished);

        // The form reports the result itself here, so the answer travels back through the ad
        // manager to the waiting bomb.
        _t.adForm.Finish(result);
        _t.Wait(3f);

        var watched = result == AdResult.Success;
        Assert.Equal(watched ? 80 - ItemModels.GoldenMediumClearTiles : 80, SafeCovered);
        Assert.Equal(!watched, tile.HasTBomb());
        Assert.Null(Game.RunOnAdFinished);
        Assert.Equal(GameState.Playing, Game.state);
        // Still one run at the end: neither result leads to a second advert.
        Assert.Single(_t.adForm.runs);
    }
}
