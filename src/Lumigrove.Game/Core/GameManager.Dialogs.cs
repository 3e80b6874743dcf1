using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>The in-game dialogs, the way back to the menus and the overlay of a level.</summary>
public sealed partial class GameManager
{
    public const string ComboWithdrawDialog = "ComboWithdraw";
    public const string SettingDialog = "Setting";

    /// <summary>Every in-game dialog at once.</summary>
    public const string AllDialogs = CoverManager.AllIngameDialogs;

    public void OpenDialog(string name)
    {
        SwitchState(GameState.Pause);
        coverMgr?.IngameOpenDialog(name);
    }

    /// <summary>Pauses the level and offers an advert; a countdown of 0 seconds means none.</summary>
    public void AskPlayerToWatchAd(string desc, string yesMsg, Action yesFunc, Action returnFunc, float countdownTime)
    {
        SwitchState(GameState.Pause);
        coverMgr?.AskPlayerToWatchAd(desc, yesMsg, yesFunc, returnFunc, countdownTime);
    }

    /// <summary>The offer with its two texts given as phrase keys.</summary>
    public void AskPlayerToWatchAdLID(string descLID, string yesLID, Action yesFunc, Action returnFunc, float countdownTime) =>
        AskPlayerToWatchAd(Global.GetLocalized(descLID) ?? descLID, Global.GetLocalized(yesLID) ?? yesLID, yesFunc, returnFunc, countdownTime);

    /// <summary>Closes the dialog and plays on, unless the level has ended meanwhile.</summary>
    public void CloseDialog(string name)
    {
        coverMgr?.IngameCloseDialog(name);
        if (state != GameState.Finish) SwitchState(GameState.Playing);
    }

    /// <summary>In a level the in-game settings dialog; in the menus the menu's settings screen.</summary>
    public void OpenSetting()
    {
        if (state != GameState.None) OpenDialog(SettingDialog);
        else coverMgr?.OpenSetting();
    }

    /// <summary>Leaves the level for the start menu; a level left before its end is reported as quit.</summary>
    public void ToMainMenu()
    {
        CheckGameStatus(false);
        if (state != GameState.Finish) eventMgr?.OnLevelQuit.Invoke(GetLevelName());
        SwitchState(GameState.None);
        SwitchToMenuMusic();
        coverMgr?.ToMainMenu();
    }

    public void ToLevelMenu()
    {
        CheckGameStatus(false);
        SwitchState(GameState.None);
        SwitchToMenuMusic();
        coverMgr?.ToLevelMenu();
    }

    private void SwitchToMenuMusic()
    {
        if (soundMgr is { } sound) sound.SwitchBGMWithFade(sound.defaultBGM);
    }

    /// <summary>The mode's badge and the overlay styled for the level.</summary>
    public void PrepareUI(LevelGameMode mode)
    {
        if (GameModeUIDict.TryGetValue(gameMode, out var prepareBadge)) prepareBadge();
        else if (currStyle is not null) coverMgr?.PrepareBadge(BarBadgeType.None, currStyle.badgeColor, null);
        if (currStyle is not null) coverMgr?.PrepareIngameUI(mode, currStyle);
    }
}
