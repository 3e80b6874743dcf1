namespace Lumigrove.Game.Levels;

/// <summary>How a finished level is rated.</summary>
public enum StarType
{
    None = 0,
    /// <summary>By the number of errors made.</summary>
    Errors = 1,
    /// <summary>By the share of pollutants cleaned.</summary>
    Bonus = 2,
}
