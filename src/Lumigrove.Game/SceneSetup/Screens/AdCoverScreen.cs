using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "AdCover" of "Menu": the cover the imitation advert counts down on. Its first text label, "Text", is
/// the one the countdown writes to; "Advertisement" stands above it.
/// </summary>
public static class AdCoverScreen
{
    private static readonly Color Background = new(0.08f, 0.06f, 0.12f);

    public static UIView Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuAdCover);
        view.gameObject.AddComponent<Image>().color = Background;
        Label("Text", view.transform, CanvasCentre, new Vector2(900f, 400f), "", 88, bold: true);
        PhraseText.Attach(Label("Heading", view.transform, new Vector2(CanvasWidth / 2f, 1400f), new Vector2(900f, 120f), "", 72), "UI_Advert");
        return view;
    }
}
