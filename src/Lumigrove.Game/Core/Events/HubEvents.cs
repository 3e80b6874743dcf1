using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>A tile that was clicked or added to the combo.</summary>
public sealed class TileEvent(string name) : GameEvent<Tile>(name);

/// <summary>The face number of a combo.</summary>
public sealed class ComboEvent(string name) : GameEvent<int>(name);

public sealed class LevelFinishEvent(string name) : GameEvent<LevelFinishedInfo>(name);

/// <summary>The asset name of the level that was loaded.</summary>
public sealed class LevelLoadEvent(string name) : GameEvent<string>(name);

/// <summary>The asset name of the level that was left unfinished.</summary>
public sealed class LevelQuitEvent(string name) : GameEvent<string>(name);

public sealed class TBombEvent(string name) : GameEvent<TBombType>(name);

/// <summary>"Normal" or "Golden".</summary>
public sealed class CapsuleEvent(string name) : GameEvent<string>(name);

/// <summary>"Shield" or "AddTime".</summary>
public sealed class BadgeEvent(string name) : GameEvent<string>(name);

/// <summary>The name of the <see cref="ShowAdReason"/> of the advert that starts.</summary>
public sealed class AdEvent(string name) : GameEvent<string>(name);

public sealed class AdResultEvent(string name) : GameEvent<AdResult>(name);
