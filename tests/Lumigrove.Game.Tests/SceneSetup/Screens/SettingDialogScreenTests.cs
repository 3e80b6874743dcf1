/*
 * Checks the settings dialog opened from a running level: resume, retry, the way to the level
 * menu, and the sound and fair boards switches. The constructor loads a board, starts recording
 * level loads and clicks the overlay's settings button, so each test begins paused with the dialog
 * open. A setting is followed through the player record, PlayerPrefs, the audio volume and the
 * other controls that show it. Tests that need the level or the overlay close the dialog with
 * Resume first.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class SettingDialogScreenTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _loaded = [];
    private readonly Tile _front;

    /// <summary>A small covered planet with one face-1 pollutant at the back; the settings dialog is open.</summary>
    public SettingDialogScreenTests()
    {
        // Loaded first to find the tile at the back; the second load puts the only pollutant
        // there, so tapping the front tile opens a harmless one.
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small));
        var back = _t.FarTile().ID;
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small, (back, 1)));
        _t.Frame();
        _front = _t.FacingTile();
        // Attached after both loads, so _loaded stays empty until a test causes a load itself.
        _t.events.OnLevelLoaded.AddListener(_loaded.Add);
        _t.Click(_t.cover.settingBtn!);
    }

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    private static bool DialogShown => UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameSetting);

    private static T Part<T>(string name) where T : Component => UiClicks.Part<T>(StrUI.InGame, StrUI.IngameSetting, name);

    [Fact]
    public void The_overlays_settings_button_opens_the_dialog_and_pauses_the_level()
    {
        Assert.True(DialogShown);
        Assert.Equal(GameState.Pause, Game.state);
        Assert.Equal(CoverState.InDialog, _t.cover.state);
    }

    [Fact]
    public void Resume_closes_the_dialog_and_plays_on()
    {
        _t.Click(Part<Button>(SettingDialogScreen.ResumeButton));

        Assert.False(DialogShown);
        Assert.Equal(GameState.Playing, Game.state);
        Assert.Equal(CoverState.InGame, _t.cover.state);
        // No recorded load means that the level went on from where it was paused and was not
        // started again.
        Assert.Empty(_loaded);
    }

    [Fact]
    public void Retry_closes_the_dialog_and_starts_the_level_afresh()
    {
        // The level has to run for a moment so that a tile can be opened; a retry of an untouched
        // board would leave nothing to compare. The dialog is then opened again for the Retry
        // button.
        _t.Click(Part<Button>(SettingDialogScreen.ResumeButton));
        _t.Press(_t.ScreenPoint(_front));
        _t.Release(_t.ScreenPoint(_front));
        _t.Wait(0.5f);
        Assert.False(_front.isCovered);
        _t.Click(_t.cover.settingBtn!);

        _t.Click(Part<Button>(SettingDialogScreen.RetryButton));

        Assert.Equal(["Board"], _loaded);
        // Asks the planet for its front tile again instead of reading _front, because the retry
        // loads the board anew.
        Assert.True(_t.FacingTile().isCovered);
        Assert.False(DialogShown);
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Fact]
    public void The_level_menu_button_leaves_the_level_for_the_level_menu()
    {
        _t.Click(Part<Button>(SettingDialogScreen.LevelMenuButton));

        Assert.False(DialogShown);
        // Leaving drops the level altogether: the state becomes None, not Pause, and the overlay's
        // life bar disappears as well.
        Assert.Equal(GameState.None, Game.state);
        Assert.Equal(CoverState.LevelSelect, _t.cover.state);
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuLvlMenu));
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, OverlayScreen.LifeBarView));
    }

    [Fact]
    public void The_sound_switch_turns_sound_off_and_on_and_stores_the_choice()
    {
        var sound = Part<Toggle>(SettingDialogScreen.SoundToggle);
        var caption = sound.transform.Find("Text")!.GetComponent<Text>()!;
        Assert.True(sound.isOn);
        Assert.Equal(SettingSwitch.OnPhrase, caption.text);

        _t.Click(sound);

        Assert.False(sound.isOn);
        Assert.Equal(SettingSwitch.OffPhrase, caption.text);
        Assert.Equal(0, Global.Player.audioListenerVolume);
        Assert.Equal(0f, _t.world.audio.masterVolume);
        // The fallback of 1 is the opposite of the expected 0, so a missing entry fails the test.
        // The check after the second click uses 0 for the same reason.
        Assert.Equal(0, PlayerPrefs.GetInt("AudioListenerVolume", 1));
        // Switching the sound must not resume the level behind the dialog.
        Assert.Equal(GameState.Pause, Game.state);

        _t.Click(sound);

        Assert.True(sound.isOn);
        Assert.Equal(1, Global.Player.audioListenerVolume);
        Assert.Equal(1f, _t.world.audio.masterVolume);
        Assert.Equal(1, PlayerPrefs.GetInt("AudioListenerVolume", 0));
    }

    [Fact]
    public void Sound_turned_off_stays_off_when_the_record_is_loaded_again_and_both_switches_show_it()
    {
        _t.Click(Part<Toggle>(SettingDialogScreen.SoundToggle));
        _t.Click(Part<Button>(SettingDialogScreen.ResumeButton));

        // A fresh record replaces the one in memory, so the 0 expected below can only come from
        // what the click had stored and LoadGameData brings back.
        Global.Player = new PlayerData();
        Game.LoadGameData();
        _t.Frame();

        Assert.Equal(0, Global.Player.audioListenerVolume);
        Assert.Equal(0f, _t.world.audio.masterVolume);
        // The quick switch and the dialog's switch are separate controls, and both have to pick up
        // the loaded value.
        Assert.False(_t.cover.musicMute!.isOn);
        Assert.False(Part<Toggle>(SettingDialogScreen.SoundToggle).isOn);
    }

    [Fact]
    public void The_quick_switch_and_the_dialogs_switch_show_one_and_the_same_setting()
    {
        _t.Click(Part<Button>(SettingDialogScreen.ResumeButton));
        _t.cover.ShowInGameUI();
        // The quick switch sits in a view of its own, which is shown at once here so that it can
        // be clicked without a wait.
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuQSetting, instant: true);
        var quick = _t.cover.musicMute!;
        var offMark = quick.transform.Find("OffMark")!.gameObject;
        Assert.False(offMark.activeSelf);

        _t.Click(quick);
        // The dialog is opened after the quick switch was used, so its own switch has to show a
        // value that was changed elsewhere.
        _t.Click(_t.cover.settingBtn!);

        Assert.Equal(0, Global.Player.audioListenerVolume);
        Assert.True(offMark.activeSelf);
        Assert.False(Part<Toggle>(SettingDialogScreen.SoundToggle).isOn);
    }

    [Fact]
    public void The_fair_boards_switch_stores_the_choice_and_the_menus_settings_screen_shows_the_same()
    {
        var fair = Part<Toggle>(SettingDialogScreen.FairBoardsToggle);
        Assert.False(fair.isOn);

        _t.Click(fair);
        _t.Frame();

        Assert.True(fair.isOn);
        Assert.True(GameManager.fairBoards);
        Assert.Equal(1, PlayerPrefs.GetInt(StoredSettingStrings.fair_boards, 0));
        var menuRow = UiClicks.Part<RectTransform>(StrUI.Menu, StrUI.MenuSetting, MenuSettingScreen.FairBoardsRow);
        // The menu's settings screen has not been opened, so inactive children are searched; its
        // toggle must follow the choice even while hidden.
        Assert.True(menuRow.GetComponentInChildren<Toggle>(includeInactive: true)!.isOn);

        // The second click shows that the switch works in both directions and takes the shared
        // value back to off.
        _t.Click(fair);
        Assert.False(GameManager.fairBoards);
    }
}
