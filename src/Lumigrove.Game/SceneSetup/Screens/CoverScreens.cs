using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Builds the screens the cover manager drives during a level — the overlay, the shield banner, the three finish screens
/// and the message dialog — under a 1080 × 1920 canvas, with the cover manager that owns them.
/// </summary>
public static class CoverScreens
{
    public static CoverManager Build(Canvas canvas)
    {
        var cover = new GameObject("CoverManager").AddComponent<CoverManager>();
        var root = canvas.transform;
        OverlayScreen.Build(root, cover);
        ShieldedScreen.Build(root);
        (cover.gameWin, cover.winStars) = GameWinScreen.Build(root);
        cover.gameLost = GameLostScreen.Build(root);
        cover.gameFinished = GameFinishedScreen.Build(root);
        cover.messageDialog = MessageDialogScreen.Build(root);
        return cover;
    }
}
