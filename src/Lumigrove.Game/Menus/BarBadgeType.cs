namespace Lumigrove.Game.Menus;

/// <summary>The badge item a level offers.</summary>
public enum BarBadgeType
{
    None = 0,
    Stopwatch = 1,
    Shield = 2,
}
