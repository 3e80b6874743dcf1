/*
 * Checks the dialog that asks whether to give up a combo. The constructor loads a board with two
 * pollutants of face 2 and taps the front one, so each test starts with a combo half done. A
 * second tap on that tile pauses the level and opens the dialog; confirming drops the combo,
 * cancelling keeps it, and both let play go on. Taps go through the screen and not straight to the
 * game, so the dialog can stop them.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class ComboWithdrawScreenTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Tile _picked;

    /// <summary>A small covered planet with a pair of face-2 pollutants; the one facing the camera is picked.</summary>
    public ComboWithdrawScreenTests()
    {
        // The first load only serves to find which tile faces the camera and which is far from it.
        // The second board has the same size, so the two IDs can be used to place the pollutants.
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small));
        var front = _t.FacingTile().ID;
        var back = _t.FarTile().ID;
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small, (front, 2), (back, 2)));
        _t.Frame();
        // Looked up after the second load, so that it is a tile of the board in play.
        _picked = _t.tiles[front];
        Tap(_picked);
    }

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    private static bool DialogShown => UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameComboWithdraw);

    private static Button DialogButton(string name) => UiClicks.Part<Button>(StrUI.InGame, StrUI.IngameComboWithdraw, name);

    /// <summary>
    /// Presses and releases at the tile's place on the screen, so whatever lies in front of it gets
    /// the tap first. The wait lets the game react before the test goes on.
    /// </summary>
    private void Tap(Tile tile)
    {
        _t.Press(_t.ScreenPoint(tile));
        _t.Release(_t.ScreenPoint(tile));
        _t.Wait(0.1f);
    }

    [Fact]
    public void Tapping_the_picked_tile_again_pauses_the_level_and_asks()
    {
        Assert.Equal([_picked], Game.selectedTiles);
        Assert.False(DialogShown);

        Tap(_picked);

        Assert.True(DialogShown);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.Equal(CoverState.InDialog, _t.cover.state);
    }

    [Fact]
    public void Withdrawing_gives_the_combo_up_and_plays_on()
    {
        var withdrawn = 0;
        // Counts calls, so the test also fails if one withdrawal is announced twice.
        _t.events.OnComboWithdrew.AddListener(() => withdrawn++);
        Tap(_picked);

        _t.Click(DialogButton(ComboWithdrawScreen.ConfirmButton));

        Assert.Empty(Game.selectedTiles);
        // The number falls back from the picked tile's face, 2, to 0 when no combo is open.
        Assert.Equal(0, Game.currComboNumber);
        Assert.False(_picked.isSelected);
        Assert.Equal(1, withdrawn);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.False(DialogShown);
        Assert.Equal(CoverState.InGame, _t.cover.state);
    }

    [Fact]
    public void Cancelling_keeps_the_combo_and_plays_on()
    {
        Tap(_picked);

        _t.Click(DialogButton(ComboWithdrawScreen.CancelButton));

        Assert.Equal([_picked], Game.selectedTiles);
        Assert.True(_picked.isSelected);
        // The combo keeps the face of the picked tile, so the player can still finish it with the
        // other tile of face 2.
        Assert.Equal(2, Game.currComboNumber);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.False(DialogShown);
    }

    [Fact]
    public void While_the_question_shows_a_tap_on_the_planet_reaches_no_tile()
    {
        Tap(_picked);
        var clicks = 0;
        // Listens only after the tap that opened the dialog, so that tap is not counted.
        _t.events.OnTileClicked.AddListener(_ => clicks++);

        // The front tile lies under the middle of the screen, behind the dialog's backdrop.
        Tap(_picked);

        Assert.Equal(0, clicks);
        Assert.True(DialogShown);
    }

    /// <summary>
    /// Only the error mode takes a chance and only the two time modes take time; bonus and no mode
    /// are free.
    /// </summary>
    [Theory]
    [InlineData(LevelGameMode.Error, ComboWithdrawQuestion.CostsChance)]
    [InlineData(LevelGameMode.Timelimit, ComboWithdrawQuestion.CostsTime)]
    [InlineData(LevelGameMode.TimelimitClassic, ComboWithdrawQuestion.CostsTime)]
    [InlineData(LevelGameMode.Bonus, ComboWithdrawQuestion.CostsNothing)]
    [InlineData(LevelGameMode.None, ComboWithdrawQuestion.CostsNothing)]
    public void The_question_names_what_the_mode_charges_for_withdrawing(LevelGameMode mode, string phrase)
    {
        Assert.Equal(phrase, ComboWithdrawQuestion.PhraseFor(mode));
    }

    [Fact]
    public void The_question_is_written_when_the_dialog_opens()
    {
        // The text is fetched before the dialog opens and read again afterwards, so the change
        // must come from the opening itself.
        var question = UiClicks.Part<Text>(StrUI.InGame, StrUI.IngameComboWithdraw, "Question");
        Assert.Equal("", question.text);

        Tap(_picked);

        // The test scene has no phrase tables, so the phrase shows as its key.
        Assert.Equal(ComboWithdrawQuestion.CostsNothing, question.text);
    }
}
