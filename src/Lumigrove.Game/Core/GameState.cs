namespace Lumigrove.Game.Core;

/// <summary>What the game manager is doing with the level; input and the mode clock run only while <see cref="Playing"/>.</summary>
public enum GameState
{
    /// <summary>No level; the menus are in front.</summary>
    None = 0,
    Loading = 1,
    Playing = 2,
    /// <summary>An action's animation or an answer is awaited.</summary>
    Waiting = 3,
    /// <summary>A dialog or an advertisement is in front.</summary>
    Pause = 4,
    Finish = 5,
}
