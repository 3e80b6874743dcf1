namespace Lumigrove.Game.Menus;

/// <summary>The offer of a golden bomb: unanswered, it closes.</summary>
public sealed class AskUseGoldenBombCountdownTimer : PopUpUICountdownTimer
{
    protected override void DoWhenCountdownCompleted()
    {
        base.DoWhenCountdownCompleted();
        HideMainView(UIStrings.AskUseGoldenBomb);
    }
}
