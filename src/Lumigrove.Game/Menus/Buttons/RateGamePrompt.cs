using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// Asks once, ever, whether the player would rate the game: over the win screen, when the third level
/// is cleared for the first time and its stars have landed. The stored settings remember that it was asked.
/// </summary>
public sealed class RateGamePrompt : Component
{
    public const int LevelNumber = 3;
    public const float DelaySeconds = 3f;
    public const string ShownKey = StoredSettingStrings.was_showed_rate_game_at_level3;

    protected override void Start() => EventManager.Instance?.OnLevelFinished.AddListener(OnLevelFinished);

    public static bool wasShown => PlayerPrefs.GetInt(ShownKey, 0) == 1;

    private void OnLevelFinished(LevelFinishedInfo info)
    {
        if (wasShown || info.reason != GameFinishReason.Cleared) return;
        if (GameManager.Instance?.GetLevel(info.levelName) is not { levelNumber: LevelNumber }) return;
        PlayerPrefs.SetInt(ShownKey, 1);
        Tweens.DelayedCall(DelaySeconds, static () => UIViewManager.ShowView(UIStrings.Main, UIStrings.RateGame), realTime: true).SetTarget(this);
    }
}
