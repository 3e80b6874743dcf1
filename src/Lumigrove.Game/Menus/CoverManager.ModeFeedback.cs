namespace Lumigrove.Game.Menus;

/// <summary>What the game modes show on the overlay: the life bar's flash, the shield and the badge's states.</summary>
public sealed partial class CoverManager
{
    private const float FlashInSeconds = 0.1f;
    private const float FlashOutSeconds = 0.2f;

    public int lifeBarFlashAnimId = 1949;

    /// <summary>True while the life bar's resize runs, playing or paused.</summary>
    public bool IsLifeBarTweening() => Tweens.IsTweening(lifeBarAnimId);

    /// <summary>Turns the bar to <paramref name="color"/> for a moment and back to its own colour.</summary>
    public void FlashLifeBar(Color color)
    {
        if (colorBar is null) return;
        Tweens.Kill(lifeBarFlashAnimId);
        Tweens.Sequence()
            .Append(colorBar.ColorTo(color, FlashInSeconds))
            .Append(colorBar.ColorTo(lifeBarColor, FlashOutSeconds))
            .SetId(lifeBarFlashAnimId);
    }

    public void ShowShieldEffect() => UIViewManager.ShowView(StrUI.InGame, StrUI.IngameShield);

    /// <summary>The badge's offer is spent: darkened and no longer listening to taps.</summary>
    public void BadgeUsed()
    {
        if (barBadge is null) return;
        barBadge.SetStatus(BarBadgeStatus.Darken);
        barBadge.GetComponent<Button>()?.onClick.RemoveAllListeners();
    }

    public void BadgeHighlight()
    {
        if (barBadge is { status: BarBadgeStatus.Normal }) barBadge.SetStatus(BarBadgeStatus.Highlight);
    }

    public void BadgeNormal()
    {
        if (barBadge is { status: BarBadgeStatus.Highlight }) barBadge.SetStatus(BarBadgeStatus.Normal);
    }
}
