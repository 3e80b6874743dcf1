using Lumigrove.Game.Core;

namespace Lumigrove.Game.Menus;

/// <summary>The game-over screen: unanswered, it closes and announces a restart of the level.</summary>
public sealed class GameOverCountdownTimer : PopUpUICountdownTimer
{
    protected override void DoWhenCountdownCompleted()
    {
        base.DoWhenCountdownCompleted();
        HideMainView(UIStrings.GameOver);
        EventManager.TriggerEvent(EventStrings.RestartLevel);
    }
}
