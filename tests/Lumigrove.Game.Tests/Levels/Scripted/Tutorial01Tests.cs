/*
 * Plays the first tutorial from loading to the hand-over to the second, moving time with Wait and
 * input with Tap and Click. The game is Waiting until the first tile is hinted, Playing until it
 * is tapped, Waiting again through the demonstration, in Pause while the panel is up, and Playing
 * once it closes. UntilPlaying and UntilPanel carry a test to two of those points and count
 * seconds from a freshly loaded level. Many waits bracket a step between two moments, so a changed
 * delay in the script also changes the numbers here.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels.Scripted;

public sealed class Tutorial01Tests : IDisposable
{
    private readonly TestWorld _t = new("Tutorial01");
    private readonly List<LevelFinishedInfo> _finished = [];

    /// <summary>
    /// Listens from the start, so that a test can check that the level reports its end exactly
    /// once.
    /// </summary>
    public Tutorial01Tests() => _t.events.OnLevelFinished.AddListener(_finished.Add);

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;
    /// <summary>
    /// The cast holds only while Tutorial01's script is the current one; after the hand-over to
    /// Tutorial02 this property would throw.
    /// </summary>
    private Tutorial01 Script => (Tutorial01)Game.currLevelScript!;
    private Tile Tile(int id) => _t.tiles[id];

    /// <summary>
    /// A hint is a tagged child object of the tile, so it is looked for among the children and not
    /// read from a flag.
    /// </summary>
    private static bool HasHint(Tile tile) => tile.transform.Children.Any(c => c.gameObject.CompareTag(Lumigrove.Game.Planet.Tile.HintTag));

    /// <summary>Stage 1 over (each wait of a routine ends on a frame, so a little late): the first tile hinted and turned to the front, taps are read.</summary>
    private void UntilPlaying() => _t.Wait(3.2f);

    /// <summary>The first tile tapped and the demonstration run up to the instruction panel.</summary>
    private void UntilPanel()
    {
        UntilPlaying();
        _t.Tap(Tile(Tutorial01.FirstTileId));
        // The sum of the waits that the demonstration test takes one by one: 0.1 + 2.7 + 0.4 +
        // 1.1.
        _t.Wait(4.3f);
    }

    [Fact]
    public void The_board_is_two_covered_pollutants_of_face_two_on_the_medium_planet()
    {
        Assert.Same(_t.medium, Game.currPlanet);
        Assert.Equal(LevelGameMode.None, Game.gameMode);
        Assert.True(Game.isScriptedLevel);
        Assert.Equal([81, 85], _t.tiles.Where(t => t.pollution > 0).Select(t => t.ID));
        Assert.All(Script.pollutedTiles, t => Assert.Equal(2, t.pollution));
        Assert.Equal(2, Game.totalPollutions);
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
        // The centre touches both pollutants, 2 + 2, which is the number the demonstration
        // uncovers.
        Assert.Equal(4, Tile(Tutorial01.CenterTileId).nearByPollution);
        Assert.Equal("Tutorial 1", Game.GetLevelFullName());
        Assert.False(Script.tutorialInfo!.isVisible);
    }

    [Fact]
    public void Taps_are_not_read_before_the_first_tile_is_hinted_and_play_begins()
    {
        _t.Wait(2.5f);
        Assert.Equal(GameState.Waiting, Game.state);
        _t.Tap(Tile(Tutorial01.FirstTileId));
        Assert.True(Tile(Tutorial01.FirstTileId).isCovered);
        // An early tap is dropped altogether: it does not even play the refusal sound.
        Assert.Equal(0, _t.Played("NotForTouch"));

        // 2.5 + 0.7 makes the 3.2 s of UntilPlaying, so play begins between the two checks.
        _t.Wait(0.7f);

        Assert.Equal(GameState.Playing, Game.state);
        Assert.True(HasHint(Tile(Tutorial01.FirstTileId)));
        Assert.Same(Tile(Tutorial01.FirstTileId), _t.FacingTile());
    }

    [Theory]
    [InlineData(78)]
    [InlineData(72)]
    [InlineData(84)]
    public void Once_playing_a_tap_on_any_tile_but_the_hinted_one_only_plays_NotForTouch(int tileId)
    {
        UntilPlaying();

        _t.Tap(Tile(tileId));
        _t.Wait(0.5f);

        Assert.Equal(1, _t.Played("NotForTouch"));
        Assert.True(Tile(tileId).isCovered);
        // The whole board is checked, so a refused tap that opened some other tile would show up
        // too.
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
        Assert.Equal(GameState.Playing, Game.state);
        // The script goes on waiting for the same tile, and the player can still tap it.
        Assert.Same(Tile(Tutorial01.FirstTileId), Script.firstTile);
    }

    [Fact]
    public void The_tap_on_the_hinted_tile_opens_it_and_the_demonstration_opens_the_centre_then_pauses_on_the_panel()
    {
        UntilPlaying();

        _t.Tap(Tile(Tutorial01.FirstTileId));

        Assert.False(Tile(Tutorial01.FirstTileId).isCovered);
        // Cleared by the accepted tap, which ends the wait for the hinted tile.
        Assert.Null(Script.firstTile);
        Assert.Equal(0, _t.Played("NotForTouch"));
        _t.Wait(0.1f);
        Assert.Equal(GameState.Waiting, Game.state);
        _t.Wait(2.7f);
        // Still covered 2.8 s after the tap and open at 3.2 s, so the centre opens in between.
        Assert.True(Tile(Tutorial01.CenterTileId).isCovered);
        _t.Wait(0.4f);
        Assert.False(Tile(Tutorial01.CenterTileId).isCovered);
        Assert.Equal(GameState.Waiting, Game.state);
        _t.Wait(1.1f);

        Assert.Equal(GameState.Pause, Game.state);
        Assert.True(Script.tutorialInfo!.isVisible);
        // The demonstration must not give the pollutants away: they stay covered until the player
        // picks them.
        Assert.All(Script.pollutedTiles, t => Assert.True(t.isCovered));
    }

    [Fact]
    public void Closing_the_panel_marks_both_pollutants_and_from_then_on_taps_act_as_in_any_level()
    {
        UntilPanel();

        _t.Click(Script.tutorialInfo!.GetComponentInChildren<Button>()!);

        Assert.Equal(GameState.Playing, Game.state);
        Assert.False(Script.tutorialInfo.isVisible);
        Assert.All(Script.pollutedTiles, t => Assert.True(HasHint(t)));
        _t.Frame();
        var pollutant = Script.pollutedTiles[0];
        // Turns the pollutant to the front first, since Tap goes through the pointer and needs the
        // tile facing the camera.
        Game.currPlanet!.transform.rotation = Game.currPlanet.TileFacingRotation(pollutant)!.Value;
        _t.Tap(pollutant);
        Assert.True(pollutant.isSelected);
        // One pollutant of face two is picked and two are needed for the combo.
        Assert.Equal(2, Game.currComboNumber);
        Assert.False(HasHint(pollutant));
    }

    [Fact]
    public void Cleaning_the_combo_ends_the_level_as_a_success_and_three_real_seconds_later_the_second_tutorial_loads()
    {
        UntilPanel();
        _t.Click(Script.tutorialInfo!.GetComponentInChildren<Button>()!);
        // Calls the game directly, so neither tile has to be turned to the front; two tiles of
        // face two complete the combo.
        foreach (var tile in Script.pollutedTiles) Game.TileClicked(tile);
        _t.Wait(0.55f);

        Assert.Equal(GameState.Finish, Game.state);
        var info = Assert.Single(_finished);
        Assert.Equal(("Tutorial01", GameFinishReason.None, "Success"), (info.levelName, info.reason, info.customText));

        // Game time stands still; the delay counts real time all the same.
        _t.world.time.timeScale = 0f;
        _t.WaitRealtime(2.9f);
        Assert.Equal("Tutorial01", Game.GetLevelName());
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameLvlFini));
        // Together 3.05 s of real time: the next level must not be loaded at 2.9 s and must be by
        // now.
        _t.WaitRealtime(0.15f);

        Assert.Equal("Tutorial02", Game.GetLevelName());
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameLvlFini));
        Assert.Equal(GameState.Waiting, Game.state);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void A_retry_destroys_the_panel_and_makes_a_fresh_hidden_one()
    {
        UntilPanel();
        // Kept from before the retry, because the script's field points to the new panel
        // afterwards.
        var first = Script.tutorialInfo!;

        Game.RetryLevel();
        _t.Frame();

        Assert.True(first.destroyed);
        Assert.NotSame(first, Script.tutorialInfo);
        Assert.False(Script.tutorialInfo!.isVisible);
        // Counts panels under the canvas, which would reveal an old one left behind.
        Assert.Single(_t.scene.canvas.transform.Children, c => c.name == Tutorial01.PanelTemplate);
        Assert.Equal(GameState.Waiting, Game.state);
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
        Assert.Same(Tile(Tutorial01.FirstTileId), Script.firstTile);
    }

    [Fact]
    public void The_panel_speaks_the_language_current_when_the_level_loads()
    {
        // Local functions look the panel up on each call, so after the retry they read the new
        // panel and not the destroyed one.
        string PanelText() => Script.tutorialInfo!.transform.Find("Base/Text")!.GetComponent<Text>()!.text;
        string ButtonText() => Script.tutorialInfo!.transform.Find("Base/Button/Text")!.GetComponent<Text>()!.text;
        var english = (PanelText(), ButtonText());
        Assert.Equal((Localization.GetTranslation(TutorialScreens.InfoTextPhrase01), "Got it"), english);

        Localization.currentLanguage = "Japanese";
        // The change of language is followed by a reload, as the panel takes its texts when the
        // level loads.
        Game.RetryLevel();

        Assert.Equal((Localization.GetTranslation(TutorialScreens.InfoTextPhrase01), "わかった"), (PanelText(), ButtonText()));
        // Guards against a phrase that reads the same in both languages, which would make the
        // check above prove nothing.
        Assert.NotEqual(english.Item1, PanelText());
    }

    [Fact]
    public void Leaving_for_the_menu_while_the_panel_shows_takes_it_off_the_screen()
    {
        UntilPanel();

        Game.ToMainMenu();

        Assert.False(Script.tutorialInfo!.isVisible);
        Assert.Equal(GameState.None, Game.state);
    }
}
