using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The menu half of the cover manager: the frame step of the menus (the no-connection report, the level
/// select's scrolling, the taps on the menu planets), the way back to the start menu and the back key.
/// </summary>
public sealed partial class CoverManager
{
    /// <summary>The element that asks whether to quit; while it shows, the menus stand still.</summary>
    public const string QuitView = "Quit";

    /// <summary>The menu planet that opens the level select (or, the very first time, the first tutorial).</summary>
    public const string LevelsPlanet = "Levels";

    /// <summary>The menu planet of the mode still to come.</summary>
    public const string SpeedrunPlanet = "Speedrun";

    private const float MenuRayLength = 100f;
    private const string NoInternetDesc = "MsgDialogNoInternetDesc";
    private const string NoInternetButtonText = "MsgDialogNoInternetButtonText";

    /// <summary>Read by the tutorials; nothing writes it, so it stays false.</summary>
    public static bool isGameOnPlaying;

    /// <summary>The level select strip.</summary>
    public LevelView? levelView;

    /// <summary>Shows "v" + the application version + " / " + the shipped version note.</summary>
    public Text? versionText;

    /// <summary>The shipped version note, read from the content when the scene is built.</summary>
    public string versionNote = "";

    protected override void Update()
    {
        if (UIViewManager.IsVisible(StrUI.Menu, QuitView)) return;
        CheckInternetReport();
        if (state == CoverState.LevelSelect) levelView?.UpdateScrolling();
        else if (state == CoverState.Main) StartMenuUpdate();
    }

    /// <summary>The version line: the application's version and the note shipped with the content.</summary>
    public void ShowVersion()
    {
        if (versionText is not null) versionText.text = "v" + Application.version + " / " + versionNote;
    }

    /// <summary>A press on a menu planet: "Levels" opens the level select (the first tutorial the very first time), "Speedrun" says it is coming.</summary>
    public void StartMenuUpdate()
    {
        if (!isMenuPlanetsActive || !Input.GetMouseButtonDown(0)) return;
        if (UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMsgDialog) || UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuComingSoon)) return;
        if (Camera.main is not { } camera) return;
        if (!Physics.Raycast(camera.ScreenPointToRay(Input.mousePosition), out var hit, MenuRayLength)) return;
        switch (hit.collider.transform.parent?.name)
        {
            case SpeedrunPlanet:
                // With history, so the back key closes it and does nothing more.
                UIViewManager.ShowView(StrUI.Menu, StrUI.MenuComingSoon, addToHistory: true);
                break;
            case LevelsPlanet:
                OpenLevels();
                break;
        }
    }

    private void OpenLevels()
    {
        if (Global.Player.is1stTutorialFini)
        {
            SwitchState(CoverState.LevelSelect);
            return;
        }
        GameManager.Instance?.LoadLevel(StrLevel.Tutorial01);
        Global.Player.is1stTutorialFini = true;
        Global.SavePlayerData(true);
    }

    /// <summary>Tells the player, once per failed check, that the game needs a connection; the dialog's button quits.</summary>
    public void CheckInternetReport()
    {
        if (!isInternetFailed || IsMsgDialogVisible()) return;
        OpenMsgDialog(Global.GetLocalized(NoInternetDesc) ?? "", Global.GetLocalized(NoInternetButtonText) ?? "", () => GameManager.Instance?.QuitGame());
        isInternetFailed = false;
    }

    /// <summary>The back controls of the level select and the settings screen: to the start menu.</summary>
    public void ReturnToMain() => SwitchState(CoverState.Main);

    /// <summary>
    /// The back key when no screen of the history was left to close: the level select and the menu
    /// settings go back to the start menu; anywhere else the answer is no and the caller asks to quit.
    /// </summary>
    public bool TryGoBack()
    {
        if (state is not (CoverState.LevelSelect or CoverState.Setting)) return false;
        ReturnToMain();
        return true;
    }
}
