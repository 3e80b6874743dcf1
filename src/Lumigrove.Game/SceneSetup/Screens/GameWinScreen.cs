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
    private static readonly Color StardustColor = new(1f, 0.85f, 0.4f, 0.8f);

    public static (FinishScreenParts screen, WinScreenStar[] stars) Build(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameLvlWin);
        var screen = FinishScreenFrame.Build(view, "UI_LevelCleared");
        var holder = Stretched("Base", screen.parent);
        var stars = new WinScreenStar[CoverManager.WinScreenStars];
        // Drawn in this order: a base, its dust behind the star, the star on top.
        for (var i = 0; i < stars.Length; i++)
        {
            var centre = new Vector2(CanvasWidth / 2f + StarSpacing * (i - 1), StarsY);
            var starBase = Picture($"StarBase{i + 1}", holder, centre, StarSize, UiSprites.starEmpty);
            var dust = Picture($"Stardust{i + 1}", holder, centre, StarSize * 1.8f, UiSprites.glow);
            dust.color = StardustColor;
            dust.gameObject.SetActive(false);
            var star = Picture($"Star{i + 1}", holder, centre, StarSize, UiSprites.starLit);
            star.gameObject.SetActive(false);
            stars[i] = new WinScreenStar(starBase.gameObject, star, dust.gameObject);
        }
        FinishScreenFrame.Buttons(screen, FinishScreenFrame.Next, FinishScreenFrame.Retry, FinishScreenFrame.LevelMenu);
        view.gameObject.AddComponent<WinScreenStarCues>();
        return (screen, stars);
    }
}
