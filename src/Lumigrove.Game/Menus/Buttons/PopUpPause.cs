using Lumigrove.Game.Core;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The level waits while a pop-up of the "Main" screens is up (a tutorial message, the tips book, the
/// rate-game question, an offer) and plays on once the last of them has gone, unless one of the level's
/// own dialogs still holds it. So every pop-up that stops the game is lifted by its own buttons.
/// </summary>
public sealed class PopUpPause : Component
{
    /// <summary>The "Main" screens that stop the level; the overlays that only point at a control let it run.</summary>
    public static readonly IReadOnlySet<string> Pausing = new HashSet<string>(StringComparer.Ordinal)
    {
        UIStrings.Tutorial, UIStrings.Tips, UIStrings.RateGame, UIStrings.Store, UIStrings.AskAddTimeLimit,
        UIStrings.AskDisableCombo, UIStrings.AskUseRocket, UIStrings.AskUseGoldenCapsule, UIStrings.AskUseGoldenBomb,
        UIStrings.GameOver, UIStrings.Finish, UIStrings.FinalReport, UIStrings.BonusTimeIsUp, UIStrings.ScoreModeTimeIsUp,
        UIStrings.Mode1Setting, UIStrings.Setting, UIStrings.AskQuitGame, UIStrings.PumpAchievementList, UIStrings.PumpDetailAchievement,
    };

    protected override void OnEnable()
    {
        gameObject.world.ui.views.ViewShowStarted += OnShow;
        gameObject.world.ui.views.ViewHideStarted += OnHide;
    }

    protected override void OnDisable()
    {
        gameObject.world.ui.views.ViewShowStarted -= OnShow;
        gameObject.world.ui.views.ViewHideStarted -= OnHide;
    }

    private static bool IsPausing(UIView view) => view.viewCategory == UIStrings.Main && Pausing.Contains(view.viewName);

    private static void OnShow(UIView view)
    {
        if (IsPausing(view) && GameManager.Instance is { state: GameState.Playing } game) game.SwitchState(GameState.Pause);
    }

    private static void OnHide(UIView view)
    {
        if (!IsPausing(view) || GameManager.Instance is not { state: GameState.Pause } game) return;
        if (CoverManager.Instance is { state: CoverState.InDialog }) return;
        foreach (var name in Pausing)
            if (UIViewManager.IsVisible(UIStrings.Main, name)) return;
        game.SwitchState(GameState.Playing);
    }
}
