using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "ComingSoon" of "Menu", opened by the Speedrun planet: a note that the mode is on its way. A tap anywhere
/// closes it, as does the back key.
/// </summary>
public static class ComingSoonScreen
{
    public static UIView Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuComingSoon);
        var parent = Stretched("Parent", view.transform);
        var backdrop = Backdrop(parent);
        backdrop.gameObject.AddComponent<HideViewOnClick>().view = view;
        var panel = Panel("Base", parent, CanvasCentre, new Vector2(DialogFrame.PanelWidth, 420f), PanelColor);
        panel.gameObject.AddComponent<HideViewOnClick>().view = view;
        var note = Label("Content", panel.transform, new Vector2(DialogFrame.PanelWidth / 2f, 250f), new Vector2(760f, 200f), "", 60, bold: true);
        note.wrap = true;
        PhraseText.Attach(note, "UI_ComingSoon");
        PhraseText.Attach(Label("Hint", panel.transform, new Vector2(DialogFrame.PanelWidth / 2f, 90f), new Vector2(760f, 80f), "", 40), "UI_TapToContinue");
        return view;
    }
}
