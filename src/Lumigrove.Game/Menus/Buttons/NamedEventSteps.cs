using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Menus;

/// <summary>
/// Named events reach no listener: the hub only writes them to the log. Where a button or a tutorial step
/// leaves something the player must see to such an event (the tips book turned back to its first page,
/// the tutorial's next page, the bomb the tutorial asks for, the level retried or left), the sender takes
/// that step itself, right after sending the name. The names without a step here stay log lines.
/// </summary>
public static class NamedEventSteps
{
    public static void Send(string eventName)
    {
        EventManager.TriggerEvent(eventName);
        Take(eventName);
    }

    private static void Take(string eventName)
    {
        switch (eventName)
        {
            case EventStrings.TriggerTips: TipsManager.Instance?.InitializeTipsPage(); break;
            case EventStrings.TriggerTipsButton: ButtonManager.Instance?.OpenTips(); break;
            case EventStrings.TriggerNextTutorialLayer: TutorialManager.instance?.UpdateNextTutorialLayer(); break;
            case EventStrings.ForceCloseTutorial: TutorialManager.instance?.ForceCloseTutorial(); break;
            case EventStrings.HintBombPositionToPlayer: TutorialMoments.Instance?.HintBomb(); break;
            case EventStrings.ForcePressBombTile: TutorialMoments.Instance?.PressBomb(); break;
            case EventStrings.RetryLevel or EventStrings.RestartLevel: InLevel()?.RetryLevel(); break;
            case EventStrings.StartNextLevel or EventStrings.SkipBonusPlanet: InLevel()?.NextLevel(); break;
            case EventStrings.GoBackToCover: InLevel()?.ToMainMenu(); break;
        }
    }

    private static GameManager? InLevel() => GameManager.Instance is { state: not GameState.None } game ? game : null;
}
