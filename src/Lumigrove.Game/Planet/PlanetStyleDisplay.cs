namespace Lumigrove.Game.Planet;

/// <summary>Puts a style on a planet and on the screen around it: the background and the life bar.</summary>
public sealed class PlanetStyleDisplay : Component
{
    public PlanetStyle? style;
    public Image? background;
    public Image? lifeBarBg;
    public Image? lifeBar;
    public Planet? planet;

    protected override void OnEnable() => UpdateStyle();

    public void UpdateStyle()
    {
        if (style is null) return;
        if (background is not null && style.backgroundImage is not null) background.sprite = style.backgroundImage;
        if (lifeBarBg is not null) lifeBarBg.color = style.lifeBarBorderColor;
        if (lifeBar is not null) lifeBar.color = style.lifeBarColor;
        if (planet is null) return;
        planet.style = style;
        foreach (var tile in planet.hexsphere?.tiles ?? []) tile.UpdateTile(false);
    }
}
