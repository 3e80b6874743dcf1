/*
 * Sends Return and Escape into a running test world and checks which dialog takes the key. Each
 * test opens a dialog from code, waits half a second, presses a key for one frame, waits again and
 * reads the result through UIViewManager. Play comes first wherever the test ends by expecting
 * GameState.Playing; the message dialog test runs without a level.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class DialogKeysTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private static bool Shown(string category, string name) => UIViewManager.IsVisible(category, name);

    private void Play()
    {
        _t.Load(TestWorld.CoveredBoard("Lvl1", PlanetSize.Small, (0, 1), (7, 1)));
        _t.Frame();
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void Either_key_on_the_withdraw_dialog_keeps_the_combo_and_plays_on(KeyCode key)
    {
        Play();
        _t.game.OpenDialog(GameManager.ComboWithdrawDialog);
        _t.Wait(0.5f);
        var withdrawn = 0;
        // Hooked up after the dialog is open and before the key, so a count above zero could only
        // come from the key press. Zero for Return shows that Enter does not confirm the
        // withdrawal here.
        _t.events.OnComboWithdrew.AddListener(() => withdrawn++);

        _t.Frame(key);
        _t.Wait(0.5f);

        Assert.False(Shown(StrUI.InGame, GameManager.ComboWithdrawDialog));
        Assert.Equal(GameState.Playing, _t.game.state);
        Assert.Equal(0, withdrawn);
        // With no dialog open, Escape during a level raises the quit question, so this checks that
        // the dialog used the key up instead of letting it act twice.
        Assert.False(Shown(StrUI.Menu, QuitScreen.ViewName));
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Escape)]
    public void Either_key_on_the_settings_dialog_resumes_the_level(KeyCode key)
    {
        Play();
        _t.game.OpenSetting();
        _t.Wait(0.5f);

        _t.Frame(key);
        _t.Wait(0.5f);

        Assert.False(Shown(StrUI.InGame, GameManager.SettingDialog));
        Assert.Equal(GameState.Playing, _t.game.state);
        Assert.False(Shown(StrUI.Menu, QuitScreen.ViewName));
    }

    [Fact]
    public void Escape_answers_only_the_dialog_in_front_and_then_the_one_behind_it()
    {
        Play();
        _t.game.OpenSetting();
        _t.Wait(0.5f);
        // Shown from code on top of the open settings dialog, so two views could answer the same
        // Escape.
        UIViewManager.ShowView(StrUI.Menu, QuitScreen.ViewName);
        _t.Wait(0.5f);

        _t.Frame(KeyCode.Escape);
        _t.Wait(0.5f);
        Assert.False(Shown(StrUI.Menu, QuitScreen.ViewName));
        // The dialog behind must survive the first key; if one press closed both, the second
        // Escape would have nothing left to prove.
        Assert.True(Shown(StrUI.InGame, GameManager.SettingDialog));

        _t.Frame(KeyCode.Escape);
        _t.Wait(0.5f);
        Assert.False(Shown(StrUI.InGame, GameManager.SettingDialog));
        Assert.Equal(GameState.Playing, _t.game.state);
    }

    [Fact]
    public void Enter_presses_the_message_dialogs_button_and_escape_leaves_it_to_the_back_key()
    {
        var pressed = 0;
        _t.cover.OpenMsgDialog("Something happened", "OK", () => pressed++);
        _t.Wait(0.5f);

        _t.Frame(KeyCode.Escape);
        _t.Wait(0.5f);
        Assert.Equal(0, pressed);
        Assert.True(Shown(StrUI.Menu, StrUI.MenuMsgDialog));

        _t.Frame(KeyCode.Escape);
        // Return follows the second Escape in the very next frame, with no wait between, and still
        // has to run the callback exactly once.
        _t.Frame(KeyCode.Return);
        _t.Wait(0.5f);
        Assert.Equal(1, pressed);
        Assert.False(Shown(StrUI.Menu, StrUI.MenuMsgDialog));
    }
}
