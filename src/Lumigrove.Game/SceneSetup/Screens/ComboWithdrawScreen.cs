using Lumigrove.Game.Menus;
using static Lumigrove.Game.SceneSetup.ScreenParts;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// "ComboWithdraw" of "InGame": opened by a tap on a tile of the combo being built, it asks whether to
/// give the combo up, saying what that costs in the level's mode.
/// </summary>
public static class ComboWithdrawScreen
{
    public const string ConfirmButton = "ConfirmButton";
    public const string CancelButton = "CancelButton";

    public static UIView Build(Transform canvas)
    {
        var view = View(canvas, StrUI.InGame, StrUI.IngameComboWithdraw);
        var dialogBase = DialogFrame.Build(view, 560f);
        var question = DialogFrame.Line(dialogBase, "Question", 380f, 260f, null, 54);
        var refresher = question.gameObject.AddComponent<ComboWithdrawQuestion>();
        refresher.view = view;
        refresher.question = question;
        // Withdrawing costs the player something, so keeping the combo is the default choice.
        DialogFrame.GameButton(dialogBase, ConfirmButton, new Vector2(230f, 120f), DialogFrame.PairButtonSize, "UI_Withdraw", QuietButtonColor, static g => g.ComboWithdrawConfirm());
        var cancel = DialogFrame.GameButton(dialogBase, CancelButton, new Vector2(650f, 120f), DialogFrame.PairButtonSize, "UI_Cancel", ButtonColor, static g => g.ComboWithdrawCancel());
        DialogButtons.Mark(view, primary: cancel, cancel: cancel);
        return view;
    }
}
