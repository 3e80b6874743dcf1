using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Menus;

/// <summary>
/// Asks once, ever, whether the player would rate the game: when the third level has been cleared for the
/// first time and the player leaves its win screen, so the stars are seen first. The stored settings
/// remember that it was asked.
/// </summary>
public sealed class RateGamePrompt : Component
{
    public const int LevelNumber = 3;
    public const float DelaySeconds = 0.5f;
    public const string ShownKey = StoredSettingStrings.was_showed_rate_game_at_level3;

    private bool _pending;

    protected override void Start()
    {
        EventManager.Instance?.OnLevelFinished.AddListener(OnLevelFinished);
        gameObject.world.ui.views.ViewHideStarted += OnHide;
    }

    protected override void OnDestroy() => gameObject.world.ui.views.ViewHideStarted -= OnHide;

    public static bool wasShown => PlayerPrefs.GetInt(ShownKey, 0) == 1;

    private void OnLevelFinished(LevelFinishedInfo info)
    {
        if (wasShown || info.reason != GameFinishReason.Cleared) return;
        if (GameManager.Instance?.GetLevel(info.levelName) is { levelNumber: LevelNumber }) _pending = true;
    }

    private void OnHide(UIView view)
    {
        if (!_pending || view.viewCategory != StrUI.InGame || view.viewName != StrUI.IngameLvlWin) return;
        _pending = false;
        PlayerPrefs.SetInt(ShownKey, 1);
        Tweens.DelayedCall(DelaySeconds, static () => UIViewManager.ShowView(UIStrings.Main, UIStrings.RateGame), realTime: true).SetTarget(this);
    }
}
