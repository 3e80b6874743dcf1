namespace Lumigrove.Game.Levels;

/// <summary>
/// The nine items a player can use in a level; the value is the item's index in the stored
/// "player_has_item_used_" flags, so the numbers never change.
/// </summary>
public enum GameItem
{
    /// <summary>A plain bomb: opens random safe tiles.</summary>
    Bomb = 0,
    /// <summary>A bomb used after a watched advert.</summary>
    GoldenBomb = 1,
    /// <summary>A plain capsule: gives time back.</summary>
    Capsule = 2,
    GoldenCapsule = 3,
    /// <summary>The stopwatch badge: more time for a watched advert.</summary>
    AddTimeBadge = 4,
    /// <summary>The shield badge: the next error is absorbed.</summary>
    ShieldBadge = 5,
    /// <summary>A combo given up through the withdraw dialog.</summary>
    ComboWithdraw = 6,
    /// <summary>The overlay button that turns the planet to the combo being built.</summary>
    FindCombo = 7,
    /// <summary>The last chance taken at a lost level (more time, more chances or the pollutants cleared).</summary>
    LastChance = 8,
}
