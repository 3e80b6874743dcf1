using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// The scene's sprite table, filled from the sprites the game paints: the style backgrounds, the combo
/// cards, the pump achievement icons and a clear picture. The lists of screens this game does not have
/// (a store, a picture time bar, picture sound buttons) stay empty.
/// </summary>
public static class SpriteTable
{
    public static SpriteManager Build(PlanetStyle defaultStyle, IEnumerable<PlanetStyle> styles)
    {
        var table = new GameObject(nameof(SpriteManager)).AddComponent<SpriteManager>();
        if (defaultStyle.backgroundImage is { } menuBackground)
        {
            table.coverBackgroundSprite = [menuBackground];
            table.mode1BackgroundSprite = menuBackground;
        }
        table.backgroundSprite = [.. styles.Select(style => style.backgroundImage).OfType<Sprite>()];
        table.cardHolderSprite = [UiSprites.cardBack];
        table.cardSprite = [UiSprites.cardFace];
        table.pumpAchievementListSprite = [.. Enumerable.Range(0, PumpAchievement.Count).Select(PumpAchievementSprites.Reached)];
        table.pumpAchievementListEmptySprite = [.. Enumerable.Range(0, PumpAchievement.Count).Select(PumpAchievementSprites.Open)];
        table.transparentSprite = [UiSprites.clear];
        return table;
    }
}
