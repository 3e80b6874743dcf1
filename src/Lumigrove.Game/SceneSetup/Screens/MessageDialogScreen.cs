using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "MessageDialog" of "Menu": a message in "Parent/Base/Content" and one button "Parent/Base/Button" with
/// its caption in "Text". Pressing the button closes the dialog; what else it does is set on opening.
/// </summary>
public static class MessageDialogScreen
{
    public static MessageDialogParts Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, StrUI.MenuMsgDialog);
        var parent = Stretched("Parent", view.transform);
        Backdrop(parent);
        var dialogBase = Panel("Base", parent, CanvasCentre, new Vector2(880f, 620f), PanelColor).transform;
        var content = Label("Content", dialogBase, new Vector2(440f, 390f), new Vector2(780f, 340f), "", 48);
        content.wrap = true;
        var (button, caption) = CaptionedButton("Button", dialogBase, new Vector2(440f, 110f), new Vector2(520f, 130f), Phrase("UI_Close"), ButtonColor);
        button.gameObject.AddComponent<HideViewOnClick>().view = view;
        // Its one button may quit the game, so Escape stays the back key rather than pressing it.
        DialogButtons.Mark(view, primary: button, cancel: null);
        return new MessageDialogParts(view, content, button, caption);
    }
}
