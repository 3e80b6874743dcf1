using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "Quit" of "Menu", shown by the back key: the game stands still behind it until the player quits or
/// goes back to where they were.
/// </summary>
public static class QuitScreen
{
    public const string ViewName = "Quit";
    public const string QuitButton = "QuitButton";
    public const string CancelButton = "CancelButton";

    public static UIView Build(Transform canvas)
    {
        var view = View(canvas, StrUI.Menu, ViewName);
        var dialogBase = DialogFrame.Build(view, 480f);
        DialogFrame.Line(dialogBase, "Question", 320f, 160f, "UI_QuitQuestion", 60, bold: true);
        DialogFrame.GameButton(dialogBase, QuitButton, new Vector2(230f, 110f), DialogFrame.PairButtonSize, "UI_Quit", QuietButtonColor, static g => g.QuitGame());
        var cancel = DialogFrame.PhraseButton(dialogBase, CancelButton, new Vector2(650f, 110f), DialogFrame.PairButtonSize, "UI_Cancel", ButtonColor);
        cancel.gameObject.AddComponent<HideViewOnClick>().view = view;
        DialogButtons.Mark(view, primary: cancel, cancel: cancel);
        return view;
    }
}
