using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>The checks made before a level and every advert (ads ready, internet reachable) and quitting.</summary>
public sealed partial class GameManager
{
    private const string AdInitFailedDesc = "MsgDialogAdInitFailedDesc";
    private const string AdInitFailedButtonText = "MsgDialogAdInitFailedButtonText";

    /// <summary>
    /// Starts the background internet check and answers whether adverts can be shown; when they cannot,
    /// the player is told so in a dialog that offers only quitting.
    /// </summary>
    public bool CheckGameStatus(bool wait = false)
    {
        _ = CheckInternetAsync();
        if (adMgr?.IsAdModInitialized() == true) return true;
        coverMgr?.OpenMsgDialog(Global.GetLocalized(AdInitFailedDesc) ?? "", Global.GetLocalized(AdInitFailedButtonText) ?? "", QuitGame);
        return false;
    }

    /// <summary>Says once, at start, whether the game will check its connection.</summary>
    private static void LogInternetCheck()
    {
        if (InternetCheck.IsRequired(GameSettings.Current))
            Debug.Log($"Internet check: on ({BuildSettings.requireInternet.key} is true); the game needs a connection and quits without one.");
        else
            Debug.Log($"Internet check: off ({BuildSettings.requireInternet.key} is false); no reachability page is fetched.");
    }

    /// <summary>
    /// Fetches the reachability pages on a worker thread and hands only the answer back, through the
    /// cover manager's atomic flag. A failure inside the check is logged and reports nothing to the player:
    /// a check that could not run says nothing of the connection. Nothing is fetched unless the build
    /// settings require a connection.
    /// </summary>
    public Task CheckInternetAsync()
    {
        if (!InternetCheck.IsRequired(GameSettings.Current)) return Task.CompletedTask;
        var cover = coverMgr;
        // Taken now: by the time the pages answer another world may be current (tests make many).
        var log = gameObject.world.log;
        return Task.Run(() =>
        {
            try
            {
                var reachable = Global.CheckInternet(log);
                if (cover is not null) cover.isInternetFailed = !reachable;
            }
            catch (Exception ex)
            {
                log.Error($"The internet check failed: {OneLine.Escape(ex.GetType().Name + ": " + ex.Message)}");
            }
        });
    }

    public void QuitGame()
    {
        eventMgr?.OnQuitGame.Invoke();
        Application.Quit();
    }
}
