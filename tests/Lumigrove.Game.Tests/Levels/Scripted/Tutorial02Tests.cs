/*
 * Plays the second tutorial, where a demonstration picks three of five face-five pollutants and
 * the player finishes the rest. While isInStage1 holds, face-two tiles are refused and three arcs
 * and a pulsing number point at the main tile; cleaning the face-five combo ends that stage.
 * UntilPanel, ClosePanel and CleanFaceFiveCombo take a test through these steps and must be called
 * in that order. The last test checks that the script does not react to combos once its level has
 * been left.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels.Scripted;

public sealed class Tutorial02Tests : IDisposable
{
    private readonly TestWorld _t = new("Tutorial02");
    private readonly List<LevelFinishedInfo> _finished = [];

    public Tutorial02Tests() => _t.events.OnLevelFinished.AddListener(_finished.Add);

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;
    /// <summary>
    /// Looked up by name and not as the current script, so it can still be reached when another
    /// level is loaded.
    /// </summary>
    private Tutorial02 Script => (Tutorial02)Game.GetLevelScript("Tutorial02")!;
    private Tile Tile(int id) => _t.tiles[id];
    private Transform MainNumber => Script.mainTile!.numberText!.transform;

    /// <summary>The demonstration over, the instruction panel up (each wait of a routine ends on a frame, so a little late).</summary>
    private void UntilPanel() => _t.Wait(11.8f);

    private void ClosePanel() => _t.Click(Script.tutorialInfo!.GetComponentInChildren<Button>()!);

    /// <summary>
    /// Needs the three picks of the demonstration, 64, 66 and 38: the two clicks here bring the
    /// combo to five, and the wait lets the cleaning finish.
    /// </summary>
    private void CleanFaceFiveCombo()
    {
        Game.TileClicked(Tile(40));
        Game.TileClicked(Tile(72));
        _t.Wait(0.55f);
    }

    [Fact]
    public void The_board_has_five_pollutants_of_face_five_and_two_of_face_two_all_covered()
    {
        Assert.Equal([(31, 2), (38, 5), (40, 5), (64, 5), (65, 2), (66, 5), (72, 5)],
            _t.tiles.Where(t => t.pollution > 0).Select(t => (t.ID, t.pollution)));
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
        // The tile the player is taught to read: 5 + 5 + 2.
        Assert.Equal(12, Tile(Tutorial02.MainTileId).nearByPollution);
        Assert.True(Script.isInStage1);
        Assert.False(Script.tutorialInfo!.isVisible);
        Assert.False(Script.hintBox!.isVisible);
    }

    [Fact]
    public void The_demonstration_opens_the_centre_picks_the_three_helped_pollutants_and_pauses_on_the_panel()
    {
        _t.Wait(2.9f);
        Assert.True(Tile(Tutorial02.CenterTileId).isCovered);
        // The centre opens between 2.9 and 3.3 s after loading.
        _t.Wait(0.4f);
        Assert.False(Tile(Tutorial02.CenterTileId).isCovered);
        Assert.Equal(GameState.Waiting, Game.state);

        _t.Wait(1.5f);
        Assert.False(Script.hintBox!.isVisible);
        Assert.Empty(Game.selectedTiles);
        // The first pick falls between 4.8 and 5.5 s, together with the hint box that marks it.
        _t.Wait(0.7f);
        Assert.True(Script.hintBox.isVisible);
        Assert.Equal([64], Game.selectedTiles.Select(t => t.ID));

        _t.Wait(5.5f);
        Assert.True(Script.hintBox.isVisible);
        // Order counts: these are the picks in the order the demonstration makes them.
        Assert.Equal([64, 66, 38], Game.selectedTiles.Select(t => t.ID));
        // The number of tiles the combo needs, not the three picked so far.
        Assert.Equal(5, Game.currComboNumber);
        Assert.Equal(GameState.Waiting, Game.state);
        Assert.False(Script.tutorialInfo!.isVisible);

        _t.Wait(0.6f);
        Assert.False(Script.hintBox.isVisible);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.True(Script.tutorialInfo.isVisible);
        // The planet has turned so that the main tile is in front when the player takes over.
        Assert.Same(Tile(Tutorial02.MainTileId), _t.FacingTile());
    }

    [Fact]
    public void Closing_the_panel_draws_three_arcs_to_the_main_tile_and_makes_its_number_pulse()
    {
        UntilPanel();

        ClosePanel();

        Assert.Equal(GameState.Playing, Game.state);
        Assert.False(Script.tutorialInfo!.isVisible);
        // These are the neighbours behind the main tile's 12: 5 for tile 38, 2 for tile 31 and 5
        // for tile 40.
        Assert.Equal([38, 31, 40], Script.connectors.Select(c => c.start!.ID));
        Assert.All(Script.connectors, c => Assert.Same(Script.mainTile, c.end));
        // Each arc hangs under the tile it starts from, not under the main tile.
        Assert.All(Script.connectors, c => Assert.Same(c.start!.transform, c.transform.parent));
        _t.Wait(0.3f);
        Assert.NotEqual(Vector3.One, MainNumber.localScale);
        _t.Wait(4f);
        // Still tweening after 4.3 s, so the pulse repeats and is not a single swell.
        Assert.True(Tweens.IsTweening(MainNumber));
    }

    [Theory]
    [InlineData(31)]
    [InlineData(65)]
    public void A_face_two_tile_cannot_be_picked_before_the_face_five_combo_is_cleaned(int tileId)
    {
        UntilPanel();
        ClosePanel();

        Game.TileClicked(Tile(tileId));

        // A refusal gives a sound and a camera shake but costs nothing: no error is counted, the
        // tile stays covered and the three picks stand.
        Assert.Equal(1, _t.Played("NotForTouch"));
        Assert.True(_t.camera.GetComponent<CameraShaker>()!.isShaking);
        Assert.True(Tile(tileId).isCovered);
        Assert.False(Tile(tileId).isSelected);
        Assert.Equal([64, 66, 38], Game.selectedTiles.Select(t => t.ID));
        Assert.Equal(0, Game.errors);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void Cleaning_the_face_five_combo_removes_the_arcs_stops_the_pulse_and_unlocks_the_face_two_tiles()
    {
        UntilPanel();
        ClosePanel();
        _t.Wait(0.3f);
        // A copy, because the script empties its own list when the stage ends and the old arcs
        // could not be checked afterwards.
        var arcs = Script.connectors.ToList();

        CleanFaceFiveCombo();

        Assert.False(Script.isInStage1);
        Assert.Empty(Script.connectors);
        Assert.All(arcs, c => Assert.True(c.destroyed));
        // The number redraws for its cleaned neighbours, then rests: no pulse goes on.
        _t.Wait(1.5f);
        Assert.False(Tweens.IsTweening(MainNumber));
        Assert.Equal(Vector3.One, MainNumber.localScale);
        // 12 less the two cleaned fives leaves the 2 of tile 31.
        Assert.Equal(2, Script.mainTile!.nearByPollution);
        // The same tile was refused in stage 1 and must now be accepted without the sound.
        Game.TileClicked(Tile(31));
        Assert.True(Tile(31).isSelected);
        Assert.Equal(0, _t.Played("NotForTouch"));
    }

    [Fact]
    public void Cleaning_both_combos_ends_the_level_as_a_success_and_three_real_seconds_later_the_first_level_loads()
    {
        UntilPanel();
        ClosePanel();
        CleanFaceFiveCombo();
        // Allowed only now that the face-five combo is cleaned; the pair completes the last one.
        Game.TileClicked(Tile(31));
        Game.TileClicked(Tile(65));
        _t.Wait(0.55f);

        Assert.Equal(GameState.Finish, Game.state);
        var info = Assert.Single(_finished);
        Assert.Equal(("Tutorial02", GameFinishReason.None, "Success"), (info.levelName, info.reason, info.customText));
        // Stops game time, so the move to the next level can only be driven by real time.
        _t.world.time.timeScale = 0f;
        _t.WaitRealtime(2.9f);
        Assert.Equal("Tutorial02", Game.GetLevelName());
        _t.WaitRealtime(0.15f);

        Assert.Equal("Lvl1", Game.GetLevelName());
        // An ordinary level starts in play at once, while a tutorial starts by Waiting.
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void A_retry_destroys_the_panels_and_arcs_and_builds_them_afresh()
    {
        UntilPanel();
        ClosePanel();
        _t.Wait(0.5f);
        // Arcs and panels are held here because the retry replaces the script's references to
        // them.
        var oldArcs = Script.connectors.ToList();
        var oldPanels = (Script.tutorialInfo!, Script.hintBox!);

        Game.RetryLevel();
        _t.Frame();

        Assert.All(oldArcs, c => Assert.True(c.destroyed));
        Assert.True(oldPanels.Item1.destroyed);
        Assert.True(oldPanels.Item2.destroyed);
        Assert.Empty(Script.connectors);
        Assert.True(Script.isInStage1);
        // The retry comes in the middle of a pulse, so the number's scale has to be put back to
        // one.
        Assert.Equal(Vector3.One, Tile(Tutorial02.MainTileId).numberText!.transform.localScale);

        // A second full run shows that nothing is left over: three arcs and not six, one panel,
        // one marker, and a stage that still ends.
        UntilPanel();
        ClosePanel();
        Assert.Equal(3, Script.connectors.Count);
        Assert.DoesNotContain(Script.connectors, oldArcs.Contains);
        Assert.Single(_t.scene.canvas.transform.Children, c => c.name == Tutorial02.PanelTemplate);
        Assert.Single(_t.scene.canvas.transform.Children, c => c.name == Tutorial02.MarkerTemplate);
        CleanFaceFiveCombo();
        Assert.False(Script.isInStage1);
        Assert.Empty(Script.connectors);
    }

    [Fact]
    public void A_face_five_combo_in_a_later_level_leaves_the_tutorial_and_the_board_alone()
    {
        UntilPanel();
        ClosePanel();
        var script = Script;
        Game.ToMainMenu();
        // Five tiles of face five make a whole combo, the same event that ends stage 1 in the
        // tutorial.
        int[] faceFive = [0, 2, 4, 6, 8];
        var level = TestWorld.CoveredBoard("Later", PlanetSize.Medium, [.. faceFive.Select(id => (id, 5))]);
        _t.Load(level);
        var number = Tile(Tutorial02.MainTileId).numberText!.transform;
        // A tween on the number the tutorial used to pulse: if the script still reacted, it would
        // stop this one. It has to outlast the 0.55 s wait below.
        number.ScaleTo(2f, 5f);

        foreach (var id in faceFive) Game.TileClicked(Tile(id));
        _t.Wait(0.55f);

        Assert.Equal(5, Game.numCleanedTiles);
        // Left as it was on leaving, which shows that the script ignored the combo.
        Assert.True(script.isInStage1);
        Assert.True(Tweens.IsTweening(number));
        Assert.Empty(_t.Errors);
    }
}
