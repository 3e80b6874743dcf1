namespace Lumigrove.Game.Menus;

/// <summary>The offer of a rocket: unanswered, it closes.</summary>
public sealed class AskUseRocketCountdownTimer : PopUpUICountdownTimer
{
    protected override void DoWhenCountdownCompleted()
    {
        base.DoWhenCountdownCompleted();
        HideMainView(UIStrings.AskUseRocket);
    }
}
