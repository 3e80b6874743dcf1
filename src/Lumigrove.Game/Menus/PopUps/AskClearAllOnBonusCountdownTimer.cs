using Lumigrove.Game.Core;

namespace Lumigrove.Game.Menus;

/// <summary>The offer to clear the bonus planet: unanswered, it closes and announces that the bonus planet is skipped.</summary>
public sealed class AskClearAllOnBonusCountdownTimer : PopUpUICountdownTimer
{
    protected override void DoWhenCountdownCompleted()
    {
        base.DoWhenCountdownCompleted();
        HideMainView(UIStrings.BonusTimeIsUp);
        EventManager.TriggerEvent(EventStrings.SkipBonusPlanet);
    }
}
