using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>The scene's in-game dialog that offers an advert, with its page, texts and both buttons.</summary>
internal static class WatchAdDialog
{
    public static WatchAdPage Page =>
        UIViewManager.GetView(StrUI.InGame, StrUI.IngameWatchAd)!.GetComponentInChildren<WatchAdPage>(includeInactive: true)!;

    public static bool IsOpen => UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameWatchAd);
}
