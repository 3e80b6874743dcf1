namespace Lumigrove.Game.Menus;

/// <summary>Level names and game mode names that code spells out.</summary>
public static class StrLevel
{
    /// <summary>The prefix of the level names that old saves carry.</summary>
    public const string Prefix = "_lv";
    /// <summary>The first tutorial level.</summary>
    public const string Tutorial01 = "Tutorial01";
    public const string ModeTimelimit = "Timelimit";
    public const string ModeTimelimitClassic = "TimelimitClassic";
    public const string ModeError = "Error";
    public const string ModeBonus = "Bonus";
    public const string Empty = "";
}
