namespace Lumigrove.Game.Menus;

/// <summary>The offer to disable the combo: unanswered, it closes.</summary>
public sealed class AskDisableComboCountdownTimer : PopUpUICountdownTimer
{
    protected override void DoWhenCountdownCompleted()
    {
        base.DoWhenCountdownCompleted();
        HideMainView(UIStrings.AskDisableCombo);
    }
}
