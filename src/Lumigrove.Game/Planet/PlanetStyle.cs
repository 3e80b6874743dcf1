namespace Lumigrove.Game.Planet;

/// <summary>The look of a planet and of the play screen around it; one content file per style.</summary>
public sealed class PlanetStyle
{
    /// <summary>The asset name: the style file's name without extension.</summary>
    public string name = "";

    /// <summary>Opened clean tiles.</summary>
    public Material surface = new("surface", Color.gray);

    /// <summary>Covered (raised) tiles.</summary>
    public Material covered = new("covered", Color.white);

    /// <summary>Opened polluted tiles and the idle pollutant effects.</summary>
    public Material pollution = new("pollution", Color.red);

    /// <summary>Selected polluted tiles and the selected pollutant effects.</summary>
    public Material selected = new("selected", Color.yellow);

    /// <summary>Templates of the pollutant objects that stand on open polluted tiles; the scene builds them.</summary>
    public PollutionObject[] polluts = [];

    public Material meteor = new("meteor", Color.gray);

    public Sprite? comboCardHolder;
    public Sprite? comboCardContent;

    /// <summary>The picture behind the planet.</summary>
    public Sprite? backgroundImage;

    public Color lifeBarBorderColor = Color.white;
    public Color lifeBarColor = Color.green;
    public Color badgeColor = Color.white;
    public NumberColors numberColors = new();

    public override string ToString() => name;
}
