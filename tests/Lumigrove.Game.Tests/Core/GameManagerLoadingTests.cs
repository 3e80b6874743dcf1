/*
 * Checks what loading a level leaves behind: the board, the planet with its style and music, the
 * game's counters and mode, the items, and the way on to the next level. Most tests build level
 * data with TestWorld, either generated from a seeded or free random deal or premade tile by tile,
 * load it, and read the result from the game and its tiles. Tile objects and the planets are
 * reused between loads, so several tests load twice to show that nothing of the earlier level
 * remains. Where objects are to be destroyed or routines stopped, a frame is run before the check.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerLoadingTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    [Fact]
    public void A_generated_board_gets_its_combos_and_distinct_clean_starting_tiles()
    {
        // The numbers after the size are the tiles to open, then the pollutants of face one, of
        // face two and so on. Here that is five open tiles, three ones and two twos.
        _t.Load(TestWorld.Generated("Gen", "G"), TestWorld.Generator("G", PlanetSize.Medium, 5, 3, 2));

        var tiles = _t.tiles;
        Assert.Equal(3, tiles.Count(t => t.pollution == 1));
        Assert.Equal(2, tiles.Count(t => t.pollution == 2));
        // Counts polluted tiles, not their faces: three ones and two twos make 5, not 7.
        Assert.Equal(5, Game.totalPollutions);
        Assert.Equal(2, Game.maxFaceNumber);
        var open = tiles.Where(t => !t.isCovered).ToList();
        Assert.Equal(5, open.Count);
        Assert.All(open, t => Assert.Equal(0, t.pollution));
        // The list runs in order of ID, which is what lets other tests use an index as a tile's
        // ID.
        Assert.Equal(tiles.OrderBy(t => t.ID), tiles);
        // The number on a tile is the sum of its neighbours' faces: a one and a two next to it
        // give 3.
        Assert.All(tiles, t => Assert.Equal(t.neighborTiles.Where(n => n.pollution > 0).Sum(n => n.pollution), t.nearByPollution));
    }

    [Theory]
    [InlineData(PlanetSize.Small)]
    [InlineData(PlanetSize.Large)]
    public void A_dealt_board_turns_its_first_open_tile_to_the_camera_in_one_second(PlanetSize size)
    {
        // The open tiles are the two on the far side: the first of them by ID is the one turned to the front.
        _t.Load(TestWorld.CoveredBoard("Probe", size));
        // The first load serves to find these tiles. The two farthest are put in order of ID, so
        // back[0] is the one the game should choose; taking the very farthest could name the wrong
        // tile.
        var back = _t.tiles.OrderByDescending(t => t.center.Z).Take(2).OrderBy(t => t.ID).ToArray();
        var level = TestWorld.CoveredBoard("Lvl1", size);
        foreach (var tile in back) level.premade!.tiles[tile.ID].isOpenedAtStart = true;
        _t.Load(level);
        var planet = Game.currPlanet!;
        // Right after the load the planet is still at rest; the turn happens over the following
        // frames.
        Assert.Equal(Quaternion.Identity, planet.transform.rotation);

        // Half a second in, the turn is under way and play is already open. The second wait ends
        // at 1.05 seconds, just past the full turn.
        _t.Wait(0.5f);
        Assert.Equal(GameState.Playing, Game.state);
        _t.Wait(0.55f);

        var towardsCamera = Vector3.Normalize(_t.camera.transform.position - planet.transform.position);
        var towardsTile = Vector3.Normalize(back[0].center - planet.transform.position);
        // A dot product above 0.999 means the two directions are less than about 2.6 degrees
        // apart.
        Assert.True(Vector3.Dot(towardsCamera, towardsTile) > 0.999f, $"the first open tile points {towardsTile}");
    }

    [Fact]
    public void A_board_with_every_tile_covered_keeps_the_planet_at_rest()
    {
        _t.Load(TestWorld.CoveredBoard("Lvl1", PlanetSize.Medium, (3, 1)));
        // Longer than the one second a turn takes, so a turn that should not happen would show.
        _t.Wait(1.5f);

        Assert.Equal(Quaternion.Identity, Game.currPlanet!.transform.rotation);
    }

    [Fact]
    public void The_same_seed_deals_the_same_board()
    {
        var level = TestWorld.Generated("Gen", "G");
        var generator = TestWorld.Generator("G", PlanetSize.Small, 4, 2, 2, 1);
        _t.world.random = new Random(99);
        _t.Load(level, generator);
        // Copied into an array before the second load, because the same tiles are dealt again and
        // a lazy query would compare the new board with itself.
        var first = _t.tiles.Select(t => (t.pollution, t.isCovered)).ToArray();

        // The random source has moved on during the first deal, so it must be started again from
        // the same seed.
        _t.world.random = new Random(99);
        Game.LoadLevel("Gen");

        Assert.Equal(first, _t.tiles.Select(t => (t.pollution, t.isCovered)));
    }

    [Fact]
    public void A_generator_asking_for_more_pollutants_than_tiles_stops_at_the_last_tile()
    {
        _t.Load(TestWorld.Generated("Gen", "G"), TestWorld.Generator("G", PlanetSize.Small, 5, 30, 30));
        // A small planet has 42 tiles. The thirty ones are dealt first, which leaves room for
        // twelve of the thirty twos.
        Assert.Equal(42, Game.totalPollutions);
        Assert.Equal(30, _t.tiles.Count(t => t.pollution == 1));
        // The five starting tiles asked for cannot be opened, since no clean tile is left.
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
    }

    [Fact]
    public void No_opened_tiles_start_every_tile_covered()
    {
        _t.Load(TestWorld.Generated("Gen", "G"), TestWorld.Generator("G", PlanetSize.Small, 0, 4));
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
    }

    [Fact]
    public void A_premade_board_lays_out_pollution_and_cover_by_tile_index()
    {
        // The entries are tile index, pollution and whether the tile starts open. Tiles 3 and 4
        // are left out but lie within the layout, and come out clean and covered. Tile 5 shows
        // that a pollutant may start open.
        _t.Load(TestWorld.Premade("Pre", PlanetSize.Small, (0, 2, false), (1, 0, true), (2, 0, false), (5, 1, true)));

        var tiles = _t.tiles;
        Assert.Equal([2, 0, 0, 0, 0, 1], tiles.Take(6).Select(t => t.pollution));
        Assert.Equal([true, false, true, true, true, false], tiles.Take(6).Select(t => t.isCovered));
        Assert.Equal(2, Game.totalPollutions);
        // Tiles beyond the layout keep the state the planet reset gave them.
        Assert.All(tiles.Skip(6), t => Assert.False(t.isCovered));
        Assert.Equal(tiles[1].neighborTiles.Sum(n => n.pollution), tiles[1].nearByPollution);
    }

    [Theory]
    [InlineData(LevelBuildType.Premade)]
    [InlineData(LevelBuildType.Generated)]
    public void No_starting_tiles_covers_even_the_tiles_the_board_opened(LevelBuildType build)
    {
        var level = build == LevelBuildType.Premade
            ? TestWorld.Premade("Pre", PlanetSize.Small, (0, 1, true), (1, 0, true))
            : TestWorld.Generated("Gen", "G");
        level.noStartingTiles = true;
        _t.Load(level, TestWorld.Generator("G", PlanetSize.Small, 5, 3, 2));
        // The pollutants are still dealt in full, so the rule changes the cover and not the board.
        Assert.Equal(build == LevelBuildType.Premade ? 1 : 5, Game.totalPollutions);
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
    }

    [Theory]
    [InlineData(PlanetSize.Small, 1, 0.5f)]
    [InlineData(PlanetSize.Medium, 2, 0f)]
    [InlineData(PlanetSize.Large, 3, 0f)]
    public void The_level_shows_its_planet_alone_with_the_style_and_text_colours(PlanetSize size, int detail, float z)
    {
        Game.defaultTileTextColor = new Color(0f, 1f, 1f, 1f);
        _t.Load(TestWorld.Premade("Pre", size, (0, 1, false)));

        var planet = Game.currPlanet!;
        Assert.Equal(detail, planet.hexsphere!.detailLevel);
        Assert.Equal(z, planet.transform.localPosition.Z);
        Assert.Equal(TagStrings.Sphere, planet.gameObject.tag);
        // The tag marks the planet in play, so the other two must not carry it.
        Assert.Single(new[] { _t.small, _t.medium, _t.large }, p => p.gameObject.tag == TagStrings.Sphere);
        Assert.Same(_t.style, planet.style);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), planet.defaultTileTextColor);
        Assert.Equal(Quaternion.Identity, planet.transform.rotation);
    }

    [Fact]
    public void A_level_naming_a_style_gets_it_and_one_naming_none_gets_the_default()
    {
        var styled = TestWorld.Premade("Styled", PlanetSize.Small, (0, 1, false));
        styled.style = TestWorld.Style("Other");
        _t.Load(styled);
        Assert.Equal("Other", Game.GetPlanetStyle()!.name);

        // The second level names no style. Getting the default back shows that the first level's
        // style does not stick.
        _t.Load(TestWorld.Premade("Plain", PlanetSize.Small, (0, 1, false)));
        Assert.Same(_t.style, Game.currStyle);
    }

    [Fact]
    public void A_loaded_level_plays_with_no_mode_reports_its_name_and_shows_its_title()
    {
        var loaded = new List<string>();
        _t.events.OnLevelLoaded.AddListener(loaded.Add);
        var level = TestWorld.Premade("Lvl7", PlanetSize.Small, (0, 1, false));
        // The level asks for a time limit, but no load handler is registered for that mode in this
        // test, and the game ends up with no mode. With a handler, as in a later test, the level's
        // mode is kept.
        level.gameMode = LevelGameMode.Timelimit;
        level.noComboWithdraw = true;
        level.noLastChance = true;

        _t.Load(level);

        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(LevelGameMode.None, Game.gameMode);
        Assert.Equal(["Lvl7"], loaded);
        Assert.Same(level, Game.currLevel);
        Assert.True(Game.noComboWithdraw);
        // A level without a last chance starts with it marked as used.
        Assert.True(Game.isLastChanceUsed);
        Assert.Equal("Lvl7", _t.cover.levelTitle!.text);
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, "LifeBar"));
    }

    [Fact]
    public void A_level_gives_the_meteor_and_the_background_the_looks_of_its_style()
    {
        // The renderer is fetched before the load, with inactive objects included because the
        // meteor may be hidden. The check below then asks whether this same renderer was given the
        // new material.
        var rock = Game.meteor!.GetComponentInChildren<MeshRenderer>(includeInactive: true)!;
        var background = new GameObject("Background").AddComponent<Image>();
        _t.cover.backgroundImages = [background];
        var style = TestWorld.Style("Night");
        style.backgroundImage = Sprite.Create("Night", new Texture("night", 1, 1, new byte[4]));
        var level = TestWorld.Premade("Lvl", PlanetSize.Small, (0, 1, false));
        level.style = style;

        _t.Load(level);

        Assert.Same(style.meteor, rock.sharedMaterial);
        Assert.Same(style.backgroundImage, background.sprite);
    }

    /// <summary>
    /// Builds a model such as a style would name: tagged, with a renderer to colour, and turned
    /// into a template for the game to copy.
    /// </summary>
    private static PollutionObject Model(string name)
    {
        var model = new GameObject(name) { tag = TagStrings.PollutionEffect };
        model.AddComponent<MeshRenderer>();
        var look = model.AddComponent<PollutionObject>();
        model.MakeTemplate();
        return look;
    }

    [Fact]
    public void Each_pollutant_model_of_the_style_gets_an_idle_and_a_selected_look_for_the_tiles()
    {
        var style = TestWorld.Style("Smog");
        style.polluts = [Model("Barrel"), Model("Cloud")];
        var level = TestWorld.CoveredBoard("Lvl", PlanetSize.Small, (0, 1));
        level.style = style;

        _t.Load(level);

        Assert.Equal(["Barrel_I_Smog", "Cloud_I_Smog"], Game.pollutionEffects.Select(e => e.idle.name));
        Assert.Equal(["Barrel_S_Smog", "Cloud_S_Smog"], Game.pollutionEffects.Select(e => e.selected.name));
        // Both looks stay inactive because they serve as patterns; the tile gets an active child
        // of its own when it is uncovered.
        Assert.All(Game.pollutionEffects, e => Assert.False(e.idle.gameObject.activeSelf || e.selected.gameObject.activeSelf));
        Assert.All(Game.pollutionEffects, e => Assert.Equal(style.pollution.color, e.idle.GetComponent<MeshRenderer>()!.material!.color));
        Assert.All(Game.pollutionEffects, e => Assert.Equal(style.selected.color, e.selected.GetComponent<MeshRenderer>()!.material!.color));

        _t.tiles[0].Uncover(false);
        Assert.Contains(_t.tiles[0].transform.Children, c => c.name == Lumigrove.Game.Planet.Tile.PollutionEffectName && c.gameObject.activeSelf);

        // The list is copied because the next load empties the game's own, and the old looks must
        // still be at hand to see that they were destroyed.
        var previous = Game.pollutionEffects.ToList();
        _t.Load(TestWorld.CoveredBoard("Plain", PlanetSize.Small, (0, 1)));
        _t.Frame();
        Assert.Empty(Game.pollutionEffects);
        Assert.All(previous, e => Assert.True(e.idle.destroyed && e.selected.destroyed));
        Assert.DoesNotContain(_t.tiles[0].transform.Children, c => c.name == Lumigrove.Game.Planet.Tile.PollutionEffectName);
    }

    [Fact]
    public void A_level_fades_its_own_music_in()
    {
        _t.sound.PlayBGM("BGM1");
        var level = TestWorld.Premade("Lvl", PlanetSize.Small, (0, 1, false));
        level.backgroundMusic = "Level";
        _t.Load(level);
        // The change of music is gradual, so the check waits until the fade has had time to end.
        _t.Wait(2.1f);
        Assert.Equal("Level", _t.sound.currentBGM);
        Assert.True(_t.IsPlaying("Level"));
    }

    [Fact]
    public void A_mode_load_handler_receives_the_level_after_the_board_is_built()
    {
        // Starts at -1 so that a handler that was not called can be told from one that saw an
        // empty board.
        var pollutedAtLoad = -1;
        Game.GameModeLoadLevelDict[LevelGameMode.Error] = data => pollutedAtLoad = Game.totalPollutions;
        var level = TestWorld.Premade("Lvl", PlanetSize.Small, (0, 1, false), (3, 2, false));
        level.gameMode = LevelGameMode.Error;

        _t.Load(level);

        // Two polluted tiles, whatever their faces, were already counted when the handler ran, so
        // it can rely on a finished board.
        Assert.Equal(2, pollutedAtLoad);
        Assert.Equal(LevelGameMode.Error, Game.gameMode);
    }

    /// <summary>
    /// The bar starts with three stars when errors take them away and with one when a bonus earns
    /// them. Here -1 stands for a hidden star holder.
    /// </summary>
    [Theory]
    [InlineData(StarType.Errors, 3)]
    [InlineData(StarType.Bonus, 1)]
    [InlineData(StarType.None, -1)]
    public void The_star_rule_is_copied_from_the_level(StarType type, int barStars)
    {
        var level = TestWorld.Premade("Lvl", PlanetSize.Small, (0, 1, false));
        level.starType = type;
        level.starErrors = [7, 5, 3];
        level.starBonusRate = [0.1f, 0.4f, 0.9f];

        _t.Load(level);

        Assert.Equal(type, Game.starType);
        var shown = _t.cover.starHolder!.gameObject.activeSelf ? BarStars.Of(_t.cover).Count(s => s.enabled) : -1;
        Assert.Equal(barStars, shown);
        if (type == StarType.Errors) Assert.Equal([7, 5, 3], Game.starError);
        if (type == StarType.Bonus) Assert.Equal([0.1f, 0.4f, 0.9f], Game.starBonusRate);
    }

    [Fact]
    public void Loading_resets_the_previous_level_and_stops_its_routines()
    {
        _t.Load(TestWorld.Premade("A", PlanetSize.Small, (0, 1, false)));
        // Fills the counters and the selection with leftovers a played level could have, so the
        // zeros below are the work of the second load.
        Game.errors = 4;
        Game.numCleanedTiles = 3;
        Game.selectedTiles.Add(_t.tiles[0]);
        Game.currComboNumber = 1;
        var ticks = 0;
        Game.StartRoutine(Tick(() => ticks++));

        _t.Load(TestWorld.Premade("B", PlanetSize.Small, (4, 1, false)));
        _t.Frame();

        // The routine yields before its first count, so zero means that it was stopped before it
        // could resume.
        Assert.Equal(0, ticks);
        Assert.Equal(0, Game.errors);
        Assert.Equal(0, Game.numCleanedTiles);
        Assert.Empty(Game.selectedTiles);
        Assert.Equal(0, Game.currComboNumber);
        Assert.Equal(1, Game.totalPollutions);
        // Tile 0 was the pollutant of level A. Both boards use the same planet, so its old value
        // has to be cleared.
        Assert.Equal(0, _t.tiles[0].pollution);
        Assert.Equal(1, _t.tiles[4].pollution);
    }

    private static System.Collections.IEnumerator Tick(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }

    [Fact]
    public void An_unknown_level_name_only_logs()
    {
        Game.LoadLevel("Nowhere");
        Assert.True(_t.world.log.Contains("No level to load: Nowhere"));
        // The state stays as it was before any level, so a wrong name starts nothing.
        Assert.Equal(GameState.None, Game.state);
    }

    [Fact]
    public void The_cleared_combo_of_the_last_level_leaves_no_pollutant_look_behind()
    {
        _t.Load(TestWorld.Premade("A", PlanetSize.Small, (0, 1, true)));
        // Both objects are planted by hand, one on each of two tiles, and carry the tags that mark
        // a pollutant look and a hint. The reload must clear them away although the board itself
        // is the same.
        var look = new GameObject("PollutionEffect") { tag = TagStrings.PollutionEffect };
        look.transform.SetParent(_t.tiles[0].transform, false);
        var hint = new GameObject("Marker") { tag = Tile.HintTag };
        hint.transform.SetParent(_t.tiles[1].transform, false);

        _t.Load(TestWorld.Premade("A", PlanetSize.Small, (0, 1, true)));
        _t.Frame();

        Assert.True(look.destroyed);
        Assert.True(hint.destroyed);
    }

    [Fact]
    public void Uncovering_with_propagation_spreads_over_empty_tiles_only()
    {
        _t.Load(TestWorld.Generated("Gen", "G"), TestWorld.Generator("G", PlanetSize.Small, 0, 3));
        // A tile with nothing around it, from which the uncovering can spread. One must exist:
        // three pollutants with at most six neighbours each touch no more than 21 of the 42 tiles.
        var start = _t.tiles.First(t => t.pollution == 0 && t.nearByPollution == 0);

        // Calls the uncovering directly, without a tap, with the flag that lets it spread.
        Game.UncoverPropagate([start], true);

        Assert.All(_t.tiles.Where(t => t.pollution > 0), t => Assert.True(t.isCovered));
        var open = _t.tiles.Where(t => !t.isCovered).ToHashSet();
        Assert.Contains(start, open);
        // Every opened empty tile opened all its clean neighbours; numbered tiles are the border.
        foreach (var tile in open.Where(t => t.nearByPollution == 0))
            Assert.All(tile.neighborTiles.Where(n => n.pollution == 0), n => Assert.Contains(n, open));
    }

    [Fact]
    public void Items_stand_only_on_empty_tiles_and_a_large_planet_always_gets_a_golden_capsule()
    {
        // The four templates have different names, but the copies on the tiles are looked up by
        // the fixed names in Tile, so the check does not depend on the models.
        Game.capsuleTemplate = Template("CapsuleModel");
        Game.goldenCapsuleTemplate = Template("GoldenCapsuleModel");
        Game.bombTemplate = Template("BombModel");
        Game.goldenBombTemplate = Template("GoldenBombModel");
        _t.Load(TestWorld.Generated("Gen", "G"), TestWorld.Generator("G", PlanetSize.Large, 0, 60, 40));

        // Asks for a capsule that needs no advert; on a large planet a golden one comes along with
        // it.
        Game.LoadLevelAddCapsule(isNoAd: true);
        Game.LoadLevelAddTBomb(TBombType.Golden);

        var carriers = _t.tiles.Where(t => t.HasObject()).ToList();
        // Two capsules and one bomb on three tiles, so no tile was given two items.
        Assert.Equal(3, carriers.Count);
        Assert.All(carriers, t => Assert.True(t.pollution == 0 && t.nearByPollution == 0));
        var names = carriers.SelectMany(t => t.transform.Children.Select(c => c.name)).ToList();
        Assert.Contains(Tile.CapsuleName, names);
        Assert.Contains(Tile.GoldenCapsuleName, names);
        Assert.Contains(Tile.GoldenBombName, names);
        // Capsules wait hidden under the cover.
        Assert.All(carriers.Where(t => t.HasCapsule()), t => Assert.False(t.HasVisibleCapsule()));
    }

    [Theory]
    [InlineData(PlanetSize.Small, 0)]
    [InlineData(PlanetSize.Medium, 1)]
    public void Smaller_planets_get_fewer_items(PlanetSize size, int items)
    {
        Game.capsuleTemplate = Template("CapsuleModel");
        Game.bombTemplate = Template("BombModel");
        _t.Load(TestWorld.Premade("Pre", size, (0, 1, false)));

        Game.LoadLevelAddCapsule(isNoAd: true);
        // The small planet is asked for a bomb and still gets nothing. The medium one is asked for
        // no bomb, so its single item is the capsule.
        Game.LoadLevelAddTBomb(size == PlanetSize.Small ? TBombType.Normal : TBombType.None);

        Assert.Equal(items, _t.tiles.Count(t => t.HasObject()));
    }

    [Fact]
    public void A_planet_with_no_empty_tile_gets_no_item()
    {
        _t.Load(TestWorld.Generated("Gen", "G"), TestWorld.Generator("G", PlanetSize.Small, 0, 42));
        // -1 is the answer when no tile will do, and callers must check for it before using it as
        // an index.
        Assert.Equal(-1, Game.GetRandomEmptyTile(Game.currPlanetHs!));
    }

    private static GameObject Template(string name)
    {
        var template = new GameObject(name);
        template.MakeTemplate();
        return template;
    }

    /// <summary>
    /// Loads a last level of System01 whose next level belongs to System02, with the second system
    /// locked or open as asked. The next level is found by its name in Game.levels, so that list is
    /// filled before the load.
    /// </summary>
    private void Chain(bool nextSystemUnlocked)
    {
        var first = new PlanetarySystem { name = "System01" };
        var second = new PlanetarySystem { name = "System02" };
        Global.Player.unlockedPlanetarySystem.Add("System01");
        if (nextSystemUnlocked) Global.Player.unlockedPlanetarySystem.Add("System02");
        var last = TestWorld.Premade("Last", PlanetSize.Small, (0, 1, false));
        last.planetarySystem = first;
        last.nextLevelName = "Next";
        var next = TestWorld.Premade("Next", PlanetSize.Medium, (0, 1, false));
        next.planetarySystem = second;
        Game.levels = [next];
        _t.Load(last);
    }

    [Fact]
    public void The_next_level_in_a_locked_system_sends_the_player_to_the_level_menu()
    {
        Chain(nextSystemUnlocked: false);
        Game.NextLevel();
        // The locked system ends play altogether: no planet is left in place and the cover shows
        // the level selection.
        Assert.Equal(GameState.None, Game.state);
        Assert.Equal(CoverState.LevelSelect, _t.cover.state);
        Assert.Null(Game.currPlanet);
    }

    [Fact]
    public void The_next_level_in_an_open_system_loads()
    {
        Chain(nextSystemUnlocked: true);
        Game.NextLevel();
        Assert.Equal("Next", Game.GetLevelName());
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void Retrying_loads_the_same_level_again()
    {
        var loads = 0;
        // Attached before the first load, so the expected 2 is that load plus the retry.
        _t.events.OnLevelLoaded.AddListener(_ => loads++);
        _t.Load(TestWorld.Premade("Again", PlanetSize.Small, (0, 1, false)));
        // Puts the game into the state of a finished level, which the retry must bring back to
        // play.
        Game.SwitchState(GameState.Finish);

        Game.RetryLevel();

        Assert.Equal(2, loads);
        Assert.Equal(GameState.Playing, Game.state);
    }

    /// <summary>
    /// A name that is not in the list and a level without a system both count as unlocked; the lock
    /// needs a known system that the player has not opened.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", true)]
    [InlineData("Free", true)]
    [InlineData("Open", true)]
    [InlineData("Locked", false)]
    public void Only_a_level_of_a_locked_system_is_locked(string level, bool unlocked)
    {
        Global.Player.unlockedPlanetarySystem.Add("S1");
        Game.levels =
        [
            new LevelData { name = "Free" },
            new LevelData { name = "Open", planetarySystem = new PlanetarySystem { name = "S1" } },
            new LevelData { name = "Locked", planetarySystem = new PlanetarySystem { name = "S2" } },
        ];
        Assert.Equal(unlocked, Game.IsLevelSystemUnlocked(level));
    }

    [Theory]
    [InlineData("Planet {0}", "Planet 12")]
    [InlineData("", "Lvl12")]
    [InlineData(null, "Lvl12")]
    public void The_full_name_fills_the_level_number_into_its_phrase_or_falls_back_to_the_asset_name(string? phrase, string expected)
    {
        // A null phrase is left out of the table altogether, while an empty one is put in. The
        // game must treat both as no phrase and show the asset name.
        var phrases = new Dictionary<string, string>();
        if (phrase is not null) phrases["LevelName"] = phrase;
        // The language must be in place before the load, because the level title on the cover is
        // checked after it with no further refresh.
        _t.world.localization.AddLanguage("English", phrases);
        Localization.currentLanguage = "English";
        var level = TestWorld.Premade("Lvl12", PlanetSize.Small, (0, 1, false));
        level.levelNamePID = "LevelName";
        // This number fills the place in the phrase, so the expected 12 comes from here and not
        // from the asset name.
        level.levelNumber = 12;

        _t.Load(level);

        Assert.Equal(expected, Game.GetLevelFullName());
        Assert.Equal(expected, _t.cover.levelTitle!.text);
    }
}
