using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Names the level the play button starts, chosen afresh each time the level menu opens, and starts it.
/// Once enough stars are earned the next planetary system can be opened from here too.
/// </summary>
public sealed class LevelMenuPanel : RefreshOnShow
{
    public Text? levelText;
    public Button? playButton;
    public Button? unlockButton;

    /// <summary>The level the play button starts; null when there is none to play.</summary>
    public string? levelName { get; private set; }

    protected override void Start()
    {
        base.Start();
        playButton?.onClick.AddListener(Play);
        unlockButton?.onClick.AddListener(Unlock);
    }

    protected override void Refresh()
    {
        var game = GameManager.Instance;
        var level = game is null ? null : NextPlayableLevel.Of(game.levels, Global.Player);
        levelName = level?.name;
        if (levelText is not null) levelText.text = level is null ? "" : LevelTitle.Of(level, Global.GetLocalized);
        playButton?.gameObject.SetActive(level is not null);
        unlockButton?.gameObject.SetActive(game is not null && SystemUnlock(game).CanUnlock());
    }

    private static PlanetarySystemUnlock SystemUnlock(GameManager game) => new(NextPlayableLevel.CatalogOf(game.levels), Global.Player);

    private void Unlock()
    {
        if (GameManager.Instance is not { } game || SystemUnlock(game).Unlock() is null) return;
        Global.SavePlayerData(false);
        Refresh();
    }

    private void Play()
    {
        if (levelName is not null) GameManager.Instance?.LoadLevel(levelName);
    }
}
