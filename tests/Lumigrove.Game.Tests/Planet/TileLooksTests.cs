/*
 * Checks how a tile's material, height, number and pollutant effect follow its state, and what
 * uncovering, resetting and bomb animations do to the items on it. Tests set fields such as
 * pollution or isSelected directly, call Cover, Uncover, UpdateTile or ResetTile, and read the
 * outcome from the tile, its text and its child objects. Stepping the world advances animations
 * and completes destruction that waits for the end of the frame. Pollutant effects need a source,
 * which a test hands to the planet's presenter through GiveEffects or AddEffects.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class TileLooksTests : IDisposable
{
    /// <summary>
    /// The layer tells the two templates apart: an effect found under a tile shows by its layer
    /// which of the pair it was made from.
    /// </summary>
    private const int IdleLayer = 6, SelectedLayer = 7;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// planet is made.
    /// </summary>
    private readonly World _world = new();
    private readonly Lumigrove.Game.Planet.Planet _planet;

    public TileLooksTests() => _planet = TestPlanets.Make();

    public void Dispose() => _world.Dispose();

    private Tile T(int id) => _planet.hexsphere!.tiles[id];

    private sealed class EffectSource : IPollutionEffectSource
    {
        /// <summary>
        /// Null until a test fills it. GiveEffects returns the source after handing it over, so the
        /// pair can be set later on the same object.
        /// </summary>
        public (GameObject idle, GameObject selected)? pair;
        public (GameObject idle, GameObject selected)? GetPolRandomEffect() => pair;
    }

    /// <summary>The pollutant looks go to the planet's presenter, as the planet's owner hands them.</summary>
    private static EffectSource GiveEffects(Lumigrove.Game.Planet.Planet planet)
    {
        var source = new EffectSource();
        planet.hexsphere!.boardPresenter!.looks = new TileLooks { pollutants = source };
        return source;
    }

    private void AddEffects()
    {
        var source = GiveEffects(_planet);
        source.pair = (new GameObject("Idle") { layer = IdleLayer }.MakeTemplate(), new GameObject("Selected") { layer = SelectedLayer }.MakeTemplate());
    }

    /// <summary>
    /// Looks at direct children by name and leaves out destroyed ones, so only live effects are
    /// counted.
    /// </summary>
    private static List<GameObject> Effects(Tile tile) =>
        [.. tile.transform.Children.Where(c => c.name == Tile.PollutionEffectName && !c.gameObject.destroyed).Select(c => c.gameObject)];

    public enum State { Covered, Clean, SelectedPollutant, IdlePollutant }

    /// <summary>
    /// The sum 5, the mark 4 and the pollution 2 differ, so the number shown tells where it came
    /// from: the mark when covered, the sum when clean, the tile's own number when polluted. The
    /// text sits 0.01 above the tile's height, for example 0.035 on a covered tile. A layer of -1
    /// means that no effect is expected.
    /// </summary>
    [Theory]
    [InlineData(State.Covered, "covered", 0.025f, "4", -1)]
    [InlineData(State.Clean, "surface", 0f, "5", -1)]
    [InlineData(State.SelectedPollutant, "selected", 0f, "2", SelectedLayer)]
    [InlineData(State.IdlePollutant, "pollution", 0.025f, "2", IdleLayer)]
    public void Each_state_has_its_material_height_text_height_number_and_effect(State state, string material, float height, string shown, int effectLayer)
    {
        AddEffects();
        var tile = T(1);
        tile.nearByPollution = 5;
        tile.markedDeg = 4;
        // Pollution and selection are set before Cover or Uncover, because those calls draw the
        // look from the values they find.
        if (state is State.SelectedPollutant or State.IdlePollutant) tile.pollution = 2;
        tile.isSelected = state == State.SelectedPollutant;

        if (state == State.Covered) tile.Cover(false);
        else tile.Uncover(false);

        Assert.Equal(material, tile.GetMaterial()!.name);
        Assert.Equal(height, tile.ExtrudedHeight, 6);
        Assert.Equal(height + 0.01f, tile.numberText!.transform.localPosition.Y, 6);
        Assert.Equal(shown, tile.numberText.text);
        Assert.Equal(state == State.Covered, tile.isCovered);
        // Covering keeps the mark of 4 that was set beforehand, while uncovering clears it to 0.
        Assert.Equal(state == State.Covered ? 4 : 0, tile.markedDeg);
        var effects = Effects(tile);
        if (effectLayer < 0) Assert.Empty(effects);
        else Assert.Equal(effectLayer, Assert.Single(effects).layer);
    }

    /// <summary>
    /// The template has scale 2, so the expected 1.5, 2 and 0.5 are 0.75, 1 and 0.25 of its size
    /// for detail levels 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(2, 2f)]
    [InlineData(3, 0.5f)]
    public void The_pollutant_effect_is_scaled_to_the_planet_size_and_shown(int detailLevel, float scale)
    {
        // The detail level varies by row, so the planet is built in a world of its own, which is
        // disposed before the one held by the class.
        using var world = new World();
        var planet = TestPlanets.Make(detailLevel);
        var source = GiveEffects(planet);
        var idle = new GameObject("Idle").MakeTemplate();
        idle.transform.localScale = new Vector3(2f);
        source.pair = (idle, idle);
        var tile = planet.hexsphere!.tiles[4];
        tile.pollution = 3;

        tile.Uncover(false);

        var effect = Assert.Single(Effects(tile));
        Assert.True(effect.activeSelf);
        Assert.Equal(new Vector3(scale), effect.transform.localScale);
    }

    [Fact]
    public void Uncovering_twice_in_one_frame_leaves_one_effect_and_covering_removes_it()
    {
        AddEffects();
        var tile = T(2);
        tile.pollution = 1;

        tile.Uncover(false);
        tile.isSelected = true;
        // The second call finds the tile selected and has to replace the idle effect, not add a
        // second one beside it.
        tile.Uncover(true);
        _world.Step(0.02f);

        Assert.Equal(SelectedLayer, Assert.Single(Effects(tile)).layer);
        tile.Cover(false);
        _world.Step(0.02f);
        Assert.Empty(Effects(tile));
    }

    /// <summary>
    /// Two separate reasons give no effect: first no source has been handed over, then one exists
    /// but the planet's flag holds the effects back. AddEffects must therefore come after the first
    /// check.
    /// </summary>
    [Fact]
    public void A_planet_that_suppresses_effects_or_a_game_without_prepared_looks_shows_none()
    {
        var tile = T(2);
        tile.pollution = 1;
        tile.Uncover(false);
        Assert.Empty(Effects(tile));

        AddEffects();
        _planet.dontGeneratePollutionEfx = true;
        tile.Uncover(false);
        Assert.Empty(Effects(tile));
    }

    [Fact]
    public void Uncovering_removes_hint_markers_and_shows_a_hidden_capsule()
    {
        var tile = T(3);
        new GameObject("Arrow", tile.transform) { tag = Tile.HintTag };
        var capsule = new GameObject("look");
        // A placed capsule starts inactive, so its being active at the end is the work of Uncover.
        tile.PlaceItem(BoardItem.Capsule, capsule);
        tile.Cover(false);

        tile.Uncover(false);
        _world.Step(0.02f);

        Assert.DoesNotContain(tile.transform.Children, c => c.gameObject.CompareTag(Tile.HintTag));
        Assert.True(tile.HasVisibleCapsule());
        Assert.True(capsule.activeSelf);
    }

    [Fact]
    public void A_style_change_redraws_the_current_state_in_the_new_materials()
    {
        var tile = T(5);
        tile.Cover(false);
        var other = TestPlanets.Style();
        other.covered = new Material("night", Color.black);
        _planet.style = other;

        // The tile is not covered again: UpdateTile alone picks up the new style, and the covered
        // state and height must survive it.
        tile.UpdateTile(false);

        Assert.Equal("night", tile.GetMaterial()!.name);
        Assert.True(tile.isCovered);
        Assert.Equal(0.025f, tile.ExtrudedHeight, 6);
    }

    [Fact]
    public void A_reset_tile_is_blank_flat_and_loses_its_items_at_the_end_of_the_frame()
    {
        var tile = T(6);
        tile.pollution = 3;
        tile.nearByPollution = 4;
        tile.isSelected = true;
        tile.Cover(false);
        tile.MarkNumberOnCover(5, false);
        tile.PlaceItem(BoardItem.GoldenBomb, new GameObject("look"));

        tile.ResetTile();

        Assert.Equal((0, 0, 0, false, false), (tile.pollution, tile.nearByPollution, tile.markedDeg, tile.isSelected, tile.isCovered));
        Assert.Equal(0f, tile.ExtrudedHeight, 6);
        Assert.Equal("", tile.numberText!.text);
        Assert.True(tile.numberText.bold);
        // A reset tile wears the covered material while lying flat and not counting as covered, a
        // mix that the state table above does not contain.
        Assert.Equal("covered", tile.GetMaterial()!.name);
        // The bomb leaves the board at once, but its object stays under the tile until the frame
        // ends, so HasTBomb and HasObject disagree until the step.
        Assert.False(tile.HasTBomb());
        Assert.True(tile.HasObject());
        _world.Step(0.02f);
        Assert.False(tile.HasObject());
    }

    [Fact]
    public void A_bomb_without_its_animation_calls_back_at_once_and_goes()
    {
        var tile = T(7);
        tile.PlaceItem(BoardItem.Bomb, new GameObject("look"));
        var calls = 0;

        // No animation carries a bomb id here, so there is nothing to wait for and the callback
        // must still run exactly once.
        tile.RunTBombAnim(() => calls++);
        _world.Step(0.02f);

        Assert.Equal(1, calls);
        Assert.False(tile.HasTBomb());
    }

    [Fact]
    public void A_bomb_plays_its_first_animation_and_calls_back_when_its_second_ends()
    {
        var tile = T(7);
        var bomb = new GameObject("look");
        tile.PlaceItem(BoardItem.GoldenBomb, bomb);
        var press = bomb.transform.LocalMoveYTo(-0.05f, 0.25f).SetId(Tile.GoldenBombAnimation1);
        press.Pause();
        bomb.transform.ScaleTo(0.5f, 0.5f).SetId(Tile.GoldenBombAnimation2);
        // Another tile's bomb with the same animation ids is not touched.
        var otherBomb = new GameObject("look");
        T(8).PlaceItem(BoardItem.Bomb, otherBomb);
        var otherPress = otherBomb.transform.LocalMoveYTo(-0.05f, 0.25f).SetId(Tile.BombAnimation1);
        otherPress.Pause();
        otherBomb.transform.ScaleTo(0.5f, 0.5f).SetId(Tile.BombAnimation2);
        var calls = 0;

        tile.RunTBombAnim(() => calls++);

        Assert.True(press.isPlaying);
        Assert.False(otherPress.isPlaying);
        // The press lasts 0.25 s and the scaling 0.5 s. At 0.3 s only the first has ended, so no
        // callback is due; at 0.6 s the second has ended too.
        _world.Step(0.3f);
        Assert.Equal(0, calls);
        _world.Step(0.3f);
        Assert.Equal(1, calls);
        Assert.False(tile.HasTBomb());
        _world.Step(0.02f);
        Assert.True(bomb.destroyed);
        Assert.True(T(8).HasTBomb());
    }
}
