/*
 * Loads the shipped content and checks that its pieces fit together: the chain of levels, their
 * dependencies, clocks, music, titles, boards and the start of a new player. Most tests walk or
 * filter ShippedContent.Catalog, while the first one runs the loader itself to show its faults.
 * The chain tests begin at Lvl1 and follow nextLevelName until no level is found. Board tests use
 * BoardDeduction to prove that a hand-made planet needs no guess.
 */
using System.Text.Json;
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Content;

/// <summary>The validator over the shipped content: any fault fails with its file and field.</summary>
public sealed class ShippedContentTests
{
    private static ContentCatalog Catalog => ShippedContent.Catalog;

    [Fact]
    public void Every_shipped_asset_loads_without_a_fault()
    {
        // Faults are collected in a list, so a single run shows the message of each one found.
        ShippedContent.Loader().Read(out var errors);
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors.Select(e => e.Message)));
    }

    [Fact]
    public void The_campaign_is_one_chain_from_Lvl1_through_every_level()
    {
        var visited = new List<string>();
        for (var level = Catalog.GetLevel("Lvl1"); level is not null; level = Catalog.GetLevel(level.nextLevelName))
        {
            // Without this check a chain that loops back would never end.
            Assert.DoesNotContain(level.name, visited);
            visited.Add(level.name);
        }

        // Both sides are sorted, so order does not matter here, but a level the chain does not
        // reach fails.
        Assert.Equal(Catalog.levels.Select(l => l.name).Order(), visited.Order());
        // The walk also stops at a name that finds no level; an empty name at the end shows that
        // the chain really finished.
        Assert.Empty(Catalog.GetLevel(visited[^1])!.nextLevelName);
    }

    [Fact]
    public void Every_level_depends_only_on_levels_before_it_in_the_chain_and_has_a_system_and_a_style()
    {
        var earlier = new HashSet<string>();
        for (var level = Catalog.GetLevel("Lvl1"); level is not null; level = Catalog.GetLevel(level.nextLevelName))
        {
            // The level is added to the set only after this check, so it cannot depend on itself,
            // and Lvl1 cannot depend on anything.
            Assert.All(level.dependedLevels, name => Assert.Contains(name, earlier));
            Assert.NotNull(level.planetarySystem);
            Assert.NotNull(level.style);
            earlier.Add(level.name);
        }
    }

    [Fact]
    public void Every_timed_level_has_a_clock_and_every_level_is_rated()
    {
        Assert.All(Catalog.levels, level =>
        {
            // The mode worked out by the rules must equal the one written in the level, so a level
            // whose settings lead to another mode fails.
            Assert.Equal(level.gameMode, LevelModeRules.PlayedMode(level, Catalog.GetGenerator));
            Assert.NotEqual(StarType.None, level.starType);
            // Holds in both directions: a bonus level needs bonus stars, and no other level may
            // have them.
            Assert.Equal(level.gameMode == LevelGameMode.Bonus, level.starType == StarType.Bonus);
        });
    }

    [Fact]
    public void Every_level_music_is_in_the_sound_table()
    {
        var table = SoundTableFile.Load(Path.Combine(RepositoryPaths.Content, "sounds.json"));
        var names = table.Sounds.Select(sound => sound.Name).ToHashSet();

        Assert.All(Catalog.levels, level => Assert.Contains(level.backgroundMusic, names));
        Assert.All(Catalog.scriptedLevels, script => Assert.Contains(script.bgMusic, names));
    }

    [Fact]
    public void The_first_tutorial_leads_to_the_second()
    {
        var first = Assert.IsType<Tutorial01>(Catalog.GetScriptedLevel("Tutorial01"));

        Assert.Equal("Tutorial02", first.nextTutorialLevel);
        Assert.IsType<Tutorial02>(Catalog.GetScriptedLevel("Tutorial02"));
    }

    [Fact]
    public void Every_generator_fits_its_planet()
    {
        // Polluted tiles and tiles opened at the start must not overlap: 20 polluted and 5 opened
        // need a planet of at least 25 tiles.
        Assert.All(Catalog.generators, generator =>
            Assert.True(generator.pollutionCombos.combos.Sum() + generator.openedTiles <= generator.planetSize.TileCount(), generator.name));
    }

    [Fact]
    public void Every_premade_board_fills_its_planet_and_can_be_cleared_by_deduction_alone()
    {
        Assert.NotEmpty(Catalog.premades);
        Assert.All(Catalog.premades, board =>
        {
            Assert.Equal(board.size.TileCount(), board.tiles.Count);
            // The index is taken before filtering, so it stays the tile's position on the board.
            // Filtering first would renumber the tiles, and they would no longer match the
            // pollution list and the neighbours.
            var opened = board.tiles.Select((tile, i) => (tile, i)).Where(p => p.tile.isOpenedAtStart).Select(p => p.i);
            var deduction = new BoardDeduction(PlanetNeighbours.Of(board.size), [.. board.tiles.Select(t => t.pollution)]);
            Assert.True(deduction.Unresolved(opened).Count == 0, $"{board.name} needs a guess");
        });
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Korean")]
    [InlineData("Simplified Chinese")]
    [InlineData("Traditional Chinese")]
    public void Every_level_title_is_a_phrase_that_shows_the_level_number(string language)
    {
        var phrases = JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(RepositoryPaths.Content, "phrases", language + ".json")))!;

        // The written parameter type gives the mixed list of campaign and scripted levels its
        // common element type.
        Assert.All([.. Catalog.levels, .. Catalog.scriptedLevels], (LevelBase level) =>
        {
            Assert.Contains(level.levelNamePID, phrases.Keys);
            Assert.Contains(level.levelNumber.ToString(), LevelTitle.Of(level, phrases.GetValueOrDefault));
            // A name such as Lvl3 also contains its number, so the check above would accept it as
            // a title; this one rules that out.
            Assert.NotEqual(level.name, LevelTitle.Of(level, phrases.GetValueOrDefault));
        });
    }

    [Fact]
    public void A_new_player_can_play_only_Lvl1_and_leaving_the_first_system_leads_to_the_level_menu()
    {
        var newPlayer = Global.CreatePlayerData();
        var progression = new LevelProgression(Catalog, newPlayer);
        // Finds the one level whose successor lies in the next system. Single throws if there is
        // none or more than one.
        var lastOfFirst = Catalog.levels.Single(l =>
            l.planetarySystem?.name == "System01" && Catalog.GetLevel(l.nextLevelName)?.planetarySystem?.name == "System02");

        Assert.Equal(["Lvl1"], Catalog.levels.Where(progression.IsLevelPlayable).Select(l => l.name));
        // Null means there is no level to load directly, which is how the player ends up at the
        // level menu.
        Assert.Null(progression.NextLevelToLoad(lastOfFirst));
    }
}
