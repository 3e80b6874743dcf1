using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>"GameFinished" of "InGame": the level ended neither won nor lost; on to the next one or the level menu.</summary>
public static class GameFinishedScreen
{
    public static FinishScreenParts Build(Transform canvas)
    {
        var view = ScreenParts.View(canvas, StrUI.InGame, StrUI.IngameLvlFini);
        var screen = FinishScreenFrame.Build(view, "UI_LevelFinished");
        FinishScreenFrame.Buttons(screen, FinishScreenFrame.Next, FinishScreenFrame.LevelMenu);
        return screen;
    }
}
