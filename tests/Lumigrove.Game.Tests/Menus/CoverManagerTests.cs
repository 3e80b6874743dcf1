/*
 * Covers the cover manager's timing and its switches between screens, together with the star bar,
 * life bar, dialogs, backgrounds and badge it controls. Most tests call the manager directly and
 * compare views or image properties right after the call, or at chosen moments of an animation.
 * Two load a board to see how a running level affects the intro and the badge. The world starts in
 * the intro, which goes on running whenever a test lets time pass.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class CoverManagerTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private CoverManager Cover => _t.cover;

    private List<Image> Stars => BarStars.Of(Cover);

    [Fact]
    public void The_intro_shows_the_start_menu_at_five_and_a_half_seconds_and_ends_at_six_point_four()
    {
        var ended = 0;
        _t.events.OnIntroFinished.AddListener(() => ended++);
        // The logo view is put up by hand so that its disappearance at the end of the intro can be
        // observed.
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuLogo, instant: true);

        // The waits add up to 5.48, 5.52, 6.38 and 6.42 s, which brackets the change to Main at
        // 5.5 and the end at 6.4 by 0.02 s on either side. The last second shows that the end
        // event is not raised again.
        _t.Wait(5.48f);
        Assert.Equal(CoverState.Intro, Cover.state);
        _t.Wait(0.04f);
        Assert.Equal(CoverState.Main, Cover.state);
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMainMenu));
        _t.Wait(0.86f);
        Assert.Equal(0, ended);
        _t.Wait(0.04f);

        Assert.Equal(1, ended);
        Assert.False(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuLogo));
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuQSetting));
        _t.Wait(1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_level_started_during_the_intro_keeps_its_screen_and_settings_button_when_the_intro_ends()
    {
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small, (0, 1)));
        Assert.Equal(CoverState.InGame, Cover.state);

        // This passes both intro steps. The one at 5.5 s would bring up the start menu over the
        // level if it ignored the state the level has already set.
        _t.Wait(6.5f);

        Assert.Equal(CoverState.InGame, Cover.state);
        Assert.True(Cover.settingBtn!.gameObject.activeSelf);
        Assert.False(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMainMenu));
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuQSetting));
    }

    [Fact]
    public void A_negative_star_count_hides_the_star_bar()
    {
        Cover.UpdateStars(2, false);
        Assert.True(Cover.starHolder!.gameObject.activeSelf);
        // Stars fill from the left: a count of 2 enables the first two and disables the third.
        Assert.Equal([true, true, false], Stars.Select(s => s.enabled));

        Cover.UpdateStars(-1, false);

        Assert.False(Cover.starHolder.gameObject.activeSelf);
    }

    [Fact]
    public void Losing_all_stars_animated_swells_and_fades_every_star_out()
    {
        Cover.UpdateStars(3, false);

        Cover.UpdateStars(0, true);
        _t.Wait(0.3f);
        // At 0.3 s the animation is under way: still enabled, already partly transparent and
        // larger than normal.
        Assert.All(Stars, s => Assert.True(s.enabled && s.color.a < 1f && s.transform.localScale.X > 1f));
        _t.Wait(0.4f);

        Assert.All(Stars, s => Assert.False(s.enabled));
        // The stars keep their final scale of 4 once disabled, so whatever shows them again has to
        // reset it.
        Assert.All(Stars, s => Assert.Equal(4f, s.transform.localScale.X, 3));
    }

    [Fact]
    public void A_new_star_grows_in_from_twice_its_size()
    {
        Cover.UpdateStars(0, false);

        Cover.UpdateStars(1, true);
        Assert.True(Stars[0].enabled);
        // The star is enabled and doubled in size by the call itself, before any frame runs; after
        // 1.02 s it has settled at scale 1 and full opacity.
        Assert.Equal(2f, Stars[0].transform.localScale.X);
        _t.Wait(1.02f);

        Assert.Equal(1f, Stars[0].transform.localScale.X, 3);
        Assert.Equal(1f, Stars[0].color.a, 3);
        Assert.False(Stars[1].enabled);
    }

    [Fact]
    public void A_fade_out_in_progress_is_completed_by_the_next_update()
    {
        Cover.UpdateStars(3, false);
        Cover.UpdateStars(0, true);
        _t.Frame();

        // The three fade-outs are one frame old here. They must be brought to their end before the
        // new count is applied; left running, they would go on to enlarge the first star and
        // switch it off again.
        Cover.UpdateStars(1, false);

        Assert.Equal([true, false, false], Stars.Select(s => s.enabled));
        Assert.All(Stars, s => Assert.Equal(1f, s.transform.localScale.X));
    }

    /// <summary>
    /// The full length comes from the screen's own layout, so the expected widths follow a change
    /// of the bar's size.
    /// </summary>
    private static float FullBar => Lumigrove.Game.SceneSetup.OverlayScreen.LifeBarSize.X;

    /// <summary>
    /// A share of 0.5 gives half the length, while 2 is cut to 1 and -1 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_life_bar_width_is_the_clamped_share_of_its_full_length(float share, float fraction)
    {
        Cover.UpdateLifeBar(share, false);
        Assert.Equal(fraction * FullBar, Cover.lifeBar!.rectTransform!.rect.width, 3);
    }

    [Fact]
    public void An_animated_life_bar_slides_over_half_a_second_under_its_id()
    {
        Cover.UpdateLifeBar(0.25f, true);
        // The slide is registered under the fixed tween id 1911, by which its progress can be
        // asked for.
        Assert.True(Tweens.IsTweening(1911));
        _t.Wait(0.26f);
        // Halfway through, the width must lie at least one unit inside both ends, which rules out
        // a jump as well as a slide that has not begun.
        Assert.InRange(Cover.lifeBar!.rectTransform!.rect.width, 0.25f * FullBar + 1f, FullBar - 1f);
        _t.Wait(0.26f);
        Assert.Equal(0.25f * FullBar, Cover.lifeBar.rectTransform.rect.width, 3);
        Assert.False(Tweens.IsTweening(1911));
    }

    [Fact]
    public void Closing_all_in_game_dialogs_hides_each_of_them_and_brings_back_the_quick_settings()
    {
        foreach (var name in (string[])[StrUI.IngameComboWithdraw, StrUI.IngameLvlWin, StrUI.IngameSetting])
            UIViewManager.ShowView(StrUI.InGame, name);

        // The name "all" stands for the whole set of dialogs rather than for one view.
        Cover.CloseIngameUI("all");

        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameComboWithdraw));
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameLvlWin));
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameSetting));
        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuQSetting));
    }

    [Fact]
    public void Switching_to_the_current_screen_changes_nothing()
    {
        Cover.SwitchState(CoverState.Main);
        // The settings view serves as a marker: if the repeated switch rearranged the views, it
        // would not stay visible.
        UIViewManager.ShowView(StrUI.Menu, StrUI.MenuSetting);

        Cover.SwitchState(CoverState.Main);

        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuSetting));
    }

    [Theory]
    [InlineData(CoverState.InGame, true)]
    [InlineData(CoverState.Main, false)]
    [InlineData(CoverState.Setting, false)]
    public void The_settings_button_shows_in_game_with_the_mute_toggle_to_its_left(CoverState state, bool shown)
    {
        // The button is given a known place. In game the mute toggle sits 110 units to its left,
        // at 290; elsewhere it takes the hidden button's own place at 400.
        Cover.settingBtn!.transform.localPosition = new Vector3(400f, 800f, 0f);

        Cover.SwitchState(state);

        Assert.Equal(shown, Cover.settingBtn.gameObject.activeSelf);
        Assert.Equal(shown ? new Vector3(290f, 800f, 0f) : new Vector3(400f, 800f, 0f), Cover.musicMute!.transform.localPosition);
    }

    [Fact]
    public void The_message_dialog_runs_its_action_once_per_opening()
    {
        var runs = 0;
        Cover.OpenMsgDialog("No connection", "Quit", () => runs++);
        var button = UIViewManager.GetView(StrUI.Menu, StrUI.MenuMsgDialog)!.transform.Find("Parent/Base/Button")!.GetComponent<Button>()!;

        button.onClick.Invoke();
        // The second click finds no action left. The dialog stays open all the same, since running
        // the action does not close it.
        button.onClick.Invoke();

        Assert.Equal(1, runs);
        Assert.True(Cover.IsMsgDialogVisible());
    }

    [Fact]
    public void The_background_sprite_goes_on_every_background_image()
    {
        var images = new[] { new GameObject("Bg1").AddComponent<Image>(), new GameObject("Bg2").AddComponent<Image>() };
        Cover.backgroundImages = images;
        var sprite = Sprite.Create("Stars", new Texture("stars", 1, 1, new byte[4]));

        Cover.SwitchBackgroundImage(sprite);

        Assert.All(images, i => Assert.Same(sprite, i.sprite));
    }

    [Fact]
    public void A_badge_with_an_action_is_usable_and_one_without_is_darkened()
    {
        var uses = 0;
        Cover.PrepareBadge(BarBadgeType.Shield, Color.red, () => uses++);
        Assert.Equal(BarBadgeStatus.Normal, Cover.barBadge!.status);
        Assert.Equal(BarBadgeType.Shield, Cover.barBadge.type);
        Assert.Equal(Color.red, Cover.barBadge.color);
        Cover.barBadge.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(1, uses);

        // A null action marks the badge as unusable, so it is darkened instead of waiting for
        // taps.
        Cover.PrepareBadge(BarBadgeType.None, Color.white, null);
        Assert.Equal(BarBadgeStatus.Darken, Cover.barBadge.status);
    }

    [Fact]
    public void A_level_without_a_mode_badge_gets_a_darkened_badge_in_its_style_colour()
    {
        _t.Load(TestWorld.CoveredBoard("Lvl", PlanetSize.Small, (0, 1)));
        Assert.Equal(BarBadgeStatus.Darken, Cover.barBadge!.status);
        Assert.Equal(BarBadgeType.None, Cover.barBadge.type);
        // The colour comes from the level's style, since no mode has prepared a badge of its own.
        Assert.Equal(_t.style.badgeColor, Cover.barBadge.color);
    }
}
