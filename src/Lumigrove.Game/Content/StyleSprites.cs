using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Content;

/// <summary>
/// The pictures a style names, painted at load time in the style's colours (there are no image files), each
/// named after its style and field.
/// </summary>
public static class StyleSprites
{
    public static Sprite Background(string styleName, string field, Color top, Color bottom) =>
        BackgroundSprite.Build($"{styleName}.{field}", top, bottom);

    /// <summary>The slot of a combo card, which shows while the card is face down.</summary>
    public static Sprite ComboCardHolder(string styleName, Color colour) =>
        CardBackSprite.Build($"{styleName}.{nameof(PlanetStyle.comboCardHolder)}", colour);

    /// <summary>The face a combo card turns up.</summary>
    public static Sprite ComboCardContent(string styleName, Color colour) =>
        CardFaceSprite.Build($"{styleName}.{nameof(PlanetStyle.comboCardContent)}", colour);
}
