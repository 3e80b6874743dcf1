using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// Reaches the pump achievements at the moments their descriptions name, and keeps the counters they
/// need (tiles opened, items used) in the stored settings. The trophy (2) is reached by the score's final
/// report, every item used (4) by the item manager and the last one (8) by the pump itself.
/// </summary>
public sealed class AchievementTracker : Component
{
    public const int TilesToOpen = 7777;
    public const int ItemsToUse = 100;

    /// <summary>What the player has done, as far as the moment being judged shows it.</summary>
    public readonly record struct Progress(string? clearedLevel, bool timeAddedInLevel, bool everyLevelCleared, int tilesOpened, int itemsUsed);

    /// <summary>Each achievement wired here and the moment that reaches it.</summary>
    public static readonly (int achievement, string moment, Func<Progress, bool> reached)[] Wiring =
    [
        (0, "level 3 cleared", p => p.clearedLevel == "Lvl3"),
        (1, "every campaign level cleared", p => p.everyLevelCleared),
        (3, "7 777 tiles opened in all", p => p.tilesOpened >= TilesToOpen),
        (5, "100 items used in all", p => p.itemsUsed >= ItemsToUse),
        (6, "planet 14 cleared without added time", p => p.clearedLevel == "Lvl14" && !p.timeAddedInLevel),
        (7, "planet 16 cleared", p => p.clearedLevel == "Lvl16"),
    ];

    private bool _timeAddedInLevel;

    protected override void Start()
    {
        if (GameManager.Instance is { } game)
        {
            game.OnItemUsed.AddListener(ItemUsed);
            game.OnTilesOpened.AddListener(TilesOpened);
        }
        if (EventManager.Instance is { } events)
        {
            events.OnLevelLoaded.AddListener(_ => _timeAddedInLevel = false);
            events.OnLevelFinished.AddListener(LevelFinished);
        }
    }

    private static int tilesOpened => PlayerPrefs.GetInt(StoredSettingStrings.player_open_tile_count, 0);

    private static int itemsUsed => PlayerPrefs.GetInt(StoredSettingStrings.player_item_used_count, 0);

    private void ItemUsed(GameItem item)
    {
        ItemManager.instance?.RecordItemUsing(item);
        PlayerPrefs.SetInt(StoredSettingStrings.player_item_used_count, Saturated(itemsUsed, 1));
        if (AddsTime(item)) _timeAddedInLevel = true;
        Judge(NoLevelCleared());
    }

    private void TilesOpened(int count)
    {
        PlayerPrefs.SetInt(StoredSettingStrings.player_open_tile_count, Saturated(tilesOpened, count));
        Judge(NoLevelCleared());
    }

    private void LevelFinished(LevelFinishedInfo info)
    {
        if (info.reason != GameFinishReason.Cleared) return;
        Judge(new Progress(info.levelName, _timeAddedInLevel, EveryLevelCleared(), tilesOpened, itemsUsed));
    }

    private Progress NoLevelCleared() => new(null, _timeAddedInLevel, false, tilesOpened, itemsUsed);

    private static void Judge(Progress progress)
    {
        if (PumpManager.instance is not { } pump) return;
        foreach (var (achievement, _, reached) in Wiring)
            if (!pump.CheckIfAchieved(achievement) && reached(progress)) pump.ReachAchievement(achievement);
    }

    /// <summary>The capsules and the stopwatch add time; so does the last chance of a timed level.</summary>
    private static bool AddsTime(GameItem item) => item switch
    {
        GameItem.Capsule or GameItem.GoldenCapsule or GameItem.AddTimeBadge => true,
        GameItem.LastChance => GameManager.Instance?.gameMode is LevelGameMode.Timelimit or LevelGameMode.TimelimitClassic,
        _ => false,
    };

    /// <summary>Every level of the planetary systems has a record of being finished as won.</summary>
    private static bool EveryLevelCleared()
    {
        var campaign = (GameManager.Instance?.levels ?? []).Where(l => l.planetarySystem is not null).ToList();
        return campaign.Count > 0 && campaign.All(l => Global.Player.GetRecord(l.name) is not null);
    }

    private static int Saturated(int total, int more) => (int)Math.Min(int.MaxValue, (long)total + more);
}
