using Lumigrove.Game.Core;

namespace Lumigrove.Game.SceneSetup;

/// <summary>Starts the scene straight into one level, once the game manager has started.</summary>
public sealed class LevelLauncher : Component
{
    public string levelName = "";

    // Created after the game manager, so its Start runs after the manager's own.
    protected override void Start()
    {
        GameManager.Instance?.LoadLevel(levelName);
        GameObject.Destroy(gameObject);
    }
}
