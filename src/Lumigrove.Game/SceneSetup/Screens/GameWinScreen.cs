using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "GameWin" of "InGame": the cleared level with its earned stars landing on their bases ("Parent/Base"
/// holds "StarBase1".."StarBase3", "Stardust1".."Stardust3" and "Star1".."Star3"), then next, retry or
/// the level menu.
/// </summary>
public static class GameWinScreen
{
    public const float StarsY = 1010f;
    public const float StarSpacing = 220f;
    private static readonly Vector2 StarSize = new(170f, 170f);
    private static readonly Color StarBaseColor = new(0.22f, 0.26f, 0.4f);
    private static readonly Color StardustColor = new(1f, 0.95f, 0.7f, 0.25f);

    public static UIView Build(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameLvlWin);
        var parent = FinishScreenFrame.Build(view, "UI_LevelCleared");
        var stars = Stretched("Base", parent);
        // Drawn in this order: a base, its dust behind the star, the star on top.
        for (var i = 0; i < CoverManager.WinScreenStars; i++)
        {
            var centre = new Vector2(CanvasWidth / 2f + StarSpacing * (i - 1), StarsY);
            Panel($"StarBase{i + 1}", stars, centre, StarSize, StarBaseColor).transform.localEulerAngles = new Vector3(0f, 0f, 45f);
            Panel($"Stardust{i + 1}", stars, centre, StarSize * 1.2f, StardustColor).gameObject.SetActive(false);
            var star = Panel($"Star{i + 1}", stars, centre, StarSize, OverlayScreen.StarColor);
            star.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
            star.gameObject.SetActive(false);
        }
        FinishScreenFrame.Buttons(parent, FinishScreenFrame.Next, FinishScreenFrame.Retry, FinishScreenFrame.LevelMenu);
        view.gameObject.AddComponent<WinScreenStarCues>();
        return view;
    }
}
