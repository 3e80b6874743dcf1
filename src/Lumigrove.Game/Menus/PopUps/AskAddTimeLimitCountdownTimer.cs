namespace Lumigrove.Game.Menus;

/// <summary>The offer of more time: unanswered, it closes.</summary>
public sealed class AskAddTimeLimitCountdownTimer : PopUpUICountdownTimer
{
    protected override void DoWhenCountdownCompleted()
    {
        base.DoWhenCountdownCompleted();
        HideMainView(UIStrings.AskAddTimeLimit);
    }
}
