/*
 * Tests the colours, icon and highlight flash of a badge built by hand in a small world. SetColor
 * and ChangeIcon store values, while UpdateStyle or SetStatus brings them to the images. The
 * highlight status also starts a looping flash, which the tests advance with fixed frames and
 * compare with the easing curve worked out here. The world is disposed after each test case, and
 * since a new instance is built per case, the badge starts unstyled every time.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class BarBadgeTests : IDisposable
{
    private const float Frame = 0.1f;
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// A size other than one shows that the ring's growth multiplies the scale it was given instead
    /// of replacing it.
    /// </summary>
    private static readonly Vector3 RingSize = new(1.5f, 1.5f, 1f);
    private static readonly Color DarkGreen = new(0f, 0.4f, 0f);
    private static readonly Color FullGreen = new(0f, 1f, 0f);

    private readonly World _world = new();
    private readonly Sprite _stopwatch = MakeSprite("Stopwatch");
    private readonly Sprite _shield = MakeSprite("Shield");
    private readonly BarBadge _badge;

    public BarBadgeTests()
    {
        var canvas = Canvas.Create("Canvas");
        _badge = MakeBadge(canvas.transform, withIcon: true);
        // One step lets the scene start before a test touches the badge.
        _world.Step(0.016f);
    }

    public void Dispose() => _world.Dispose();

    private static Sprite MakeSprite(string name) => Sprite.Create(name, new Texture(name, 1, 1, new byte[4]));

    /// <summary>
    /// With withIcon false the icon field stays null, which the badge has to accept.
    /// </summary>
    private BarBadge MakeBadge(Transform parent, bool withIcon)
    {
        var node = RectTransform.Create("Badge", parent);
        var badge = node.gameObject.AddComponent<BarBadge>();
        badge.badgeImg = node.gameObject.AddComponent<Image>();
        badge.glowing = RectTransform.Create("Glow", node).gameObject.AddComponent<Image>();
        badge.ring = RectTransform.Create("Ring", node).gameObject.AddComponent<Image>();
        badge.ring.transform.localScale = RingSize;
        if (withIcon) badge.icon = RectTransform.Create("Icon", node).gameObject.AddComponent<Image>();
        badge.stopwatch = _stopwatch;
        badge.shield = _shield;
        return badge;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) _world.Step(Frame);
    }

    /// <summary>
    /// ringGrowth is a factor on RingSize: 0 is a ring shrunk to nothing and 1 its full size.
    /// </summary>
    private void AssertGlowAndRing(float glowAlpha, float ringAlpha, float ringGrowth)
    {
        Approx.Equal(glowAlpha, _badge.glowing!.color.a, Tolerance);
        Approx.Equal(ringAlpha, _badge.ring!.color.a, Tolerance);
        Approx.Equal(RingSize * ringGrowth, _badge.ring.transform.localScale, Tolerance);
    }

    private void AssertBody(Color expected) => Approx.Equal(expected, _badge.badgeImg!.color, Tolerance);

    /// <summary>
    /// Fast at first, then slowing: half the time gives 1 - 0.5 * 0.5 = 0.75 of the way.
    /// </summary>
    private static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>
    /// The highlight divides the channels by the largest one: (0.2, 0.1, 0.05) is scaled by 5 to
    /// (1, 0.5, 0.25). Black has no channel to scale and becomes white, and the alpha is 1 whatever
    /// it was before.
    /// </summary>
    public static TheoryData<Color, Color> HighlightColours => new()
    {
        { new Color(1f, 0f, 0f), new Color(1f, 0f, 0f) },
        { new Color(0f, 0.4f, 0f), new Color(0f, 1f, 0f) },
        { new Color(0.2f, 0.1f, 0.05f), new Color(1f, 0.5f, 0.25f) },
        { new Color(0.3f, 0.6f, 0.45f, 0.5f), new Color(0.5f, 1f, 0.75f) },
        { new Color(0.1f, 0.2f, 0.4f), new Color(0.25f, 0.5f, 1f) },
        { new Color(0.4f, 0f, 0.2f), new Color(1f, 0f, 0.5f) },
        { new Color(0.5f, 0.5f, 0.5f, 0.3f), Color.white },
        { Color.black, Color.white },
        { Color.white, Color.white },
    };

    [Theory]
    [MemberData(nameof(HighlightColours))]
    public void The_highlight_is_the_same_hue_and_saturation_at_full_brightness_and_opaque(Color c, Color expected) =>
        Approx.Equal(expected, BarBadge.Highlight(c), 1e-5f);

    [Fact]
    public void Setting_the_colour_or_the_icon_keeps_the_look_until_the_style_is_updated()
    {
        _badge.ChangeIcon(BarBadgeType.Shield);
        // Puts the shield sprite on the image first, so the later check can tell an old sprite
        // from a missing one.
        _badge.UpdateStyle();

        _badge.SetColor(DarkGreen);
        _badge.ChangeIcon(BarBadgeType.Stopwatch);

        Assert.Equal(DarkGreen, _badge.color);
        Approx.Equal(FullGreen, _badge.hlColor);
        Assert.Equal(BarBadgeType.Stopwatch, _badge.type);
        // The stored colour is already dark green, but the image keeps its white until UpdateStyle
        // runs.
        Assert.Equal(Color.white, _badge.badgeImg!.color);
        Assert.Same(_shield, _badge.icon!.sprite);

        _badge.UpdateStyle();

        Assert.Equal(DarkGreen, _badge.badgeImg.color);
        Assert.Same(_stopwatch, _badge.icon.sprite);
    }

    public static TheoryData<BarBadgeStatus, BarBadgeType, Color, Color, Color, string?> Looks
    {
        get
        {
            var c = new Color(0.2f, 0.4f, 0.8f, 0.5f);
            var hl = BarBadge.Highlight(c);
            // Darkening halves red, green and blue but sets the alpha to 1, so a translucent badge
            // turns opaque.
            var darkBody = new Color(0.1f, 0.2f, 0.4f, 1f);
            var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
            // A badge without an icon type keeps the image but makes it transparent and takes its
            // sprite away; the darkened grey is still applied under the zero alpha.
            var hidden = Color.white.WithAlpha(0f);
            return new()
            {
                { BarBadgeStatus.Normal, BarBadgeType.Stopwatch, c, Color.clear, Color.white, "Stopwatch" },
                { BarBadgeStatus.Darken, BarBadgeType.Shield, darkBody, Color.clear, grey, "Shield" },
                { BarBadgeStatus.Highlight, BarBadgeType.Shield, c, hl, Color.white, "Shield" },
                { BarBadgeStatus.Normal, BarBadgeType.None, c, Color.clear, hidden, null },
                { BarBadgeStatus.Darken, BarBadgeType.None, darkBody, Color.clear, grey.WithAlpha(0f), null },
                { BarBadgeStatus.Highlight, BarBadgeType.None, c, hl, hidden, null },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_status_and_type_gives_its_body_glow_ring_and_icon(
        BarBadgeStatus status, BarBadgeType type, Color body, Color glowAndRing, Color iconColor, string? iconSprite)
    {
        _badge.SetColor(new Color(0.2f, 0.4f, 0.8f, 0.5f));
        _badge.ChangeIcon(type);

        _badge.SetStatus(status);

        Assert.Equal(status, _badge.status);
        Approx.Equal(body, _badge.badgeImg!.color);
        Approx.Equal(glowAndRing, _badge.glowing!.color);
        Approx.Equal(glowAndRing, _badge.ring!.color);
        Approx.Equal(iconColor, _badge.icon!.color);
        Assert.Equal(iconSprite, _badge.icon.sprite?.name);
    }

    [Fact]
    public void A_badge_without_an_icon_image_still_takes_every_look()
    {
        var bare = MakeBadge(Canvas.Create("Other").transform, withIcon: false);
        bare.SetColor(DarkGreen);
        bare.ChangeIcon(BarBadgeType.Shield);

        bare.SetStatus(BarBadgeStatus.Darken);
        Approx.Equal(new Color(0f, 0.2f, 0f), bare.badgeImg!.color);
        bare.SetStatus(BarBadgeStatus.Highlight);
        Approx.Equal(FullGreen, bare.glowing!.color);

        // A null icon must not cause even a warning, so whatever is logged above information level
        // fails the test.
        Assert.DoesNotContain(_world.log.captured, e => e.severity != LogSeverity.Information);
    }

    [Fact]
    public void The_flash_loops_every_1_1_seconds_with_a_0_4_second_pulse_out_and_back_and_a_fading_ring()
    {
        _badge.SetColor(DarkGreen);
        _badge.SetStatus(BarBadgeStatus.Highlight);
        // The flash is found by its id, 1971, so a change of that id in the badge has to be made
        // here too.
        Assert.True(Tweens.IsTweening(1971, playingOnly: true));

        Run(2); // 0.2 s: half-way through the pulse out
        // The pulse out takes 0.4 s, so the glow is at 0.75. The ring runs over the whole 1.1 s:
        // its share is 0.2 / 1.1, about 0.18, which gives a size of about 0.33 and an alpha of
        // about 0.39, falling from 0.4 with the square of the time.
        AssertGlowAndRing(OutQuad(0.5f), 0.4f * (1f - 0.2f / 1.1f * (0.2f / 1.1f)), OutQuad(0.2f / 1.1f));
        AssertBody(Color.Lerp(DarkGreen, FullGreen, OutQuad(0.5f)));

        Run(2); // 0.4 s: the glow is full and the body shows the highlight
        Approx.Equal(1f, _badge.glowing!.color.a, Tolerance);
        AssertBody(FullGreen);

        Run(2); // 0.6 s: half-way back
        Approx.Equal(1f - OutQuad(0.5f), _badge.glowing.color.a, Tolerance);
        AssertBody(Color.Lerp(FullGreen, DarkGreen, OutQuad(0.5f)));

        Run(4); // 1.0 s: the pulse is over, the ring nearly gone
        // The glow rests at zero after 0.8 s while the ring goes on to the end of the loop, here
        // at about 0.99 of its size and 0.07 alpha.
        AssertGlowAndRing(0f, 0.4f * (1f - 1f / 1.1f * (1f / 1.1f)), OutQuad(1f / 1.1f));
        AssertBody(DarkGreen);

        Run(3); // 1.3 s: 0.2 s into the second loop, as at 0.2 s
        AssertGlowAndRing(OutQuad(0.5f), 0.4f * (1f - 0.2f / 1.1f * (0.2f / 1.1f)), OutQuad(0.2f / 1.1f));
        AssertBody(Color.Lerp(DarkGreen, FullGreen, OutQuad(0.5f)));
    }

    [Fact]
    public void Leaving_the_highlight_mid_loop_leaves_exactly_the_body_colour_and_no_glow_or_ring_and_a_new_highlight_starts_over()
    {
        var c = new Color(0.3f, 0.1f, 0.6f);
        _badge.SetColor(c);
        _badge.SetStatus(BarBadgeStatus.Highlight);
        // Stops at 0.3 s, when glow, body and ring are all between their end values.
        Run(3);

        _badge.SetStatus(BarBadgeStatus.Normal);
        // Further frames would show a flash that was still writing to the images.
        Run(5);

        // Compared without a tolerance: leaving the highlight has to write the body colour itself,
        // not stop at a blend close to it.
        Assert.Equal(c, _badge.badgeImg!.color);
        Assert.Equal(0f, _badge.glowing!.color.a);
        Assert.Equal(0f, _badge.ring!.color.a);
        Assert.False(Tweens.IsTweening(1971, playingOnly: true));

        _badge.SetStatus(BarBadgeStatus.Highlight);
        Run(2);
        // These are the values at 0.2 s of a first loop, so nothing of the broken-off loop carries
        // over.
        AssertGlowAndRing(OutQuad(0.5f), 0.4f * (1f - 0.2f / 1.1f * (0.2f / 1.1f)), OutQuad(0.2f / 1.1f));
    }

    [Fact]
    public void The_flash_shows_the_colour_set_after_the_scene_started_and_comes_back_if_something_killed_it()
    {
        _badge.SetColor(new Color(0.5f, 0f, 0f));
        _badge.SetStatus(BarBadgeStatus.Highlight);
        Run(4);
        AssertBody(new Color(1f, 0f, 0f));

        // The flash is gone but the status is still Highlight, so setting the same status again
        // has to start it anew and not return early.
        Tweens.KillAll();
        _badge.SetColor(DarkGreen);
        _badge.SetStatus(BarBadgeStatus.Highlight);
        Run(4);

        AssertBody(FullGreen);
        Assert.True(Tweens.IsTweening(1971, playingOnly: true));
    }

    [Fact]
    public void Stopping_the_flash_completes_other_animations_of_its_images()
    {
        var glow = _badge.glowing!;
        var ring = _badge.ring!;
        glow.FadeTo(0.5f, 2f);
        ring.transform.ScaleTo(3f, 2f);
        // After 0.1 s of 2 s both animations have barely begun, so the end values below can come
        // just from completing them; killing them would leave the values part of the way.
        Run(1);

        _badge.StopHighlightAnim();

        Assert.Equal(0.5f, glow.color.a);
        Assert.Equal(new Vector3(3f), ring.transform.localScale);
        Assert.False(Tweens.IsTweening(glow));
        Assert.False(Tweens.IsTweening(ring.transform));
    }
}
