namespace Lumigrove.Game.Levels;

/// <summary>One tile of a hand-made board.</summary>
public sealed class TileData
{
    /// <summary>The face number; 0 is clean.</summary>
    public int pollution;
    public bool isOpenedAtStart;
}
