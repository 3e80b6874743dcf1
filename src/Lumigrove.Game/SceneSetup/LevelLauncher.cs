using System.Collections;
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Starts the scene straight into one level, once the game manager has started and the advert service
/// is ready. Loading a level checks that adverts can be shown and, when they cannot, leaves the player
/// nothing but a quit button; an advert service needs a moment to start, which a normal start spends on
/// the logo intro. The end of that intro is also what starts the music, and a level's own track only
/// ever takes over from a track already playing, so the launch starts the level's track itself.
/// </summary>
public sealed class LevelLauncher : Component
{
    /// <summary>Real seconds the advert service gets to become ready: as long as the logo intro lasts.</summary>
    public const float ServiceGraceSeconds = 6.4f;

    public string levelName = "";

    // Created after the game manager, so its Start runs after the manager's own.
    protected override void Start() => StartRoutine(Launch());

    private IEnumerator Launch()
    {
        var giveUpAt = Time.realtimeSinceStartup + ServiceGraceSeconds;
        // A service that never becomes ready still gets its level, and the player the quit-only dialog.
        while (AdManager.Instance?.IsAdModInitialized() == false && Time.realtimeSinceStartup < giveUpAt)
            yield return null;
        if (MusicOf(GameManager.Instance?.GetLevelBase(levelName)) is { } music) SoundManager.Instance?.PlayBGM(music);
        GameManager.Instance?.LoadLevel(levelName);
        GameObject.Destroy(gameObject);
    }

    private static string? MusicOf(LevelBase? level) => level switch
    {
        LevelScriptBase script => script.bgMusic,
        null => null,
        _ => level.backgroundMusic,
    };
}
