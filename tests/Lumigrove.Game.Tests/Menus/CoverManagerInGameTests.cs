/*
 * Exercises the overlay shown during play: the row of combo cards, the life bar and the badge. The
 * tests call the cover manager directly and read the state of its scene objects, waiting on the
 * test world's clock where a tween is involved. The card row follows a small cycle: a pick's
 * pollution number sets how many cards are laid out, equal picks turn them up one by one, and a
 * different number empties the row.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class CoverManagerInGameTests : IDisposable
{
    private readonly CoverScreenWorld _t = new();

    public void Dispose() => _t.Dispose();

    private CoverManager Cover => _t.cover;

    /// <summary>
    /// Makes a bare tile outside any planet; its pollution is the number the combo row works with.
    /// </summary>
    private static Tile Picked(int pollution)
    {
        var tile = new GameObject("Tile").AddComponent<Tile>();
        tile.pollution = pollution;
        return tile;
    }

    private ComboCard[] ShownCards => [.. Cover.comboCards.Where(c => c.gameObject.activeSelf)];

    /// <summary>
    /// Counts cards in use whose content is shown; an active card with hidden content lies face
    /// down.
    /// </summary>
    private int FaceUp => Cover.comboCards.Count(c => c.gameObject.activeSelf && c.cardContent!.gameObject.activeSelf);

    /// <summary>
    /// Card i of n sits at (i - (n - 1) / 2) × 140. With four cards the first is at -1.5 × 140 =
    /// -210 and the last at 210, so the row stays centred for odd and even counts. The comparison
    /// follows the order of the slots, from left to right.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -70f, 70f })]
    [InlineData(3, new[] { -140f, 0f, 140f })]
    [InlineData(4, new[] { -210f, -70f, 70f, 210f })]
    public void A_new_row_centres_its_face_down_cards_140_apart_and_hides_the_other_slots(int face, float[] xs)
    {
        Cover.NewComboCard(face);

        Assert.Equal(xs, ShownCards.Select(c => c.transform.localPosition.X));
        Assert.Equal(face, ShownCards.Length);
        Assert.All(ShownCards, c => Assert.Equal(face.ToString(), c.number!.text));
        Assert.Equal(0, FaceUp);
        Assert.Equal(face, Cover.comboFaceNumber);
    }

    /// <summary>
    /// The first pick both lays out the three cards and turns up the first. Its content is active
    /// at once but has scale zero, is part grown after 0.26 seconds and has full size by 0.52.
    /// </summary>
    [Fact]
    public void Each_pick_of_the_rows_number_turns_the_next_card_face_up_growing_from_nothing()
    {
        Cover.OnComboAdded(Picked(3));
        Assert.Equal(3, ShownCards.Length);
        var first = Cover.comboCards[0].cardContent!;
        Assert.True(first.gameObject.activeSelf);
        Assert.Equal(0f, first.transform.localScale.X);
        _t.Wait(0.26f);
        Assert.InRange(first.transform.localScale.X, 0.05f, 0.95f);
        _t.Wait(0.26f);
        Assert.Equal(1f, first.transform.localScale.X, 3);

        Cover.OnComboAdded(Picked(3));

        Assert.Equal(2, Cover.comboCount);
        Assert.Equal(2, FaceUp);
        Assert.True(Cover.comboCards[1].cardContent!.gameObject.activeSelf);
        Assert.False(Cover.comboCards[2].cardContent!.gameObject.activeSelf);
    }

    /// <summary>
    /// The differing pick is used up by emptying the row: face and count both fall to zero and no
    /// card for 2 appears. Only the next pick of 2 lays out two cards and turns one up.
    /// </summary>
    [Fact]
    public void A_pick_of_another_number_empties_the_row_and_the_next_pick_starts_a_fresh_one()
    {
        Cover.OnComboAdded(Picked(3));

        Cover.OnComboAdded(Picked(2));
        Assert.Empty(ShownCards);
        Assert.Equal((0, 0), (Cover.comboFaceNumber, Cover.comboCount));

        Cover.OnComboAdded(Picked(2));
        Assert.Equal(2, ShownCards.Length);
        Assert.Equal(1, FaceUp);
    }

    /// <summary>
    /// A row for the number 1 is full after one pick. The second must leave the count at 1 and log
    /// the error.
    /// </summary>
    [Fact]
    public void A_pick_beyond_a_full_row_is_reported_and_changes_nothing()
    {
        Cover.OnComboAdded(Picked(1));

        Cover.OnComboAdded(Picked(1));

        Assert.Equal(1, Cover.comboCount);
        Assert.Contains("Trying to open more cards. This is very likely that a bug is in somewhere nearby.", _t.Errors);
    }

    /// <summary>
    /// The event carries a pick that would turn up the second card, yet the count of face-up cards
    /// stays at one; the clearing event does not empty the row either. A loaded level, in contrast,
    /// does change the screen state through the hub.
    /// </summary>
    [Fact]
    public void The_event_hub_drives_the_screen_state_and_leaves_the_row_to_the_sessions_reports()
    {
        Cover.OnComboAdded(Picked(2));
        _t.events.OnComboAdded.Invoke(Picked(2));
        Assert.Equal(1, FaceUp);
        _t.events.OnComboCleared.Invoke();
        Assert.Equal(1, FaceUp);

        _t.events.OnLevelLoaded.Invoke("Lvl1");
        Assert.Equal(CoverState.InGame, Cover.state);
    }

    /// <summary>
    /// The tween id 1949 belongs to the flash and is separate from the bar's slide, so
    /// IsLifeBarTweening stays false. The samples fall at 0.1 seconds (full flash colour), 0.2 (on
    /// the way back) and 0.32 (just after the end at 0.3).
    /// </summary>
    [Fact]
    public void A_flash_turns_the_bar_to_its_colour_in_a_tenth_and_back_in_a_fifth_of_a_second_under_its_id()
    {
        var normal = Cover.lifeBarColor;

        Cover.FlashLifeBar(Color.red);
        Assert.True(Tweens.IsTweening(1949));
        Assert.False(Cover.IsLifeBarTweening());
        _t.Wait(0.1f);
        Approx.Equal(Color.red, Cover.colorBar!.color);
        _t.Wait(0.1f);
        Assert.NotEqual(normal, Cover.colorBar.color);
        _t.Wait(0.12f);

        Approx.Equal(normal, Cover.colorBar.color);
        Assert.False(Tweens.IsTweening(1949));
    }

    /// <summary>
    /// A pause of 0.6 seconds would outlast the whole slide, so a paused slide must still be
    /// counted as running. Once resumed it ends within 0.52 seconds, at half of the bar's full
    /// length for the value 0.5.
    /// </summary>
    [Fact]
    public void The_life_bar_counts_as_tweening_while_its_slide_runs_even_when_paused()
    {
        Cover.UpdateLifeBar(0.5f, true);
        Assert.True(Cover.IsLifeBarTweening());
        Tweens.Pause(Cover.lifeBarAnimId);
        _t.Wait(0.6f);
        Assert.True(Cover.IsLifeBarTweening());
        Tweens.Play(Cover.lifeBarAnimId);
        _t.Wait(0.52f);

        Assert.False(Cover.IsLifeBarTweening());
        Assert.Equal(Cover.lifeBarLength / 2f, Cover.lifeBar!.rectTransform!.rect.width, 3);
    }

    /// <summary>
    /// A darkened badge must ignore both calls; if either changed it, a used badge would look
    /// usable again.
    /// </summary>
    [Theory]
    [InlineData(BarBadgeStatus.Normal, BarBadgeStatus.Highlight, BarBadgeStatus.Normal)]
    [InlineData(BarBadgeStatus.Darken, BarBadgeStatus.Darken, BarBadgeStatus.Darken)]
    public void Only_a_usable_badge_highlights_and_only_a_highlighted_one_returns_to_normal(
        BarBadgeStatus start, BarBadgeStatus highlighted, BarBadgeStatus normalAgain)
    {
        Cover.barBadge!.SetStatus(start);

        Cover.BadgeHighlight();
        Assert.Equal(highlighted, Cover.barBadge.status);
        Cover.BadgeNormal();
        Assert.Equal(normalAgain, Cover.barBadge.status);
    }

    [Fact]
    public void A_used_badge_darkens_and_stops_answering_clicks()
    {
        var uses = 0;
        Cover.PrepareBadge(BarBadgeType.Shield, Color.red, () => uses++);

        Cover.BadgeUsed();
        _t.Click(Cover.barBadge!);

        Assert.Equal(BarBadgeStatus.Darken, Cover.barBadge!.status);
        Assert.Equal(0, uses);
    }

    /// <summary>
    /// The overlay is shown and given 0.3 seconds before the click, so the tap meets the badge on a
    /// visible screen.
    /// </summary>
    [Fact]
    public void A_usable_badge_answers_a_tap_on_the_overlay()
    {
        var uses = 0;
        Cover.PrepareBadge(BarBadgeType.Stopwatch, Color.red, () => uses++);
        Cover.ShowInGameUI();
        _t.Wait(0.3f);

        _t.Click(Cover.barBadge!);

        Assert.Equal(1, uses);
    }

    /// <summary>A level retried without using its badge prepares the badge again; a press must still run one action once.</summary>
    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 0, 0)]
    public void A_badge_prepared_again_answers_a_press_with_the_newest_action_only(bool usableAgain, int firstUses, int secondUses)
    {
        // Separate counters tell which action ran. Preparing again replaces the action instead of
        // adding one, so the first stays at zero in both rows; a null action leaves the press
        // without effect.
        var first = 0;
        var second = 0;
        Cover.PrepareBadge(BarBadgeType.Stopwatch, Color.red, () => first++);
        Cover.PrepareBadge(BarBadgeType.Stopwatch, Color.red, usableAgain ? () => second++ : null);
        Cover.ShowInGameUI();
        _t.Wait(0.3f);

        _t.Click(Cover.barBadge!);

        Assert.Equal((firstUses, secondUses), (first, second));
    }
}
