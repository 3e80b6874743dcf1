/*
 * Checks the feedback a game mode gives on the in-game bar: the colour flash, the sliding life
 * bar, the badge's states and taps, and the shield view. Each test calls the cover manager
 * directly, without loading a level, and lets game time pass where a tween has to run.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class CoverManagerModeFeedbackTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private CoverManager Cover => _t.cover;

    private Image ColorBar => Cover.colorBar!;

    [Fact]
    public void A_flash_turns_the_bar_to_its_colour_in_a_tenth_and_back_in_two_tenths()
    {
        // This is the colour the flash returns to; the bar is set to the same green so that start
        // and end agree.
        Cover.lifeBarColor = Color.green;
        ColorBar.color = Color.green;

        Cover.FlashLifeBar(Color.red);
        _t.Wait(0.1f);
        Assert.Equal(1f, ColorBar.color.r, 0.05f);
        Assert.Equal(0f, ColorBar.color.g, 0.05f);
        // The waits add up to 0.32 s, just past the 0.3 s the flash takes, so the green must be
        // exact again.
        _t.Wait(0.22f);

        Assert.Equal(Color.green, ColorBar.color);
    }

    [Fact]
    public void The_bar_counts_as_tweening_only_while_it_slides()
    {
        // An unanimated update sets the width at once and starts no tween; the animated one runs
        // for half a second, which the 0.55 s wait outlasts.
        Cover.UpdateLifeBar(0.5f, false);
        Assert.False(Cover.IsLifeBarTweening());

        Cover.UpdateLifeBar(0.2f, true);
        Assert.True(Cover.IsLifeBarTweening());
        _t.Wait(0.55f);

        Assert.False(Cover.IsLifeBarTweening());
    }

    [Fact]
    public void The_badge_glows_only_from_normal_and_calms_only_from_glowing()
    {
        var badge = Cover.barBadge!;
        Cover.PrepareBadge(BarBadgeType.Shield, Color.blue, () => { });
        Cover.BadgeNormal();
        Assert.Equal(BarBadgeStatus.Normal, badge.status);
        Cover.BadgeHighlight();
        Assert.Equal(BarBadgeStatus.Highlight, badge.status);
        Cover.BadgeNormal();
        Assert.Equal(BarBadgeStatus.Normal, badge.status);

        // Using the badge darkens it, and a highlight asked for afterwards is ignored because the
        // badge is no longer Normal.
        Cover.BadgeUsed();
        Cover.BadgeHighlight();

        Assert.Equal(BarBadgeStatus.Darken, badge.status);
    }

    [Fact]
    public void A_used_badge_no_longer_answers_taps()
    {
        var taps = 0;
        Cover.PrepareBadge(BarBadgeType.Stopwatch, Color.blue, () => taps++);
        var button = Cover.barBadge!.GetComponent<Button>()!;
        button.onClick.Invoke();

        // The first tap counts 1; after this call the same button must leave the count there.
        Cover.BadgeUsed();
        button.onClick.Invoke();

        Assert.Equal(1, taps);
    }

    [Fact]
    public void The_shield_effect_shows_and_hides()
    {
        Cover.ShowShieldEffect();
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameShield));

        Cover.HideShieldEffect();

        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameShield));
    }
}
