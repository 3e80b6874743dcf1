using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The player's long-term progress in the scene: the pump and its achievements with their two screens,
/// the item record, the scores, and the daily prize with its trusted clock.
/// </summary>
public sealed record Progression(
    PumpManager pump,
    PumpAchievementManager achievements,
    PumpAchievementListParts achievementList,
    PumpDetailAchievementParts achievementDetail,
    ProgressControlParts controls,
    AchievementTracker tracker,
    ItemManager items,
    ScoreManager score,
    Mode2ScoreManager mode2Score,
    ScoreInformationController scoreInformation,
    TimeManager time,
    DailyReward dailyReward)
{
    /// <summary>Centre height of the progress row: above the version line, below the lower menu planet's caption.</summary>
    public const float ControlsY = 150f;

    /// <summary>
    /// The managers wake in the order their readers need: the pump before everything that reaches its
    /// achievements. The progress row goes on the start menu, the two achievement screens over the canvas,
    /// and the scores take their texts on the score mode's screens.
    /// </summary>
    public static Progression Build(Transform canvas, StartMenuParts startMenu, MainScreenHandles main)
    {
        var pump = Manager<PumpManager>();
        var achievements = Manager<PumpAchievementManager>();
        var (list, detail) = PumpAchievementScreens.Build(canvas, achievements);
        var controls = ProgressControls.Build(startMenu.view.transform, ControlsY, achievements);
        var score = Manager<ScoreManager>();
        var mode2Score = Manager<Mode2ScoreManager>();
        ScoreScreenBinding.Bind(score, mode2Score, main);
        var time = Manager<TimeManager>();
        return new Progression(
            pump, achievements, list, detail, controls,
            Manager<AchievementTracker>(),
            Manager<ItemManager>(),
            score,
            mode2Score,
            Manager<ScoreInformationController>(),
            time,
            Manager<DailyReward>());
    }

    private static T Manager<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();
}
