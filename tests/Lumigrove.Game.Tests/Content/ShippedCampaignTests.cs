/*
 * Holds the shipped campaign to its design rules: names and order of systems and levels, unlocking
 * by stars, music, the use of modes and settings, and rising difficulty. The tests read the
 * catalog from ShippedContent.Catalog and reach it through Systems and LevelsOf, which put systems
 * and levels in order. SizeOf and PollutantsOf hide whether a board is hand-made or generated, so
 * both kinds are measured alike. A change to the content can fail here even when it loads without
 * fault.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Content;

/// <summary>The shape of the shipped campaign: its systems, its levels, what they use and how they get harder.</summary>
public sealed class ShippedCampaignTests
{
    private const int LevelsPerSystem = 8;
    private const int BonusLevelsPerSystem = 1;

    private static ContentCatalog Catalog => ShippedContent.Catalog;

    /// <summary>
    /// Sorted by index, so position s in this list can stand for the s-th system in the tests
    /// below.
    /// </summary>
    private static IReadOnlyList<PlanetarySystem> Systems => [.. Catalog.planetarySystems.OrderBy(s => s.index)];

    [Fact]
    public void Four_systems_follow_each_other_from_System01_which_is_open_from_the_start()
    {
        Assert.Equal(["System01", "System02", "System03", "System04"], Systems.Select(s => s.name));
        Assert.Equal([0, 1, 2, 3], Systems.Select(s => s.index));
        Assert.Equal(0, Systems[0].requiredStars);
    }

    [Fact]
    public void Every_system_holds_eight_numbered_levels_and_one_bonus_planet_in_campaign_order()
    {
        for (var s = 0; s < Systems.Count; s++)
        {
            var levels = LevelsOf(Systems[s]);
            // Numbering runs on across systems: for s = 1 this gives Lvl9 to Lvl16, and the line
            // below gives BonusLvl2.
            string[] expectedMain = [.. Enumerable.Range(s * LevelsPerSystem + 1, LevelsPerSystem).Select(n => $"Lvl{n}")];
            string[] expectedBonus = [.. Enumerable.Range(s * BonusLevelsPerSystem + 1, BonusLevelsPerSystem).Select(n => $"BonusLvl{n}")];

            Assert.Equal(expectedMain, levels.Where(l => !IsBonus(l)).Select(l => l.name));
            Assert.Equal(expectedBonus, levels.Where(IsBonus).Select(l => l.name));
        }
        Assert.All(Catalog.levels, level =>
        {
            // The digits after the prefix must agree with levelNumber and the label: BonusLvl2
            // needs number 2 and label B2. A name without digits there makes int.Parse throw.
            var number = int.Parse(level.name.AsSpan(IsBonus(level) ? "BonusLvl".Length : "Lvl".Length));
            Assert.Equal(number, level.levelNumber);
            Assert.Equal(IsBonus(level) ? $"B{number}" : $"{number}", level.levelLabel);
            Assert.Equal(IsBonus(level) ? "BonusLevelTitle" : "LevelTitle", level.levelNamePID);
        });
    }

    [Fact]
    public void A_bonus_planet_is_a_side_trip_that_the_following_level_does_not_wait_for()
    {
        Assert.All(Catalog.levels.Where(IsBonus), bonus =>
        {
            // nextLevelName runs from before to bonus to after, yet after depends on before alone.
            // A player can therefore skip the bonus planet and still go on.
            var before = Assert.Single(bonus.dependedLevels);
            var after = Catalog.GetLevel(bonus.nextLevelName)!;
            Assert.Equal(bonus.name, Catalog.GetLevel(before)!.nextLevelName);
            Assert.Equal([before], after.dependedLevels);
        });
    }

    [Fact]
    public void Each_system_asks_for_more_stars_than_the_last_and_two_stars_on_every_numbered_level_open_them_all()
    {
        Assert.True(Systems.Zip(Systems.Skip(1)).All(pair => pair.First.requiredStars < pair.Second.requiredStars));

        // Plays the campaign through with two stars per numbered level, 16 per system. The records
        // must be added before Unlock is called, and StarSource must be asked anew on each round,
        // because it names the system whose levels supply the next stars.
        var player = Global.CreatePlayerData();
        var unlock = new PlanetarySystemUnlock(Catalog, player);
        foreach (var next in Systems.Skip(1))
        {
            foreach (var level in LevelsOf(unlock.StarSource()!).Where(l => !IsBonus(l)))
                player.levelRecords.Add(new PlayerData.LevelRecord { levelName = level.name, starRating = 2 });
            Assert.Equal(next.name, unlock.Unlock()?.name);
        }
        // System01 must be in this list too, although the loop expects only the later systems from
        // Unlock.
        Assert.Equal(Systems.Select(s => s.name), player.unlockedPlanetarySystem);
    }

    [Fact]
    public void Every_system_has_its_own_music_that_all_its_levels_play()
    {
        // Assert.Single fails if a system's levels use more than one track, and otherwise returns
        // that track. The next check then fails if two systems share one.
        var tracks = Systems.Select(system => Assert.Single(LevelsOf(system).Select(l => l.backgroundMusic).Distinct())).ToList();

        Assert.Equal(tracks.Distinct(), tracks);
        Assert.DoesNotContain("BGM1", tracks);
    }

    [Fact]
    public void Every_mode_planet_size_star_type_and_bomb_kind_is_played()
    {
        // Must be listed in the numeric order of the enum, since the modes found are sorted that
        // way before the comparison.
        LevelGameMode[] modes = [LevelGameMode.Timelimit, LevelGameMode.TimelimitClassic, LevelGameMode.Error, LevelGameMode.Bonus];

        Assert.Equal(modes, Catalog.levels.Select(l => LevelModeRules.PlayedMode(l, Catalog.GetGenerator)).Distinct().Order());
        // GetValues returns the sizes in numeric order, so a size added to the enum fails here
        // until some level uses it.
        Assert.Equal(Enum.GetValues<PlanetSize>(), Catalog.levels.Select(SizeOf).Distinct().Order());
        Assert.Equal([StarType.Errors, StarType.Bonus], Catalog.levels.Select(l => l.starType).Distinct().Order());
        Assert.Equal([TBombType.None, TBombType.Normal, TBombType.Golden], Catalog.levels.Select(l => l.tBombType).Distinct().Order());
    }

    [Fact]
    public void Bombs_and_capsule_settings_are_only_given_to_levels_that_place_them()
    {
        // A small planet and a bonus planet get no bomb, and the advert-free capsule only changes a
        // timed medium planet: anywhere else the setting would silently do nothing.
        Assert.All(Catalog.levels.Where(l => l.tBombType != TBombType.None), level =>
        {
            Assert.NotEqual(PlanetSize.Small, SizeOf(level));
            Assert.NotEqual(LevelGameMode.Bonus, level.gameMode);
        });
        Assert.All(Catalog.levels.Where(l => l.isNoAdCapsule), level =>
        {
            Assert.True(IsTimed(level), level.name);
            Assert.Equal(PlanetSize.Medium, SizeOf(level));
        });

        // Timed levels on planets above small size. The three checks ask for a medium one with the
        // advert-free setting, a medium one without it, and a large one.
        var withCapsules = Catalog.levels.Where(l => IsTimed(l) && SizeOf(l) != PlanetSize.Small).ToList();
        Assert.Contains(withCapsules, l => l.isNoAdCapsule);
        Assert.Contains(withCapsules, l => !l.isNoAdCapsule && SizeOf(l) == PlanetSize.Medium);
        Assert.Contains(withCapsules, l => SizeOf(l) == PlanetSize.Large);
    }

    [Fact]
    public void Meteors_fall_only_in_error_levels_and_leave_time_enough_to_clear_the_board()
    {
        var meteorLevels = Catalog.levels.Where(l => l.meteorDropTime > 0f).ToList();

        Assert.True(meteorLevels.Count >= 2 * Systems.Count);
        Assert.All(meteorLevels, level =>
        {
            Assert.Equal(LevelGameMode.Error, level.gameMode);
            // Chances are counted in halves here, so a damage of 0.5 costs 1 and a damage of 1
            // costs 2. A damage of 0.1 rounds to 0; the check below rejects it and also keeps the
            // integer division after it from dividing by zero.
            var hitCost = Mathf.RoundToInt(2f * level.meteorDamage);
            Assert.True(hitCost >= 1, $"{level.name}: a meteor that costs nothing");
            // The meteor keeps falling, so the chances it alone uses up are the level's real clock.
            var hitsToLose = 2 * level.errorCount / hitCost + 1;
            // Asks for at least five seconds per pollutant. With 3 chances and a hit cost of 1,
            // the level is lost at hit 2 * 3 / 1 + 1 = 7; at 10 seconds per meteor that is 70
            // seconds, enough for up to 14 pollutants.
            Assert.True(hitsToLose * level.meteorDropTime >= 5f * PollutantsOf(level), $"{level.name}: the meteor ends it too soon");
        });
    }

    [Fact]
    public void The_level_switches_are_all_used_and_no_hand_made_board_starts_covered()
    {
        Assert.Contains(Catalog.levels, l => l.noComboWithdraw);
        Assert.Contains(Catalog.levels, l => l.noLastChance);
        // Covering a hand-made board again would throw away the open tiles that make it fair.
        Assert.Contains(Catalog.levels, l => l.noStartingTiles);
        Assert.All(Catalog.levels.Where(l => l.noStartingTiles), level => Assert.Equal(LevelBuildType.Generated, level.type));
    }

    [Fact]
    public void Every_generator_and_hand_made_board_is_played_and_at_least_four_boards_are_hand_made()
    {
        var generated = Catalog.levels.Where(l => l.type == LevelBuildType.Generated).Select(l => l.generatorName);
        var handMade = Catalog.levels.Where(l => l.type == LevelBuildType.Premade).Select(l => l.premade!.name);

        // Only the right side is sorted, so this also requires the catalog to list its generators
        // in ordinal order by name. The same goes for the hand-made boards below.
        Assert.Equal(Catalog.generators.Select(g => g.name), generated.Distinct().Order(StringComparer.Ordinal));
        Assert.Equal(Catalog.premades.Select(p => p.name), handMade.Distinct().Order(StringComparer.Ordinal));
        Assert.True(Catalog.premades.Count >= 4);
    }

    [Fact]
    public void Each_system_is_harder_than_the_last_in_board_size_pollutants_time_and_chances()
    {
        // Bonus planets are left out of these averages and compared among themselves further down.
        var stages = Systems.Select(system => LevelsOf(system).Where(l => !IsBonus(l)).ToList()).ToList();

        AssertRising(stages.Select(levels => levels.Average(l => SizeOf(l).TileCount())), strictly: false);
        AssertRising(stages.Select(levels => levels.Average(l => PollutantsOf(l))), strictly: true);
        // AssertRising only knows rising values, so a quantity that should fall is negated: 4 then
        // 3.5 seconds per pollutant becomes -4 then -3.5. Average throws on an empty sequence, so
        // each system needs at least one timed level, and an error level for the next check.
        AssertRising(stages.Select(levels => -levels.Where(IsTimed).Average(l => (double)LevelModeRules.TimeLimit(l, Catalog.GetGenerator) / PollutantsOf(l))), strictly: true);
        AssertRising(stages.Select(levels => -levels.Where(l => l.gameMode == LevelGameMode.Error).Average(l => l.errorCount)), strictly: false);
        AssertRising(stages.Select(levels => -levels.Average(l => l.starErrors[2])), strictly: false);

        var bonuses = Systems.Select(system => LevelsOf(system).Single(IsBonus)).ToList();
        AssertRising(bonuses.Select(l => -(double)LevelModeRules.TimeLimit(l, Catalog.GetGenerator) / PollutantsOf(l)), strictly: true);
        AssertRising(bonuses.Select(l => (double)l.starBonusRate[1]), strictly: false);
    }

    /// <summary>
    /// Compares each value with the one after it, so 1, 1, 2 passes unless strictly is set. A list
    /// with fewer than two values has no pairs and passes.
    /// </summary>
    private static void AssertRising(IEnumerable<double> values, bool strictly)
    {
        var list = values.ToList();
        Assert.True(list.Zip(list.Skip(1)).All(p => strictly ? p.First < p.Second : p.First <= p.Second), string.Join(", ", list));
    }

    /// <summary>
    /// Sorted by levelNumber, which bonus and numbered levels count separately: BonusLvl2 comes
    /// ahead of Lvl9. Callers that need campaign order have to filter with IsBonus first.
    /// </summary>
    private static List<LevelData> LevelsOf(PlanetarySystem system) =>
        [.. Catalog.levels.Where(l => l.planetarySystem == system).OrderBy(l => l.levelNumber)];

    private static bool IsBonus(LevelData level) => level.gameMode == LevelGameMode.Bonus;

    private static bool IsTimed(LevelData level) => level.gameMode is LevelGameMode.Timelimit or LevelGameMode.TimelimitClassic;

    /// <summary>
    /// A hand-made board carries its own size; a generated level takes it from its generator, which
    /// must exist in the catalog.
    /// </summary>
    private static PlanetSize SizeOf(LevelData level) =>
        level.type == LevelBuildType.Premade ? level.premade!.size : Catalog.GetGenerator(level.generatorName)!.planetSize;

    /// <summary>
    /// Counts polluted tiles, not their strength: a hand-made tile with pollution 3 counts once.
    /// For a generated board the sum of the combos gives the number.
    /// </summary>
    private static int PollutantsOf(LevelData level) =>
        level.type == LevelBuildType.Premade
            ? level.premade!.tiles.Count(t => t.pollution > 0)
            : Catalog.GetGenerator(level.generatorName)!.pollutionCombos.combos.Sum();
}
