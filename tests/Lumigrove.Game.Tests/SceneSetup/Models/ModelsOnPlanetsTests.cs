/*
 * Checks that the pollutant and item models fit on, and stand at the right height of, the tiles of
 * built planets. The constructor measures the smallest hexagon of a detail 2 planet and keeps it
 * as the design radius; the tests then make models for that radius and try them on planets of
 * detail 1 to 3. Fitting, placing and bursting happen in world time, so a test must call Step
 * before it reads a position or a scale. The world belongs to one test and Dispose ends it.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Models;

/// <summary>The models on the planets the scene builds: sized from the medium planet, standing on every size.</summary>
public sealed class ModelsOnPlanetsTests : IDisposable
{
    private const float Frame = 0.05f;

    /// <summary>
    /// Field initializers run before the constructor body, so the world is there when the medium
    /// planet is built. The fixed seed repeats the same random looks on each run.
    /// </summary>
    private readonly World _world = new() { looksRandom = new Random(4) };
    private readonly float _designRadius;

    public ModelsOnPlanetsTests()
    {
        var medium = PlanetBuilder.Build("Medium", 2, new PlanetStyle());
        _designRadius = TileFootprint.SmallestHexagon(medium.hexsphere!);
        // This planet is only needed for its measurement and goes at once, which leaves each test
        // with just the planet it builds itself.
        GameObject.DestroyImmediate(medium.gameObject);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns the same pair at each call, which takes chance out of the choice of look. The pair
    /// is null until a test sets it.
    /// </summary>
    private sealed class Looks : IPollutionEffectSource
    {
        public (GameObject idle, GameObject selected)? pair;
        public (GameObject idle, GameObject selected)? GetPolRandomEffect() => pair;
    }

    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0.5f)]
    public void Every_pollutant_fits_inside_every_tile_at_the_scale_its_planet_gives_it(int detailLevel, float tileScale)
    {
        // Takes the farthest point each kind reaches during three seconds of motion, then the
        // largest of these, so that one number bounds them all.
        var reach = PollutantModels.BuildAll(_designRadius)
            .Max(p => ModelExtent.WhileMoving(_world, GameObject.Instantiate(p.gameObject), seconds: 3f).farthest);
        var planet = PlanetBuilder.Build("Planet", detailLevel, new PlanetStyle());

        // Tiles of every shape count here, so the limit is the smallest inradius on the planet and
        // not the hexagon the models were sized from.
        var tightest = planet.hexsphere!.tiles.Min(t => TileFootprint.Inradius(t)!.Value);

        // A reach of 0.1 counts as 0.15 at detail 1 (scale 1.5) and as 0.05 at detail 3 (scale
        // 0.5).
        Assert.True(reach * tileScale <= tightest, $"Pollutants reach {reach * tileScale}, the smallest tile gives {tightest}.");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_item_fits_itself_to_the_tile_it_is_put_on(int detailLevel)
    {
        var planet = PlanetBuilder.Build("Planet", detailLevel, new PlanetStyle());
        // A tile that is not a hexagon has a different size from the design hexagon, so the model
        // has to rescale to pass.
        var tile = planet.hexsphere!.tiles.First(t => !t.isHexagon);

        var bomb = GameObject.Instantiate(ItemModels.Bomb(_designRadius), tile.transform);
        _world.Step(Frame);

        var room = TileFootprint.Inradius(tile)!.Value;
        // The scale is the tile's inradius over the design radius: room of 0.07 for a model
        // designed at 0.14 gives 0.5.
        Approx.Equal(room / _designRadius, bomb.transform.localScale.X);
        // The extent is in the model's own units and needs the scale to compare with the room. The
        // lower bound fails a model too small to see well, the upper one keeps a margin to the
        // tile's edge.
        Assert.InRange(ModelExtent.Of(bomb).farthest * bomb.transform.localScale.X, 0.3f * room, 0.8f * room);
    }

    [Fact]
    public void A_pollutant_stands_on_the_raised_top_of_an_idle_tile_and_on_the_lowered_top_of_a_selected_one()
    {
        var planet = PlanetBuilder.Build("Planet", 2, new PlanetStyle());
        var template = PollutantModels.Build(PollutantKind.Barrel, _designRadius);
        var idle = GameObject.Instantiate(template);
        var selected = GameObject.Instantiate(template);
        idle.gameObject.MakeTemplate();
        selected.gameObject.MakeTemplate();
        planet.hexsphere!.boardPresenter!.looks = new TileLooks { pollutants = new Looks { pair = (idle.gameObject, selected.gameObject) } };
        var tile = planet.hexsphere!.tiles[20];
        tile.pollution = 3;

        tile.Uncover(false);
        _world.Step(Frame);
        var shown = tile.transform.Find(Tile.PollutionEffectName)!;
        Assert.True(tile.ExtrudedHeight > 0f);
        Approx.Equal(tile.FaceCenter, shown.position);

        tile.isSelected = true;
        // Selecting alone is not the tested path: the tile is uncovered again while selected, so
        // that it shows the selected look at its lowered height.
        tile.Uncover(false);
        _world.Step(Frame);
        _world.Step(Frame);
        // The idle look can still be listed as a destroyed child of the same name, so it is
        // filtered out. Single then fails if two live effects stand on the tile.
        var lowered = tile.transform.Children.Single(c => c.name == Tile.PollutionEffectName && !c.gameObject.destroyed);
        Assert.Equal(0f, tile.ExtrudedHeight);
        // At height 0 the top is level with the tile's own position, so that is where the effect
        // must stand.
        Approx.Equal(tile.transform.position, lowered.position);
    }

    [Fact]
    public void A_bomb_set_off_on_its_tile_calls_back_once_its_burst_is_over_and_is_taken_away()
    {
        var planet = PlanetBuilder.Build("Planet", 2, new PlanetStyle());
        var tile = planet.hexsphere!.tiles[7];
        tile.Cover(false);
        var bomb = GameObject.Instantiate(ItemModels.GoldenBomb(_designRadius), tile.transform);
        tile.PlaceItem(BoardItem.GoldenBomb, bomb);
        _world.Step(Frame);
        Approx.Equal(tile.FaceCenter, bomb.transform.position);

        var calls = 0;
        tile.RunTBombAnim(() => calls++);
        // About 0.6 seconds pass without a call and about 0.3 more bring it, so the burst has to
        // end between roughly 0.6 and 0.9 seconds.
        for (var t = 0f; t < 0.6f; t += Frame) _world.Step(Frame);
        Assert.Equal(0, calls);
        for (var t = 0f; t < 0.3f; t += Frame) _world.Step(Frame);

        Assert.Equal(1, calls);
        Assert.True(bomb.destroyed);
        Assert.False(tile.HasTBomb());
    }

    [Fact]
    public void A_hidden_capsule_shown_when_its_tile_opens_stands_on_the_opened_top()
    {
        var planet = PlanetBuilder.Build("Planet", 3, new PlanetStyle());
        var tile = planet.hexsphere!.tiles[100];
        tile.Cover(false);
        var capsule = GameObject.Instantiate(ItemModels.Capsule(_designRadius), tile.transform);
        // The capsule is placed while the tile is still covered, so it has to move when the tile
        // opens and its top drops.
        tile.PlaceItem(BoardItem.Capsule, capsule);
        _world.Step(Frame);

        tile.Uncover(false);
        _world.Step(Frame);

        Assert.True(tile.HasVisibleCapsule());
        Approx.Equal(tile.transform.position, capsule.transform.position);
        // Tiles at detail 3 are much smaller than the design hexagon, so a scale near 1 would mean
        // that the capsule had not fitted itself.
        Assert.True(capsule.transform.localScale.X < 0.6f);
    }
}
