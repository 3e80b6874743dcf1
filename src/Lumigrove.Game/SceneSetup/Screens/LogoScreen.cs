using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>The parts of the intro screen the cover manager animates.</summary>
public sealed record LogoParts(UIView view, Image logo, Image black);

/// <summary>
/// "Logo" of "Menu": the game's emblem and name, and in front of them a black cover the intro fades out
/// and in again. Built after the menu screens, so the cover also hides the start menu until it fades.
/// </summary>
public static class LogoScreen
{
    public const string LogoImage = "LogoImage";
    public const string BlackImage = "BlackImage";

    public static LogoParts Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuLogo);
        view.animationDuration = 0f;
        var logo = Picture(LogoImage, view.transform, new Vector2(CanvasWidth / 2f, 1080f), new Vector2(620f, 620f), UiSprites.logo);
        logo.raycastTarget = false;
        var title = Label("Title", logo.transform, new Vector2(310f, -90f), new Vector2(900f, 170f), "", 130, bold: true);
        PhraseText.Attach(title, "UI_GameTitle");
        var black = Stretched(BlackImage, view.transform).gameObject.AddComponent<Image>();
        black.color = Color.black;
        // It keeps every tap off the menu while it covers it.
        return new LogoParts(view, logo, black);
    }
}
