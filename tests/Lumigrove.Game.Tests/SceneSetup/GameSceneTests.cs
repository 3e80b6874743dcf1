/*
 * Checks the scene built for level Lvl1: its wiring, the content loaded into it, the templates its
 * scripted levels need and a first tap in play. The tests share one TestWorld field, but xunit
 * makes a new instance of the class for each test, so no state passes between them, and Dispose
 * takes the world down afterwards. The wiring and content tests read the scene without stepping a
 * frame themselves, while the play test drives frames, press and release through the TestWorld.
 * The theory on level names asks freshly loaded assets instead of the world.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.Tests.SceneSetup;

public sealed class GameSceneTests : IDisposable
{
    private readonly TestWorld _t = new("Lvl1");

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_shipped_scene_holds_the_main_camera_a_light_the_three_planets_and_every_manager()
    {
        Assert.Same(_t.camera, Camera.main);
        Assert.NotNull(GameObject.FindAnyObjectByType<Light>());
        var holder = _t.game.planetHolder!;
        // Inactive children are counted too, so a planet that is switched off is still found;
        // sorting makes the check independent of the order of the children.
        Assert.Equal([1, 2, 3], holder.GetComponentsInChildren<Hexsphere>(includeInactive: true).Select(h => h.detailLevel).Order());
        // A sphere of detail n has 10·4ⁿ + 2 tiles, so details 1, 2 and 3 give 42, 162 and 642.
        // This list is left unsorted, which ties the small, medium and large fields to their
        // sizes.
        Assert.Equal([42, 162, 642], new[] { _t.small, _t.medium, _t.large }.Select(p => p.hexsphere!.tiles.Count));

        // Identity is compared, not mere presence: an instance left over from another world would
        // fail here.
        Assert.Same(_t.events, EventManager.Instance);
        Assert.Same(_t.game, GameManager.Instance);
        Assert.Same(_t.cover, CoverManager.Instance);
        Assert.Same(_t.sound, SoundManager.Instance);
        Assert.Same(_t.ads, AdManager.Instance);
        Assert.NotNull(AnalyticsManager.Instance);
        Assert.Same(_t.pooler, ObjectPooler.Instance);
        Assert.Equal([PoolTags.GasParticle, PoolTags.TileOpenedParticle], _t.pooler.poolDictionary.Keys.Order());
        Assert.Equal([Tile.BombName, Tile.GoldenBombName, Tile.CapsuleName, Tile.GoldenCapsuleName],
            new[] { _t.game.bombTemplate, _t.game.goldenBombTemplate, _t.game.capsuleTemplate, _t.game.goldenCapsuleTemplate }.Select(t => t!.name));
        Assert.NotNull(_t.game.hintMarker);
    }

    [Fact]
    public void The_shipped_content_fills_the_levels_the_sounds_the_styles_pollutants_and_the_phrases()
    {
        Assert.Contains(_t.game.levels, level => level.name == "Lvl1");
        Assert.Contains(_t.game.generators, generator => generator.name == "Small01");
        Assert.Equal(GameSceneAssets.DefaultStyleName, _t.game.defaultStyle!.name);
        // The pattern rejects a null clip as well as one without frames, so a sound that is listed
        // but has no audio does not count.
        Assert.Contains(_t.sound.sounds, sound => sound.name == SoundStrings.NotForTouch && sound.clip is { frames: > 0 });
        // OfType drops the levels whose style is null, so the rule binds only levels that carry a
        // style.
        Assert.All(_t.game.levels.Select(level => level.style).OfType<PlanetStyle>(), style => Assert.NotEmpty(style.polluts));
        Assert.Contains("English", Localization.languages);
        Assert.False(string.IsNullOrEmpty(Localization.GetTranslation(LanguageManager.LanguageNamePhrase)));
    }

    [Fact]
    public void The_scripted_levels_find_their_panels_canvas_and_arc_in_the_scene()
    {
        Assert.Equal(["Tutorial01", "Tutorial02"], _t.game.scriptedLevels.Select(level => level.name));
        Assert.Equal(LevelScriptBase.ScreenCanvasName, _t.scene.canvas.name);
        Assert.All((string[])[Tutorial01.PanelTemplate, Tutorial02.PanelTemplate, Tutorial02.MarkerTemplate], path =>
        {
            // The path is given as the failure message below, which tells the three templates
            // apart when one is missing.
            var template = TemplateLibrary.Instance!.Get(path);
            Assert.True(template is { isTemplate: true }, path);
            Assert.NotNull(template.GetComponent<UIView>());
        });
        Assert.NotNull(TemplateLibrary.Instance!.Get(Tutorial01.PanelTemplate)!.GetComponentInChildren<Button>(includeInactive: true));
        var second = Assert.IsType<Tutorial02>(_t.game.GetLevelScript("Tutorial02"));
        Assert.True(second.connectorTemplate is { gameObject.isTemplate: true });
        Assert.NotNull(second.connectorTemplate.GetComponent<TrailRenderer>());
    }

    [Fact]
    public void Started_into_a_level_the_scene_plays_it_and_a_tap_on_a_covered_tile_opens_it()
    {
        // A single frame has to be enough for the launcher to start the level; the lookup below
        // then finds no launcher left.
        _t.Frame();

        Assert.Equal("Lvl1", _t.game.currLevel!.name);
        Assert.Same(_t.small, _t.game.currPlanet);
        Assert.Equal(GameState.Playing, _t.game.state);
        Assert.Equal([_t.small.gameObject], GameObject.FindGameObjectsWithTag(PlanetComponent.ShownTag));
        Assert.Null(GameObject.FindAnyObjectByType<LevelLauncher>());

        // A polluted tile is excluded because the test expects a plain opening from one tap.
        var tile = _t.FacingTile(t => t.isCovered && !t.isPolluted);
        _t.Press(_t.ScreenPoint(tile));
        _t.Release(_t.ScreenPoint(tile));
        _t.Wait(1f);

        Assert.False(tile.isCovered);
        // Read last, so that errors logged during the start, the tap and the wait all count.
        Assert.Empty(_t.Errors);
    }

    /// <summary>
    /// The match is case-sensitive, as lvl1 and tutorial01 show, and an empty name gives false
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Lvl1", true)]
    [InlineData("BonusLvl1", true)]
    [InlineData("Tutorial01", true)]
    [InlineData("Tutorial02", true)]
    [InlineData("tutorial01", false)]
    [InlineData("lvl1", false)]
    [InlineData("Lvl99", false)]
    [InlineData("", false)]
    public void A_level_is_found_only_by_its_exact_name(string name, bool found) =>
        Assert.Equal(found, GameSceneAssets.Load(RepositoryPaths.Content).HasLevel(name));
}
