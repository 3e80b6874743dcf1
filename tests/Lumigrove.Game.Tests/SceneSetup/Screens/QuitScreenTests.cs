/*
 * Checks the quit question that the back key raises during a level. The constructor loads a board,
 * hooks the quit counter and presses Escape once, so each test starts with the question already on
 * screen. From there the tests tap the planet, choose Quit or choose Cancel, and read the counter
 * and the world's quitRequested flag.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class QuitScreenTests : IDisposable
{
    private readonly TestWorld _t = new();
    private int _quits;

    /// <summary>A level being played, and the back key pressed once.</summary>
    public QuitScreenTests()
    {
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small, (0, 1)));
        _t.Frame();
        _t.events.OnQuitGame.AddListener(() => _quits++);
        _t.Frame(KeyCode.Escape);
    }

    public void Dispose() => _t.Dispose();

    private static bool Asking => UIViewManager.IsVisible(StrUI.Menu, QuitScreen.ViewName);

    private static Button QuitButton(string name) => UiClicks.Part<Button>(StrUI.Menu, QuitScreen.ViewName, name);

    [Fact]
    public void The_back_key_asks_whether_to_quit_and_the_level_stands_still_meanwhile()
    {
        Assert.True(Asking);
        var clicks = 0;
        _t.events.OnTileClicked.AddListener(_ => clicks++);
        var front = _t.FacingTile();

        // A full tap on the front tile, which would uncover it in a running level. While the
        // question is open it must neither raise OnTileClicked nor change the tile.
        _t.Press(_t.ScreenPoint(front));
        _t.Release(_t.ScreenPoint(front));
        _t.Wait(0.3f);

        Assert.Equal(0, clicks);
        Assert.True(front.isCovered);
        Assert.False(_t.world.quitRequested);
    }

    [Fact]
    public void Quit_reports_the_end_of_the_game_and_ends_the_application()
    {
        _t.Click(QuitButton(QuitScreen.QuitButton));

        // Both effects are needed: the event reports the end exactly once, and the flag shows that
        // the application was asked to stop.
        Assert.Equal(1, _quits);
        Assert.True(_t.world.quitRequested);
    }

    [Fact]
    public void Cancel_closes_the_question_and_the_level_goes_on()
    {
        _t.Click(QuitButton(QuitScreen.CancelButton));

        Assert.False(Asking);
        Assert.Equal(0, _quits);
        Assert.False(_t.world.quitRequested);
        Assert.Equal(GameState.Playing, _t.game.state);
        var front = _t.FacingTile();
        // The same tap that had no effect under the question now uncovers the tile, so the level
        // takes input again and does not merely report the Playing state.
        _t.Press(_t.ScreenPoint(front));
        _t.Release(_t.ScreenPoint(front));
        _t.Wait(0.1f);
        Assert.False(front.isCovered);
    }
}
