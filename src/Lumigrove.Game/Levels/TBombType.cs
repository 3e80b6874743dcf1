namespace Lumigrove.Game.Levels;

/// <summary>Which bomb, if any, a level places on its board.</summary>
public enum TBombType
{
    None = 0,
    Normal = 1,
    /// <summary>Offered for watching a rewarded advert.</summary>
    Golden = 2,
}
