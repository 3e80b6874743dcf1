using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>
/// The game's state that belongs to one world: the player's record, the build settings it runs with, the
/// planets it built and the few flags the screens share. The scene set-up makes it; the written names that
/// reach it (<see cref="Global.Player"/>, <see cref="GameSettings.Current"/>, <see cref="Hexsphere.planetInstances"/>,
/// ...) read the current world's, so two worlds never share a record, and nothing of it outlives its world.
/// </summary>
public sealed class GameContext
{
    /// <summary>The one record of the player's progress, modified in place.</summary>
    public PlayerData player { get; set; } = new();

    /// <summary>The phrase telling the player of a save that was found but not used, until someone shows it.</summary>
    public string? loadNotice { get; set; }

    /// <summary>What the save file on disk needs before the next save replaces it.</summary>
    public SaveFileMarks saveFile { get; } = new();

    /// <summary>The build settings; defaults only until the host or a test gives its own.</summary>
    public GameSettings settings { get; set; } = GameSettings.Empty();

    /// <summary>Every planet that has started; emptied whenever one is disabled.</summary>
    public List<Hexsphere> planets { get; } = [];

    /// <summary>The number the next planet to start takes.</summary>
    public int nextPlanetId { get; set; }

    /// <summary>The detail level of the last planet built.</summary>
    public float unitScale { get; set; }

    /// <summary>The finish screen shows the score, not the level's information.</summary>
    public bool scoreMode { get; set; }

    /// <summary>The context of <paramref name="world"/>, made the first time it is asked for.</summary>
    public static GameContext Of(World world) => world.services.GetOrAdd(static () => new GameContext());

    /// <summary>The current world's context; there is none without a world.</summary>
    public static GameContext Current => Of(World.Current);
}

/// <summary>What the last read of the save file found that the next save must respect.</summary>
public sealed class SaveFileMarks
{
    /// <summary>The file held nothing usable; the next save moves it aside first.</summary>
    public bool keepAsideBeforeReplacing { get; set; }

    /// <summary>The file is of a format this build does not know; no save may touch it.</summary>
    public bool leaveUntouched { get; set; }
}
