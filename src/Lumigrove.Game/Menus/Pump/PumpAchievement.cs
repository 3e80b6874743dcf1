namespace Lumigrove.Game.Menus;

/// <summary>
/// One of the nine pump achievements: the line logged when it is reached (the amount follows it), the
/// RB it is worth, and whether it joins the list of achievements reached since the last cover update.
/// </summary>
public readonly record struct PumpAchievement(string debugLine, int amount, bool listedThisTurn)
{
    public const int Count = 9;

    /// <summary>Reached together with the last of the eight others.</summary>
    public const int Final = 8;

    /// <summary>Indexed by achievement; the nine amounts add up to 25.</summary>
    public static readonly PumpAchievement[] All =
    [
        new("Classic mode level 3 clear, Rb+", 2, false),
        new("Classic mode all level clear, Rb+", 3, false),
        new("Classic mode get trophy, Rb+", 5, false),
        new("Open 7777 tiles, Rb+", 1, true),
        new("Use all items, Rb+", 1, true),
        new("Use 100 items, Rb+", 1, true),
        new("Clear planet 14 without add extra time, Rb+", 4, true),
        new("Clear planet 16, Rb+", 4, true),
        new("Reach all pump achievement, Rb+", 4, true),
    ];
}
