namespace Lumigrove.Game.Menus;

/// <summary>The offer of a golden capsule: unanswered, it closes.</summary>
public sealed class AskUseGoldenCapsuleCountdownTimer : PopUpUICountdownTimer
{
    protected override void DoWhenCountdownCompleted()
    {
        base.DoWhenCountdownCompleted();
        HideMainView(UIStrings.AskUseGoldenCapsule);
    }
}
