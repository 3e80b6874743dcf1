namespace Lumigrove.Game.Levels;

/// <summary>Which of the three prepared planets a level is played on.</summary>
public enum PlanetSize
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
