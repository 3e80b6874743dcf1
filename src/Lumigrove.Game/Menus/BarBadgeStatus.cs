namespace Lumigrove.Game.Menus;

/// <summary>How the badge looks: usable, used up or not offered, or asking to be used now.</summary>
public enum BarBadgeStatus
{
    Normal = 0,
    Darken = 1,
    Highlight = 2,
}
