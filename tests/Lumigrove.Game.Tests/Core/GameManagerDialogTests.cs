/*
 * Checks how GameManager moves between play, dialogs and the menus, and what the cover, the views,
 * the music and the quit event show for it. The constructor loads a small board as Lvl3, so each
 * test starts inside a running level, and _quits collects what OnLevelQuit reports from then on.
 * Several tests compare three things that have to change together: the game's state, the cover's
 * state and the visible views.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerDialogTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _quits = [];

    public GameManagerDialogTests()
    {
        _t.events.OnLevelQuit.AddListener(_quits.Add);
        // Loaded after the listener is added, so a quit reported by the loading itself would also
        // land in _quits.
        _t.Load(TestWorld.CoveredBoard("Lvl3", PlanetSize.Small, (0, 1)));
    }

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    [Fact]
    public void A_dialog_pauses_play_and_closing_it_resumes()
    {
        Game.OpenDialog(GameManager.SettingDialog);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameSetting));
        Assert.Equal(CoverState.InDialog, _t.cover.state);

        Game.CloseDialog(GameManager.SettingDialog);

        Assert.Equal(GameState.Playing, Game.state);
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameSetting));
        Assert.Equal(CoverState.InGame, _t.cover.state);
    }

    [Fact]
    public void Closing_a_dialog_after_the_level_ended_keeps_the_finish()
    {
        Game.OpenDialog(GameManager.SettingDialog);
        // The level ends while the dialog is still open, so closing has to leave Finish alone and
        // not go back to Playing.
        Game.SwitchState(GameState.Finish);
        Game.CloseDialog(GameManager.AllDialogs);
        Assert.Equal(GameState.Finish, Game.state);
        // The state alone would not show a refused change to Playing; that would leave this text
        // among the errors.
        Assert.DoesNotContain(_t.Errors, e => e.Contains("should not transit"));
    }

    [Fact]
    public void Settings_open_in_game_as_a_dialog_and_from_the_menus_as_the_menu_screen()
    {
        Game.OpenSetting();
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameSetting));
        // Closed before leaving, so that the last check below speaks only of the second
        // OpenSetting.
        Game.CloseDialog(GameManager.SettingDialog);

        Game.ToMainMenu();
        // Same call as before, but the level has been left, so the menu screen has to answer
        // instead of the dialog.
        Game.OpenSetting();

        Assert.Equal(GameState.None, Game.state);
        Assert.Equal(CoverState.Setting, _t.cover.state);
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuSetting));
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameSetting));
    }

    [Fact]
    public void Leaving_an_unfinished_level_for_the_main_menu_reports_it_quit_and_hides_the_planet()
    {
        Game.ToMainMenu();

        Assert.Equal(["Lvl3"], _quits);
        Assert.Equal(GameState.None, Game.state);
        Assert.Equal(CoverState.Main, _t.cover.state);
        Assert.Null(Game.currPlanet);
        // The planet's object still exists and can be read; it just may not carry the sphere tag
        // any more.
        Assert.NotEqual(TagStrings.Sphere, _t.small.gameObject.tag);
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, "LifeBar"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_level_brings_back_the_menu_music(bool toMainMenu)
    {
        // Starts another track first, so the menu music has something to replace.
        _t.sound.PlayBGM("Level");
        if (toMainMenu) Game.ToMainMenu();
        else Game.ToLevelMenu();
        // The change of track is given just over two seconds; after that the old one must have
        // stopped, not merely been joined by the new one.
        _t.Wait(2.1f);
        Assert.Equal("BGM1", _t.sound.currentBGM);
        Assert.True(_t.IsPlaying("BGM1"));
        Assert.False(_t.IsPlaying("Level"));
    }

    [Fact]
    public void Leaving_from_the_finish_screen_reports_no_quit()
    {
        // A finished level no longer counts as quit, so the same ToMainMenu that reports Lvl3
        // during play stays silent here.
        Game.SwitchState(GameState.Finish);
        Game.ToMainMenu();
        Assert.Empty(_quits);
    }

    [Fact]
    public void The_level_menu_is_reached_without_a_quit_report()
    {
        // Unlike ToMainMenu, this reports no quit even though the level is still being played.
        Game.ToLevelMenu();
        Assert.Empty(_quits);
        Assert.Equal(GameState.None, Game.state);
        Assert.Equal(CoverState.LevelSelect, _t.cover.state);
    }

    [Fact]
    public void The_overlay_takes_the_life_bar_colours_of_the_style()
    {
        Assert.Equal(_t.style.lifeBarColor, _t.cover.colorBar!.color);
        Assert.Equal(_t.style.lifeBarBorderColor, _t.cover.lifeBarBorder!.color);
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, "Combo"));
    }

    [Fact]
    public void A_mode_badge_handler_prepares_the_overlay_when_the_level_loads()
    {
        var badges = 0;
        // Set after the constructor has loaded Lvl3, so the single call counted below can only
        // come from loading Lvl4.
        Game.GameModeUIDict[LevelGameMode.Error] = () => badges++;
        var level = TestWorld.CoveredBoard("Lvl4", PlanetSize.Small, (0, 1));
        level.gameMode = LevelGameMode.Error;
        _t.Load(level);
        Assert.Equal(1, badges);
    }
}
