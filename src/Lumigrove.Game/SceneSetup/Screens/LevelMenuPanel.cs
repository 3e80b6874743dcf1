using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>Names the level the play button starts, chosen afresh each time the level menu opens, and starts it.</summary>
public sealed class LevelMenuPanel : RefreshOnShow
{
    public Text? levelText;
    public Button? playButton;

    /// <summary>The level the play button starts; null when there is none to play.</summary>
    public string? levelName { get; private set; }

    protected override void Start()
    {
        base.Start();
        playButton?.onClick.AddListener(Play);
    }

    protected override void Refresh()
    {
        var game = GameManager.Instance;
        var level = game is null ? null : NextPlayableLevel.Of(game.levels, Global.Player);
        levelName = level?.name;
        if (levelText is not null) levelText.text = level is null ? "" : Levels.LevelTitle.Of(level, Global.GetLocalized);
        playButton?.gameObject.SetActive(level is not null);
    }

    private void Play()
    {
        if (levelName is not null) GameManager.Instance?.LoadLevel(levelName);
    }
}
