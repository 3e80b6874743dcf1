namespace Lumigrove.Game.Levels;

/// <summary>
/// One slot of the combo card row in the in-game overlay: it shows the face number of the combo being
/// built and turns face up once a tile has been picked for it. The cover manager lays the row out.
/// </summary>
public sealed class ComboCard : Component
{
    /// <summary>The card's frame; the planet style may replace its picture.</summary>
    public Image? cardHolder;

    /// <summary>The card's face, shown once a tile has been picked for this slot.</summary>
    public Image? cardContent;

    /// <summary>Shows the combo's face number.</summary>
    public Text? number;
}
