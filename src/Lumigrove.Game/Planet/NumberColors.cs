namespace Lumigrove.Game.Planet;

/// <summary>The colours of tile numbers in one style: marks on covered tiles by number, and opened tiles' sums.</summary>
public sealed class NumberColors
{
    public Color Covered1 = Color.white;
    public Color Covered2 = Color.white;
    public Color Covered3 = Color.white;
    public Color Covered4 = Color.white;
    public Color Covered5 = Color.white;
    public Color Covered6 = Color.white;
    public Color Covered7 = Color.white;
    public Color CoveredDefault = Color.white;
    public Color Uncovered9 = Color.black;
    public Color UncoveredDefault = Color.white;

    /// <summary>The colour of a mark; any number outside 1 … 7 (0 included) takes the default.</summary>
    public Color CoveredNumber(int num) => num switch
    {
        1 => Covered1,
        2 => Covered2,
        3 => Covered3,
        4 => Covered4,
        5 => Covered5,
        6 => Covered6,
        7 => Covered7,
        _ => CoveredDefault,
    };
}
