/*
 * Checks what tapping a tile does: picking pollutants into a combo, completing, failing or
 * withdrawing it, and opening clean tiles in a flood that spreads by waves. The constructor writes
 * the combo events into one list, so tests can compare their order as well as their number. Many
 * tests call Board twice: an empty board first, so that Apart can read which tiles touch, then the
 * same size again with pollutants on the chosen ids. This relies on a planet size giving the same
 * tile ids and neighbours on every load. Delayed effects are reached by stepping the world's time,
 * often to just before and just after the moment they are due.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerTileActionTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// Tests clear this list after their set-up taps when they care about later events alone.
    /// </summary>
    private readonly List<string> _events = [];

    public GameManagerTileActionTests()
    {
        _t.events.OnComboAdded.AddListener(t => _events.Add($"added {t.ID}"));
        _t.events.OnComboCleared.AddListener(() => _events.Add("cleared"));
        _t.events.OnComboSucceed.AddListener(n => _events.Add($"succeed {n}"));
        _t.events.OnComboFailed.AddListener(() => _events.Add("failed"));
        _t.events.OnComboWithdrew.AddListener(() => _events.Add("withdrew"));
    }

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    /// <summary>
    /// Looks a tile up by position in the list, which works because a tile's ID is its index. The
    /// method hides the type of the same name in expressions, so static members of the type are
    /// written with their full namespace further down. Call it again after each Board, since a tile
    /// held from before belongs to the earlier load.
    /// </summary>
    private Tile Tile(int id) => _t.tiles[id];

    /// <summary>Loads a covered board played under the error mode's slot, so tests can plug mode reactions in.</summary>
    private void Board(PlanetSize size, params (int tile, int pollution)[] pollutants)
    {
        Game.GameModeLoadLevelDict[LevelGameMode.Error] = _ => { };
        var level = TestWorld.CoveredBoard("Board", size, pollutants);
        level.gameMode = LevelGameMode.Error;
        _t.Load(level);
    }

    /// <summary>Three tiles no two of which touch, and none touching <paramref name="avoid"/>.</summary>
    private int[] Apart(int count, params int[] avoid)
    {
        var picked = new List<Tile>(avoid.Select(Tile));
        foreach (var tile in _t.tiles)
        {
            if (picked.Count == avoid.Length + count) break;
            if (picked.All(p => p != tile && !p.neighborTiles.Contains(tile))) picked.Add(tile);
        }
        return [.. picked.Skip(avoid.Length).Select(t => t.ID)];
    }

    [Fact]
    public void Three_face_three_pollutants_make_a_combo_cleaned_half_a_second_after_the_last_pick_and_their_surroundings_flood()
    {
        Board(PlanetSize.Medium);
        var ids = Apart(4);
        // The fourth pollutant has another face and stays untouched. Without it, cleaning the
        // three would clear the planet and end the level instead of returning to play.
        Board(PlanetSize.Medium, (ids[0], 3), (ids[1], 3), (ids[2], 3), (ids[3], 2));

        Game.TileClicked(Tile(ids[0]));
        Assert.Equal(GameState.Playing, Game.state);
        // The first pick fixes the size of the combo from its own face: 3 means three such tiles
        // are needed.
        Assert.Equal(3, Game.currComboNumber);
        Assert.True(Tile(ids[0]).isSelected);
        Assert.False(Tile(ids[0]).isCovered);
        Game.TileClicked(Tile(ids[1]));
        Game.TileClicked(Tile(ids[2]));
        // The last pick locks the board in Waiting until the cleaning and the flood after it are
        // done.
        Assert.Equal(GameState.Waiting, Game.state);
        Assert.Equal([$"added {ids[0]}", $"added {ids[1]}", $"added {ids[2]}"], _events);
        Assert.Equal([1, 1, 1, 0], ((string[])["Number_1", "Number_2", "Number_3", "Number_4"]).Select(_t.Played));

        // Stops just short of the half second, where nothing may be cleaned yet; the 0.04 s step
        // below then passes it, at 0.52 s in all.
        _t.Wait(0.48f);
        Assert.Equal(0, _t.Played("Clear_3"));
        Assert.Equal(3, Tile(ids[2]).pollution);
        _t.Wait(0.04f);

        Assert.All(ids.Take(3), id => Assert.Equal(0, Tile(id).pollution));
        Assert.Equal(1, _t.Played("Clear_3"));
        Assert.Equal(3, Game.numCleanedTiles);
        Assert.Equal([$"added {ids[0]}", $"added {ids[1]}", $"added {ids[2]}", "succeed 3", "cleared"], _events);
        Assert.Empty(Game.selectedTiles);
        Assert.Equal(0, Game.currComboNumber);
        // The cleaned tiles' empty neighbours opened in the first wave.
        Assert.All(ids.Take(3).SelectMany(id => Tile(id).neighborTiles).Where(n => n.pollution == 0 && n.nearByPollution == 0),
            n => Assert.False(n.isCovered));
        // Cleaning is over but the flood still has waves to open, so taps remain shut out.
        Assert.Equal(GameState.Waiting, Game.state);

        _t.Wait(3f);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.True(Tile(ids[3]).isCovered);
        // Nearby pollution adds up faces rather than counting tiles: a single face-2 neighbour
        // gives 2. It also shows that none of the cleaned face-3 tiles is still being counted.
        Assert.All(Tile(ids[3]).neighborTiles, n => Assert.Equal(2, n.nearByPollution));
    }

    [Fact]
    public void A_face_one_pollutant_is_a_whole_combo_and_clearing_the_last_one_ends_the_level()
    {
        Board(PlanetSize.Small, (7, 1));
        var succeedState = GameState.None;
        // Records the state at the moment of the event, which shows that a clearing combo sets
        // Finish before its success is announced.
        _t.events.OnComboSucceed.AddListener(_ => succeedState = Game.state);

        Game.TileClicked(Tile(7));
        Assert.True(Tile(7).isSelected);
        _t.Wait(0.5f);

        Assert.Equal(0, Tile(7).pollution);
        Assert.False(Tile(7).isSelected);
        Assert.Equal(GameState.Finish, Game.state);
        Assert.Equal(GameState.Finish, succeedState);
        Assert.Equal(GameFinishReason.Cleared, Game.reason);
        // Waits past the time when an ordinary combo would hand back play, to show that no late
        // step overwrites Finish.
        _t.Wait(1f);
        Assert.Equal(GameState.Finish, Game.state);
    }

    [Fact]
    public void A_pollutant_of_another_face_fails_the_combo_and_both_stay_revealed()
    {
        Board(PlanetSize.Medium);
        var ids = Apart(3);
        Board(PlanetSize.Medium, (ids[0], 3), (ids[1], 3), (ids[2], 2));
        var penalties = 0;
        Game.GameModeComboFailedDict[LevelGameMode.Error] = () => penalties++;
        Game.TileClicked(Tile(ids[0]));
        // Drops the entry of the first pick, leaving the list to the failing tap.
        _events.Clear();

        Game.TileClicked(Tile(ids[2]));

        // The wrong tile is never announced as added, and the combo is emptied before the failure
        // is reported. A failure listener therefore can't read the lost picks from the manager.
        Assert.Equal(["cleared", "failed"], _events);
        Assert.Equal(1, penalties);
        Assert.Equal(1, _t.Played("Error"));
        Assert.False(Tile(ids[0]).isCovered);
        Assert.False(Tile(ids[2]).isCovered);
        Assert.False(Tile(ids[0]).isSelected);
        Assert.False(Tile(ids[2]).isSelected);
        Assert.Equal(3, Tile(ids[0]).pollution);
        Assert.Empty(Game.selectedTiles);
        Assert.Equal(0, Game.currComboNumber);
        Assert.True(_t.camera.GetComponent<CameraShaker>()!.isShaking);

        // The board stays locked for half a second after a failure, checked at 0.48 s and again at
        // 0.52 s.
        _t.Wait(0.48f);
        Assert.Equal(GameState.Waiting, Game.state);
        _t.Wait(0.04f);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void Tapping_a_picked_tile_asks_to_withdraw_the_combo_and_confirming_gives_it_up()
    {
        Board(PlanetSize.Medium);
        var ids = Apart(2);
        Board(PlanetSize.Medium, (ids[0], 2), (ids[1], 2));
        var penalties = 0;
        Game.GameModeComboWithdrewDict[LevelGameMode.Error] = () => penalties++;
        Game.GameModeCanComboWithdrawDict[LevelGameMode.Error] = () => true;
        Game.TileClicked(Tile(ids[0]));

        // The second tap on the same tile does not unpick it: it opens the prompt and pauses, and
        // the combo stays as it is until the player answers.
        Game.TileClicked(Tile(ids[0]));

        Assert.Equal(GameState.Pause, Game.state);
        Assert.True(UIViewManager.IsVisible("InGame", "ComboWithdraw"));
        _events.Clear();

        Game.ComboWithdrawConfirm();

        Assert.Equal(["cleared", "withdrew"], _events);
        Assert.Equal(1, penalties);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.False(UIViewManager.IsVisible("InGame", "ComboWithdraw"));
        Assert.False(Tile(ids[0]).isSelected);
        // Giving up the combo undoes the selection but not the uncovering, so the player keeps
        // what was revealed.
        Assert.False(Tile(ids[0]).isCovered);
        Assert.Empty(Game.selectedTiles);
    }

    [Fact]
    public void Cancelling_the_withdrawal_keeps_the_combo()
    {
        Board(PlanetSize.Medium);
        var ids = Apart(2);
        Board(PlanetSize.Medium, (ids[0], 2), (ids[1], 2));
        Game.TileClicked(Tile(ids[0]));
        Game.TileClicked(Tile(ids[0]));

        Game.ComboWithdrawCancel();

        Assert.Equal(GameState.Playing, Game.state);
        // The same tile is still picked, so the combo can be carried on from where it stood.
        Assert.Equal([Tile(ids[0])], Game.selectedTiles);
    }

    /// <summary>
    /// Either veto is enough alone: the first row has a level that forbids while the mode allows,
    /// the second a mode that refuses while the level does not.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_refused_withdrawal_does_nothing_and_play_goes_on(bool levelForbids, bool modeAllows)
    {
        Board(PlanetSize.Medium);
        var ids = Apart(2);
        Board(PlanetSize.Medium, (ids[0], 2), (ids[1], 2));
        Game.noComboWithdraw = levelForbids;
        Game.GameModeCanComboWithdrawDict[LevelGameMode.Error] = () => modeAllows;
        Game.TileClicked(Tile(ids[0]));
        _events.Clear();

        Game.TileClicked(Tile(ids[0]));

        Assert.Equal(GameState.Playing, Game.state);
        Assert.False(UIViewManager.IsVisible("InGame", "ComboWithdraw"));
        Assert.Equal([Tile(ids[0])], Game.selectedTiles);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_covered_clean_tile_beside_pollutants_opens_alone_and_at_once()
    {
        Board(PlanetSize.Small, (0, 2));
        // A neighbour of the pollutant has nearby pollution, so no flood starts from it. That is
        // why one tile opens and the state never has to go through Waiting.
        var tile = Tile(0).neighborTiles[0];

        Game.TileClicked(tile);

        Assert.False(tile.isCovered);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(1, _t.tiles.Count(t => !t.isCovered));
    }

    [Fact]
    public void An_open_empty_tile_is_not_for_touching()
    {
        Board(PlanetSize.Small, (0, 2));
        var tile = Tile(0).neighborTiles[0];
        Game.TileClicked(tile);

        Game.TileClicked(tile);

        // The count of one belongs to the second tap, so opening the tile with the first made no
        // such sound.
        Assert.Equal(1, _t.Played("NotForTouch"));
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(1, _t.tiles.Count(t => !t.isCovered));
        Assert.Empty(Game.selectedTiles);
    }

    [Fact]
    public void A_flood_opens_rings_of_tiles_a_twentieth_of_a_second_apart()
    {
        Board(PlanetSize.Large, (0, 1));
        // The tile farthest from the pollutant gives the flood the longest way to go, and so
        // enough waves to measure.
        var start = _t.tiles.OrderByDescending(t => Vector3.Distance(t.transform.localPosition, Tile(0).transform.localPosition)).First();
        var waves = new List<(float time, int open)>();

        Game.TileClicked(start);
        // The tapped tile opens within the call itself, which makes it the first wave, with one
        // open tile and no frame passed.
        waves.Add((_t.world.time.time, _t.tiles.Count(t => !t.isCovered)));
        Assert.True(_t.IsPlaying("Pop"));
        // Steps frame by frame until the flood hands back play, noting a wave whenever the number
        // of open tiles has changed.
        while (Game.state == GameState.Waiting)
        {
            Assert.True(_t.IsPlaying("Pop"));
            _t.Frame();
            var open = _t.tiles.Count(t => !t.isCovered);
            if (open != waves[^1].open) waves.Add((_t.world.time.time, open));
        }

        Assert.Equal(1, waves[0].open);
        Assert.Equal(1 + start.neighborTiles.Count, waves[1].open);
        Assert.True(waves.Count > 5);
        // Waves are seen at frame ends, so one can appear up to a frame late; the lower bound
        // gives way a little for float rounding.
        for (var i = 1; i < waves.Count; i++)
            Assert.InRange(waves[i].time - waves[i - 1].time, 0.05f - 1e-4f, 0.05f + TestWorld.FrameSeconds);
        Assert.False(_t.IsPlaying("Pop"));
        // Every clean tile opened; the pollutant alone stays covered.
        Assert.Equal(_t.tiles.Count - 1, waves[^1].open);
        Assert.True(Tile(0).isCovered);
    }

    [Theory]
    [InlineData(PlanetSize.Small)]
    [InlineData(PlanetSize.Medium)]
    public void Floods_on_the_smaller_planets_are_silent(PlanetSize size)
    {
        Board(size, (0, 1));
        var start = _t.tiles.OrderByDescending(t => Vector3.Distance(t.transform.localPosition, Tile(0).transform.localPosition)).First();
        Game.TileClicked(start);
        _t.Wait(1f);
        // Proves that a flood really ran; without it, silence would also be the result of nothing
        // having opened.
        Assert.True(_t.tiles.Count(t => !t.isCovered) > 10);
        Assert.Equal(0, _t.Played("Pop"));
    }

    [Fact]
    public void The_flood_after_a_cleaned_combo_is_silent_even_on_the_large_planet()
    {
        // The second pollutant keeps the planet from being cleared, so the first combo is followed
        // by play and not by the end of the level.
        Board(PlanetSize.Large, (0, 1), (600, 1));
        Game.TileClicked(Tile(0));
        _t.Wait(1f);
        Assert.Equal(0, Tile(0).pollution);
        Assert.Equal(0, _t.Played("Pop"));
    }

    [Fact]
    public void The_clear_all_routine_cleans_at_most_twelve_pollutants_one_by_one()
    {
        _t.Load(TestWorld.Generated("Gen", "G"), TestWorld.Generator("G", PlanetSize.Large, 0, 0, 10, 10));
        var finishChecks = 0;
        Game.GameModeLoadLevelDict.Clear();
        Game.GameModeCheckIfGameFiniDict[LevelGameMode.None] = () => finishChecks++;

        Game.StartRoutine(Game.ClearAllPollutantsAnim());
        // Taken before the first cleaning is due, so the list holds all the pollutants and can be
        // compared with what is left at the end.
        var pollutants = _t.tiles.Where(t => t.pollution > 0).ToList();
        Assert.Equal(GameState.Waiting, Game.state);
        _t.Wait(0.21f);
        Assert.Equal(1, Game.numCleanedTiles);
        // By now 2.61 s have passed, at one pollutant per 0.2 s. That leaves time for a
        // thirteenth, so a count of 12 shows the cap and not a lack of time.
        _t.Wait(12 * 0.2f);
        Assert.Equal(12, Game.numCleanedTiles);
        Assert.Equal(0, finishChecks);

        // The finish check comes once, after a pause behind the last cleaning, and not after each
        // pollutant.
        _t.Wait(2.5f);
        Assert.Equal(1, finishChecks);
        // The walk goes in tile order, so the last eight pollutants remain.
        Assert.Equal(pollutants.Skip(12), _t.tiles.Where(t => t.pollution > 0));
    }

    [Fact]
    public void A_scripted_tile_action_leaves_the_state_as_it_was()
    {
        Board(PlanetSize.Small, (0, 2));
        // Pause is set first because a tap in play would end in Playing anyway and could not show
        // that the state was kept.
        Game.SwitchState(GameState.Pause);

        Game.ForceTileAction(Tile(0).neighborTiles[0]);

        Assert.False(Tile(0).neighborTiles[0].isCovered);
        Assert.Equal(GameState.Pause, Game.state);
    }

    [Fact]
    public void Hint_markers_go_on_tiles_and_all_of_them_can_be_removed()
    {
        var marker = new GameObject("HintMarker");
        marker.MakeTemplate();
        // The template has to be in place before the first hint is set, as the markers are copied
        // from it.
        Game.hintMarker = marker;
        Board(PlanetSize.Small, (0, 2));

        Game.SetHintMarkerOnTile(Tile(3));
        Game.HintTile(Tile(5));

        Assert.Equal(2, GameObject.FindGameObjectsWithTag(Lumigrove.Game.Planet.Tile.HintTag).Length);
        Assert.Contains(Tile(3).transform.Children, c => c.gameObject.CompareTag(Lumigrove.Game.Planet.Tile.HintTag));
        Game.DestroyAllHint();
        // Destroyed objects leave the scene at the end of the frame, so the search for markers has
        // to wait for one.
        _t.Frame();
        Assert.Empty(GameObject.FindGameObjectsWithTag(Lumigrove.Game.Planet.Tile.HintTag));
    }

    [Fact]
    public void Finding_the_combo_turns_the_planet_to_the_last_picked_tile()
    {
        Board(PlanetSize.Medium);
        // The tile on the far side of the planet, and another one that does not touch it.
        var target = _t.FarTile();
        var other = Apart(1, target.ID)[0];
        Board(PlanetSize.Medium, (target.ID, 2), (other, 2));
        // Fetched anew by id, since target was taken from the board before the reload.
        Game.TileClicked(Tile(target.ID));
        _t.Frame();

        Game.FindCurrentCombo();
        _t.Wait(1.1f);

        var toCamera = Vector3.Normalize(_t.camera.transform.position - Game.currPlanet!.transform.position);
        // A dot product of two unit vectors above 0.99 means that the tile lies within about 8
        // degrees of the direction to the camera.
        Assert.True(Vector3.Dot(Vector3.Normalize(Tile(target.ID).center - Game.currPlanet.transform.position), toCamera) > 0.99f);
    }

    [Fact]
    public void A_long_press_opens_the_marking_wheel_on_covered_tiles_only()
    {
        Board(PlanetSize.Small, (0, 2));
        Game.TileClicked(Tile(0).neighborTiles[0]);
        // The opened tile comes first, while the wheel is untouched, so a null tile and a disabled
        // wheel show that this press was ignored.
        Game.TileLongPress(Tile(0).neighborTiles[0]);
        Assert.Null(_t.dartboard.tileToMark);
        Assert.False(_t.dartboard.enabled);

        Game.TileLongPress(Tile(0));
        Assert.Same(Tile(0), _t.dartboard.tileToMark);
        Assert.True(_t.dartboard.enabled);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Each_pick_sounds_its_count_and_the_cleaning_sounds_the_combos_face(int face)
    {
        Board(PlanetSize.Medium);
        var ids = Apart(face);
        Board(PlanetSize.Medium, [.. ids.Select(id => (id, face))]);
        string[] numbers = [.. Enumerable.Range(1, 7).Select(n => $"Number_{n}")];
        string[] clears = [.. Enumerable.Range(1, 7).Select(n => $"Clear_{n}")];

        for (var pick = 1; pick <= face; pick++)
        {
            Game.TileClicked(Tile(ids[pick - 1]));
            // The counts build up: after the second pick of a face-4 combo, Number_1 and Number_2
            // have each played once and the rest not at all.
            Assert.Equal(numbers.Select((name, i) => i < pick ? 1 : 0), numbers.Select(_t.Played));
        }
        Assert.All(clears, name => Assert.Equal(0, _t.Played(name)));
        _t.Wait(0.52f);

        // The list starts at Clear_1, so face 4 is found at index 3, and no other cleaning sound
        // may have played.
        Assert.Equal(clears.Select((name, i) => i == face - 1 ? 1 : 0), clears.Select(_t.Played));
    }
}
