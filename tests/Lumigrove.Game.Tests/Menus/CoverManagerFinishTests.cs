/*
 * Feeds finished level results to the cover manager and checks the screen it opens, the texts on
 * it and the landing of the stars. Most tests go through OnLevelFinished or its event. The two
 * timing tests instead set lastGameResult and call GameWinInAnimInit and then GameWinInAnimFini
 * themselves, because the star delays are counted from that second call. Waiting advances the test
 * world's clock, so the star values can be read in the middle of their flight.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class CoverManagerFinishTests : IDisposable
{
    /// <summary>
    /// Star thresholds of a rated level. These tests depend on their presence, since a null array
    /// makes the result unrated.
    /// </summary>
    private static readonly string[] s_thresholds = ["10", "20", "30"];
    private readonly CoverScreenWorld _t = new();

    public void Dispose() => _t.Dispose();

    private CoverManager Cover => _t.cover;

    private Text ScreenText(string screen, string label) => _t.Part(StrUI.InGame, screen, $"Parent/{label}").GetComponent<Text>()!;

    private GameObject WinPart(string name) => _t.Part(StrUI.InGame, StrUI.IngameLvlWin, $"Parent/Base/{name}").gameObject;

    /// <summary>
    /// The index counts from zero while the scene names count from one, so Star(1) is the object
    /// "Star2" and belongs to "Stardust2".
    /// </summary>
    private Image Star(int i) => WinPart($"Star{i + 1}").GetComponent<Image>()!;

    private static LevelFinishedInfo Result(int rating, string[]? starInfo, GameFinishReason reason = GameFinishReason.Cleared) =>
        new() { levelName = "Lvl3", reason = reason, starRating = rating, starInfo = starInfo };

    /// <summary>
    /// Covers five reasons. Running out of bonus time counts as a win and ordinary time running out
    /// as a loss, though both show the same text. The rating of -1 with no thresholds keeps stars
    /// out of the matter.
    /// </summary>
    [Theory]
    [InlineData(GameFinishReason.Cleared, StrUI.IngameLvlWin, "Cleared")]
    [InlineData(GameFinishReason.BonusTimeIsUp, StrUI.IngameLvlWin, "Time is up")]
    [InlineData(GameFinishReason.TooManyError, StrUI.IngameLvlLost, "Too many errors")]
    [InlineData(GameFinishReason.TimeIsUp, StrUI.IngameLvlLost, "Time is up")]
    [InlineData(GameFinishReason.None, StrUI.IngameLvlFini, "")]
    public void The_reason_chooses_the_finish_screen_and_its_reason_text(GameFinishReason reason, string screen, string text)
    {
        var info = Result(-1, null, reason);

        _t.events.OnLevelFinished.Invoke(info);

        Assert.True(UIViewManager.IsVisible(StrUI.InGame, screen));
        Assert.Equal(text, ScreenText(screen, "ReasonText").text);
        Assert.Equal("Lvl3", ScreenText(screen, "LevelTitleText").text);
        Assert.Same(info, Cover.lastGameResult);
        Assert.Equal(CoverState.InDialog, Cover.state);
    }

    /// <summary>
    /// Cleared has a text of its own and None has an empty one; the custom text must win over both.
    /// </summary>
    [Theory]
    [InlineData(GameFinishReason.None, StrUI.IngameLvlFini)]
    [InlineData(GameFinishReason.Cleared, StrUI.IngameLvlWin)]
    public void A_custom_text_replaces_the_reason_text(GameFinishReason reason, string screen)
    {
        var info = Result(-1, null, reason);
        info.customText = "The probe is home";

        Cover.OnLevelFinished(info);

        Assert.Equal("The probe is home", ScreenText(screen, "ReasonText").text);
    }

    /// <summary>
    /// The badge starts out highlighted, so the return to Normal must come from finishing the
    /// level.
    /// </summary>
    [Fact]
    public void Finishing_a_level_calms_a_highlighted_badge()
    {
        Cover.PrepareBadge(BarBadgeType.Shield, Color.red, () => { });
        Cover.BadgeHighlight();

        Cover.OnLevelFinished(Result(2, s_thresholds));

        Assert.Equal(BarBadgeStatus.Normal, Cover.barBadge!.status);
    }

    /// <summary>
    /// Three seconds is well past the last landing, which ends at 1 + 2 × 0.25 + 0.25 = 1.75
    /// seconds. A rating of 5 is capped at three stars, and a rating of 0 still shows the three
    /// empty bases, unlike an unrated result.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_win_screen_lands_as_many_stars_as_earned_up_to_three_on_shown_bases(int rating, int landed)
    {
        Cover.OnLevelFinished(Result(rating, s_thresholds));
        _t.Wait(3f);

        for (var i = 0; i < 3; i++)
        {
            Assert.True(WinPart($"StarBase{i + 1}").activeSelf);
            Assert.Equal(i < landed, Star(i).gameObject.activeSelf);
            Assert.Equal(i < landed, WinPart($"Stardust{i + 1}").activeSelf);
        }
    }

    /// <summary>
    /// Either sign is enough to count as unrated: a rating of -1 despite thresholds, or missing
    /// thresholds despite a rating of 2.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(2, false)]
    public void An_unrated_result_shows_no_star_bases_and_lands_no_stars(int rating, bool withThresholds)
    {
        Cover.OnLevelFinished(Result(rating, withThresholds ? s_thresholds : null));
        _t.Wait(3f);

        for (var i = 0; i < 3; i++)
        {
            Assert.False(WinPart($"StarBase{i + 1}").activeSelf);
            Assert.False(Star(i).gameObject.activeSelf);
        }
    }

    /// <summary>
    /// Follows the second star, which starts at 1 + 0.25 = 1.25 seconds. The checks fall at 1.24
    /// (still invisible), 1.28 (fading in and shrinking), 1.46 (opaque and upright but still too
    /// large) and 1.52 (full size with its dust shown). Fade and turn therefore end before the
    /// quarter-second shrink does, and the dust waits for the shrink.
    /// </summary>
    [Fact]
    public void Each_star_waits_a_second_plus_a_quarter_per_place_then_turns_and_shrinks_in()
    {
        Cover.lastGameResult = Result(3, s_thresholds);
        Cover.GameWinInAnimInit();
        // Taken before the landing starts, because the star is turned away from this rotation and
        // must come back to it.
        var rest = Star(1).transform.localRotation;

        Cover.GameWinInAnimFini();
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(0f, Star(i).color.a));
        _t.Wait(1.24f);
        Assert.Equal(0f, Star(1).color.a);
        _t.Wait(0.04f);
        Assert.InRange(Star(1).color.a, 0.01f, 0.99f);
        Assert.InRange(Star(1).transform.localScale.X, 1.5f, 2.99f);
        Assert.False(WinPart("Stardust2").activeSelf);
        _t.Wait(0.18f);
        Assert.Equal(1f, Star(1).color.a, 3);
        Approx.SameRotation(rest, Star(1).transform.localRotation);
        Assert.True(Star(1).transform.localScale.X > 1f);
        Assert.False(WinPart("Stardust2").activeSelf);
        _t.Wait(0.06f);

        Assert.Equal(1f, Star(1).transform.localScale.X, 3);
        Assert.True(WinPart("Stardust2").activeSelf);
    }

    /// <summary>
    /// The first star has no extra delay, so after exactly one second it stands at its starting
    /// pose: three times its size and turned by 70 degrees. A tenth of a second later its scale is
    /// 3 - 2 × 0.784 = 1.432, compared to two decimals.
    /// </summary>
    [Fact]
    public void A_star_lands_with_the_cubic_ease_out_from_a_seventy_degree_turn()
    {
        Cover.lastGameResult = Result(1, s_thresholds);
        Cover.GameWinInAnimInit();
        var rest = Star(0).transform.localRotation;
        Cover.GameWinInAnimFini();
        _t.Wait(1f);
        Assert.Equal(3f, Star(0).transform.localScale.X, 3);
        Approx.SameRotation(Quaternion.Euler(0f, 0f, 70f), Star(0).transform.localRotation);
        Assert.NotEqual(rest, Star(0).transform.localRotation);

        _t.Wait(0.1f);

        // A tenth into a quarter-second cubic ease-out: 1 - 0.6³ of the way from 3 to 1.
        Assert.Equal(3f - 2f * (1f - 0.216f), Star(0).transform.localScale.X, 2);
    }

    /// <summary>
    /// At 1.1 seconds the first star is in flight and the other two, due at 1.25 and 1.5, have not
    /// started. Hiding the screen must bring all three to their end state and leave no tween
    /// running on them.
    /// </summary>
    [Fact]
    public void Leaving_the_win_screen_settles_every_star_at_once()
    {
        Cover.OnLevelFinished(Result(3, s_thresholds));
        _t.Wait(1.1f);

        UIViewManager.HideView(StrUI.InGame, StrUI.IngameLvlWin);

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(1f, Star(i).color.a, 3);
            Assert.Equal(1f, Star(i).transform.localScale.X, 3);
            Assert.True(WinPart($"Stardust{i + 1}").activeSelf);
            Assert.False(Tweens.IsTweening(Star(i).transform));
        }
        Assert.True(_t.world.log.Contains("GameWinOutAnim"));
    }
}
