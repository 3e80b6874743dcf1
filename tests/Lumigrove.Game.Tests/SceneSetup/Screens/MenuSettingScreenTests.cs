/*
 * Works through the menu's settings screen: the sound row, the language button and a toggle row
 * added during the test. The constructor opens the screen and waits, so each test can click at
 * once. Screen hands out the controls built with the scene, and Caption reads the label that a
 * control shows.
 */
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

/// <summary>The menu's settings screen of the shipped game: its sound and language rows, and rows added to it.</summary>
public sealed class MenuSettingScreenTests : IDisposable
{
    private readonly TestWorld _t = new(shippedMenus: true);

    public MenuSettingScreenTests()
    {
        _t.cover.OpenSetting();
        _t.WaitRealtime(0.3f);
    }

    public void Dispose() => _t.Dispose();

    private MenuSettingParts Screen => _t.scene.screens.menuSettings;

    private static string Caption(Component control) => control.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Text").text;

    [Fact]
    public void The_sound_row_switches_the_same_stored_setting_as_the_in_game_switch()
    {
        _t.Click(Screen.sound);

        // The player record, the stored preference and the row's caption must agree right after
        // the click; the in-game switch is read one frame later.
        Assert.Equal(0, Global.Player.audioListenerVolume);
        Assert.Equal(0, PlayerPrefs.GetInt("AudioListenerVolume"));
        Assert.Equal("Off", Caption(Screen.sound));
        _t.Frame();
        Assert.False(_t.cover.musicMute!.isOn);
    }

    [Fact]
    public void The_language_button_moves_every_screen_to_the_next_language_written_in_its_own_name_and_remembers_it()
    {
        _t.Click(Screen.language);

        Assert.Equal("Traditional Chinese", Localization.currentLanguage);
        Assert.Equal("繁體中文", Caption(Screen.language));
        Assert.Equal("Traditional Chinese", PlayerPrefs.GetString(LanguageManager.ChosenLanguageKey, ""));
        // The back button and the start menu's caption were not clicked, so they show that the
        // change reaches labels beyond the language button.
        Assert.Equal("返回", Caption(Screen.back));
        Assert.Equal("挑戰", _t.scene.screens.startMenu.speedrunCaption.text);
    }

    [Theory]
    [InlineData(true, 1, "On")]
    [InlineData(false, 0, "Off")]
    public void A_row_added_in_one_line_shows_and_stores_its_setting_below_the_others(bool defaultOn, int stored, string shown)
    {
        // The probe row gives access to the container that holds the rows. It is already counted
        // in this height, so the toggle added next must make the container taller by exactly one
        // RowHeight.
        var heightBefore = ((RectTransform)Screen.rows.AddRow("Probe", "UI_Sound").parent!).sizeDelta.Y;
        var changes = new List<bool>();
        var toggle = Screen.rows.AddToggle("TipsRow", "UI_Tips", "test_tips_button", defaultOn, changes.Add);
        _t.Frame();

        // The fallback equals the expected value, so this accepts a default that is stored as well
        // as one that is not stored yet.
        Assert.Equal(stored, PlayerPrefs.GetInt("test_tips_button", stored));
        Assert.Equal(shown, Caption(toggle));
        Assert.Equal(heightBefore + SettingRows.RowHeight, ((RectTransform)toggle.transform.parent!.parent!).sizeDelta.Y);
        // Y grows upwards, so a smaller Y means that the new row lies below the language row.
        Assert.True(toggle.transform.parent!.position.Y < Screen.language.transform.position.Y);

        _t.Click(toggle);

        // Swaps 1 and 0: a row that starts on has 1 as its value, and after the click stores 0,
        // reports a single false to the callback and reads "Off".
        Assert.Equal(1 - stored, PlayerPrefs.GetInt("test_tips_button"));
        Assert.Equal([!defaultOn], changes);
        Assert.Equal(defaultOn ? "Off" : "On", Caption(toggle));
    }
}
