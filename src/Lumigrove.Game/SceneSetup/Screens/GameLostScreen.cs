using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>"GameLost" of "InGame": the level was lost; the player retries or goes back to the level menu.</summary>
public static class GameLostScreen
{
    public static UIView Build(Transform canvas)
    {
        var view = ScreenParts.View(canvas, StrUI.InGame, StrUI.IngameLvlLost);
        var parent = FinishScreenFrame.Build(view, "UI_LevelFailed");
        FinishScreenFrame.Buttons(parent, FinishScreenFrame.Retry, FinishScreenFrame.LevelMenu);
        return view;
    }
}
