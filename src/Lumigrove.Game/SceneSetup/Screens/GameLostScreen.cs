using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>"GameLost" of "InGame": the level was lost; the player retries or goes back to the level menu.</summary>
public static class GameLostScreen
{
    public static FinishScreenParts Build(Transform canvas)
    {
        var view = ScreenParts.View(canvas, StrUI.InGame, StrUI.IngameLvlLost);
        var screen = FinishScreenFrame.Build(view, "UI_LevelFailed");
        FinishScreenFrame.Buttons(screen, FinishScreenFrame.Retry, FinishScreenFrame.LevelMenu);
        return screen;
    }
}
