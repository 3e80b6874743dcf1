/*
 * Checks the pause that follows when the application loses focus during a level, and the player's
 * setting that turns it off. PlayTimed starts a level with a 60-second limit, so Game.timeleft
 * shows whether play goes on, and SettingShown tells whether the settings dialog was opened as the
 * pause. Focus is changed through the world, and a frame or a wait has to follow before the game's
 * reaction is checked.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerFocusTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    private bool SettingShown => UIViewManager.IsVisible(StrUI.InGame, GameManager.SettingDialog);

    private void PlayTimed()
    {
        var level = TestWorld.CoveredBoard("Lvl1", PlanetSize.Small, (0, 1), (5, 2), (9, 2));
        level.gameMode = LevelGameMode.Timelimit;
        level.timelimit = 60f;
        _t.Load(level);
        // Lets the level run for a second, so the tests start with play under way.
        _t.Wait(1f);
    }

    [Fact]
    public void Losing_the_focus_in_play_opens_the_settings_dialog_and_the_clock_stands_still_until_resumed()
    {
        PlayTimed();
        _t.world.SetApplicationFocus(false);
        _t.Frame();
        // Taken after the frame in which the game reacts, so it is the value at which the clock
        // should stand.
        var left = Game.timeleft;

        _t.Wait(30f);
        _t.world.SetApplicationFocus(true);
        // Getting the focus back does not resume play by itself: the dialog stays until it is
        // closed.
        _t.Wait(1f);

        Assert.True(SettingShown);
        Assert.Equal(GameState.Pause, Game.state);
        // Exact equality is meant: not even a fraction may pass during these 31 seconds.
        Assert.Equal(left, Game.timeleft);

        Game.CloseDialog(GameManager.SettingDialog);
        _t.Wait(1f);
        Assert.True(Game.timeleft < left);
    }

    [Fact]
    public void With_the_setting_off_the_level_plays_on_in_the_background()
    {
        GameManager.pauseOnFocusLoss = false;
        PlayTimed();
        var left = Game.timeleft;

        _t.world.SetApplicationFocus(false);
        _t.Wait(2f);

        Assert.False(SettingShown);
        Assert.Equal(GameState.Playing, Game.state);
        // Two seconds were waited, and asking for more than 1.5 leaves room for rounding to whole
        // frames.
        Assert.True(Game.timeleft < left - 1.5f);
    }

    [Fact]
    public void The_setting_is_on_at_first_and_its_switch_on_the_settings_dialog_turns_it_off_for_good()
    {
        PlayTimed();
        Assert.True(GameManager.pauseOnFocusLoss);
        Game.OpenSetting();
        _t.Frame();
        var toggle = UIViewManager.GetView(StrUI.InGame, GameManager.SettingDialog)!
            .GetComponentsInChildren<Toggle>(includeInactive: true).Single(t => t.name == Lumigrove.Game.SceneSetup.SettingDialogScreen.PauseToggle);

        _t.Click(toggle);

        Assert.False(GameManager.pauseOnFocusLoss);
        // The fallback of 1 matters: a missing entry would read as on, so 0 proves that the choice
        // was stored.
        Assert.Equal(0, PlayerPrefs.GetInt(GameManager.PauseOnFocusLossKey, 1));
    }

    [Fact]
    public void The_menu_settings_screen_has_the_same_switch()
    {
        // No level is loaded yet, so this goes through the cover to the menu's own screen.
        _t.cover.OpenSetting();
        _t.Wait(0.5f);
        var row = UIViewManager.GetView(StrUI.Menu, StrUI.MenuSetting)!.GetComponentsInChildren<RectTransform>(includeInactive: true)
            .Single(r => r.name == Lumigrove.Game.SceneSetup.MenuSettingScreen.PauseRow);

        _t.Click(row.GetComponentInChildren<Toggle>()!);

        Assert.False(GameManager.pauseOnFocusLoss);
        // The switch was turned in the menu, and the level started afterwards has to obey it.
        PlayTimed();
        _t.world.SetApplicationFocus(false);
        _t.Wait(1f);
        Assert.False(SettingShown);
    }

    [Fact]
    public void Focus_lost_while_a_tile_action_runs_pauses_as_soon_as_play_resumes_and_focus_back_first_forgets_it()
    {
        PlayTimed();
        Game.SwitchState(GameState.Waiting);
        _t.world.SetApplicationFocus(false);
        _t.Frame();
        // While the state is Waiting the dialog may not open; the loss is only remembered.
        Assert.False(SettingShown);

        Game.SwitchState(GameState.Playing);
        _t.Frame();
        Assert.True(SettingShown);
        Assert.Equal(GameState.Pause, Game.state);

        Game.CloseDialog(GameManager.SettingDialog);
        // Restores the focus first, so that the loss below is a new one.
        _t.world.SetApplicationFocus(true);
        Game.SwitchState(GameState.Waiting);
        _t.world.SetApplicationFocus(false);
        // Focus returns before play does, which cancels the remembered loss, so the change to
        // Playing must not open the dialog.
        _t.world.SetApplicationFocus(true);
        Game.SwitchState(GameState.Playing);
        _t.Wait(0.5f);
        Assert.False(SettingShown);
    }
}
