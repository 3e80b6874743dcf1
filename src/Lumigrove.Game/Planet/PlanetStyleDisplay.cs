using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Planet;

/// <summary>
/// Puts a style on a planet and on the screen around it: the background, the life bar, the badge and
/// the combo cards.
/// With a badge it also shows the badge in each of its looks in turn, a new one every few seconds.
/// </summary>
public sealed class PlanetStyleDisplay : Component
{
    private static readonly BarBadgeType[] s_badgeTypes = Enum.GetValues<BarBadgeType>();

    public PlanetStyle? style;
    public Image? background;
    public Image? lifeBarBg;
    public Image? lifeBar;
    public BarBadge? badge;
    public ComboCard[] comboCards = [];
    public Planet? planet;

    public float timer;

    /// <summary>Seconds (real time) each badge look is shown.</summary>
    public float updateTime = 2f;

    public int badgeIdx;

    protected override void OnEnable()
    {
        badgeIdx = 0;
        timer = 0f;
        UpdateStyle();
    }

    protected override void Update()
    {
        if (badge is null) return;
        timer += Time.unscaledDeltaTime;
        if (timer <= updateTime) return;
        badge.type = s_badgeTypes[badgeIdx];
        badge.UpdateStyle();
        badgeIdx = (badgeIdx + 1) % s_badgeTypes.Length;
        timer = 0f;
        UpdateStyle();
    }

    public void UpdateStyle()
    {
        if (style is null) return;
        if (background is not null && style.backgroundImage is not null) background.sprite = style.backgroundImage;
        if (lifeBarBg is not null) lifeBarBg.color = style.lifeBarBorderColor;
        if (lifeBar is not null) lifeBar.color = style.lifeBarColor;
        if (badge is not null)
        {
            badge.SetColor(style.badgeColor);
            badge.UpdateStyle();
        }
        foreach (var card in comboCards)
        {
            if (card.cardHolder is not null) card.cardHolder.sprite = style.comboCardHolder;
            if (card.cardContent is not null) card.cardContent.sprite = style.comboCardContent;
        }
        if (planet is null) return;
        planet.style = style;
        foreach (var tile in planet.hexsphere?.tiles ?? []) tile.UpdateTile(false);
    }
}
