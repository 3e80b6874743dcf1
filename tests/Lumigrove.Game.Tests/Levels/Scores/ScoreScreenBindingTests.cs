/*
 * Runs the full test scene to check that score values reach the visible texts. A test changes the
 * score component first, then opens the view or reads the text, so it is the binding between the
 * two that is checked and not the arithmetic.
 */
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels.Scores;

/// <summary>The scores on the score mode's screens: the running total, and the final report filled as it opens.</summary>
public sealed class ScoreScreenBindingTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-2.3f, false)]
    public void The_final_report_shows_its_summary_and_the_goal_or_the_missing_points_when_it_opens(float final, bool goal)
    {
        var report = _t.scene.main.finalReport;
        var score = _t.scene.progression.score;
        // Set before the view is shown, because the report is filled as it opens.
        score.Score = final;

        UIViewManager.ShowView("Main", "FinalReport");
        _t.Frame();

        Assert.Equal(score.AccountsLine(), report.score.text);
        // The goal line and the message exclude each other: exactly one is active.
        Assert.Equal(goal, report.best.gameObject.activeSelf);
        Assert.Equal(!goal, report.message.gameObject.activeSelf);
        Assert.Equal(goal, _t.scene.progression.pump.CheckIfAchieved(2));
        // 2.3 below zero, plus the 0.1 needed to get above it.
        if (!goal) Assert.Contains("2.4", report.message.text);
    }

    [Fact]
    public void The_score_mode_screen_shows_the_running_total_in_short_notation()
    {
        _t.scene.progression.mode2Score.AddScore(2500f);

        Assert.Equal("2.50k", _t.scene.main.scoreMode.score.text);
    }
}
