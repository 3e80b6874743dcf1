namespace Lumigrove.Game.Services;

/// <summary>The order in which an arpeggio walks through a chord.</summary>
public enum ArpPattern
{
    None,
    Up,
    Down,
    /// <summary>Up and back down without repeating the top and bottom notes.</summary>
    UpDown,
}
