/*
 * Checks the short number notation, the saving of the mode 2 total and the fade that switches the
 * score display. The last two need a running World: components take up their state on its first
 * Step, and settings and focus changes go through it as well.
 */
using Lumigrove.Game.Levels;

namespace Lumigrove.Game.Tests.Levels.Scores;

public sealed class Mode2ScoreManagerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(-1500f, "-1500")]
    [InlineData(1000f, "1.00k")]
    [InlineData(1500f, "1.50k")]
    [InlineData(998_500f, "998.50k")]       // 998.5 rounds to even, below a thousand: stays in k
    [InlineData(999_500f, "1.00M")]         // 999.5 rounds to even, a thousand: one more division
    [InlineData(999_999f, "1.00M")]
    [InlineData(2.5e9f, "2.50B")]
    [InlineData(1e33f, "1.00Dc")]
    [InlineData(5e36f, "5000.00Dc")]        // past the last suffix the number grows in front of it
    public void Scores_show_in_a_short_notation_with_thousands_suffixes(float value, string shown)
    {
        Assert.Equal(shown, Mode2ScoreManager.FormatEveryThirdPower(value));
    }

    [Fact]
    public void The_total_is_kept_when_the_window_loses_focus_and_never_when_it_is_zero_or_below()
    {
        // Stored before the component exists, because the total is read from settings as it
        // starts.
        _world.settings.SetFloat("player_mode_2_score", 40f);
        var score = new GameObject("Mode2").AddComponent<Mode2ScoreManager>();
        score.thisTurnScoreText = new GameObject("Turn").AddComponent<Text>();
        _world.Step(0.02f);
        Assert.Equal(40f, score.Score);

        score.AddScore(1500f);
        Assert.Equal("1.50k", score.thisTurnScoreText.text);
        _world.SetApplicationFocus(false);
        // 40 stored plus 1500 added; the turn text above shows the 1500 alone.
        Assert.Equal(1540f, _world.settings.GetFloat("player_mode_2_score", 0f));

        _world.SetApplicationFocus(true);
        // This brings the total to exactly 0, which is not written, so the 1540 saved earlier
        // stays in the settings.
        score.DeductScore(1540f);
        _world.SetApplicationFocus(false);
        Assert.Equal(1540f, _world.settings.GetFloat("player_mode_2_score", 0f));
    }

    [Fact]
    public void A_second_switch_while_the_fade_runs_is_ignored_even_in_the_same_frame()
    {
        var controller = new GameObject("Information").AddComponent<ScoreInformationController>();
        controller.scoreText = new GameObject("Score").AddComponent<Text>();
        _world.Step(0.02f);

        controller.SwitchInformation();
        controller.SwitchInformation();
        // Five steps are 0.1 s, still inside the fade, so the switch after them is ignored as
        // well.
        for (var i = 0; i < 5; i++) _world.Step(0.02f);
        controller.SwitchInformation();

        Assert.False(ScoreInformationController.isScoreMode);
        // Fifteen steps, 0.3 s in all, must be enough for the text to fade out and the animation
        // flag to clear; only then is another switch accepted.
        for (var i = 0; i < 10; i++) _world.Step(0.02f);
        Assert.Equal(0f, controller.scoreText.color.a, 3);
        Assert.False(controller.isOnAnimation);

        controller.SwitchInformation();
        for (var i = 0; i < 12; i++) _world.Step(0.02f);
        Assert.True(ScoreInformationController.isScoreMode);
        Assert.Equal(1f, controller.scoreText.color.a, 3);
    }
}
