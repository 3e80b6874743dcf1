/*
 * Follows the ScoreManager's score from its stored value through deductions, saving, reloading and
 * reset to the texts of the summary line and the final report. Two numbers matter throughout: the
 * current score and savedScore, whose difference is the loss shown in brackets. Each test plants
 * any settings it needs, then calls Start, which builds the scene and steps the world once so that
 * the score is loaded.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Levels.Scores;

public sealed class ScoreManagerTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// The phrase must be in place before a report is made, since the report puts the missing
    /// points into its {0}.
    /// </summary>
    public ScoreManagerTests() =>
        _world.localization.AddLanguage("English", new Dictionary<string, string> { ["ReportNoAchievedText"] = "Just {0} more points" });

    public void Dispose() => _world.Dispose();

    private ScoreManager Start()
    {
        // The final report awards a trophy through PumpManager.instance, so one has to exist
        // before the score manager is used.
        new GameObject("PumpManager").AddComponent<PumpManager>();
        var score = new GameObject("ScoreManager").AddComponent<ScoreManager>();
        score.initialScore = 10;
        foreach (var name in new[] { "Score", "Accounts", "Final", "Goal", "Report" }) new GameObject(name).AddComponent<Text>();
        score.scoreText = Text("Score");
        score.scoreLevelAccountsText = Text("Accounts");
        score.scoreLevelAccountsInFinalReportText = Text("Final");
        score.achieveGoalText = Text("Goal");
        score.reportText = Text("Report");
        // The fields are filled before this step because the start-up it triggers reads
        // initialScore and writes scoreText.
        _world.Step(0.02f);
        return score;
    }

    private static Text Text(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    /// <summary>
    /// A null means the setting is left unwritten, which is not the same as a stored 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 10f)]     // a new player
    [InlineData(7, null, 7f)]         // a player of the integer-score days
    [InlineData(7, 3.5f, 3.5f)]       // the float score wins
    public void The_score_starts_from_the_stored_float_then_the_old_integer_then_the_initial_score(int? legacy, float? stored, float expected)
    {
        // Settings have to be written before Start, which loads the score.
        if (legacy is { } l) _world.settings.SetInt("player_score", l);
        if (stored is { } s) _world.settings.SetFloat("player_score_float", s);

        var score = Start();

        Assert.Equal(expected, score.Score);
        Assert.Equal(expected, score.savedScore);
        Assert.Equal(expected.ToString("F1", System.Globalization.CultureInfo.InvariantCulture), score.scoreText!.text);
    }

    [Fact]
    public void The_summary_line_shows_the_score_and_its_loss_since_the_last_save()
    {
        var score = Start();

        score.DeductScore(1f);
        score.DeductScore(1.5f);
        score.DoWhenLevelClear();

        // 10 - 1 - 1.5 = 7.5, and the loss is counted from the saved 10, not from the last
        // deduction.
        Assert.Equal("7.5(-2.5)", score.scoreLevelAccountsText!.text);
        score.SaveScore();
        Assert.Equal(7.5f, _world.settings.GetFloat("player_score_float", 0f));
        score.DeductScore(2f);
        // Drops the unsaved deduction: 5.5 goes back to the saved 7.5.
        score.LoadLastScore();
        Assert.Equal(7.5f, score.Score);
    }

    [Fact]
    public void A_reset_writes_the_initial_score_at_once()
    {
        var score = Start();
        score.DeductScore(4f);

        score.ResetScore();

        // The score, the saved score and the setting must agree, or a reload would bring back an
        // old value.
        Assert.Equal((10f, 10f, 10f), (score.Score, score.savedScore, _world.settings.GetFloat("player_score_float", 0f)));
    }

    /// <summary>
    /// The goal is to be above zero and scores show one decimal, so 0.1 is added to the gap: -2.3
    /// lacks 2.3 + 0.1 = 2.4.
    /// </summary>
    [Theory]
    [InlineData(0f, "Just 0.1 more points")]
    [InlineData(-2.3f, "Just 2.4 more points")]
    public void A_final_report_at_zero_or_below_tells_the_points_missing_to_get_above_zero(float final, string report)
    {
        var score = Start();
        score.Score = final;

        score.UpdatedFinalReport();

        Assert.Equal(report, score.reportText!.text);
        Assert.True(score.reportText.gameObject.activeSelf);
        Assert.False(score.achieveGoalText!.gameObject.activeSelf);
        Assert.False(PumpManager.instance!.CheckIfAchieved(2));
    }

    [Fact]
    public void A_final_report_above_zero_wins_the_trophy_only_the_first_time()
    {
        var score = Start();
        score.Score = 0.5f;

        score.UpdatedFinalReport();
        // The second report must leave RBValueData at the 5 checked below, as the trophy is won
        // already.
        score.UpdatedFinalReport();

        Assert.True(score.achieveGoalText!.gameObject.activeSelf);
        Assert.False(score.reportText!.gameObject.activeSelf);
        Assert.Equal("0.5(-9.5)", score.scoreLevelAccountsInFinalReportText!.text);
        Assert.Equal(5, PumpManager.instance!.RBValueData);
        score.OnFinalReportPanelClose();
        Assert.False(score.achieveGoalText.gameObject.activeSelf);
    }

    [Fact]
    public void Without_the_phrase_the_report_shows_the_missing_points_alone()
    {
        // This world has no language added, so ReportLine finds no phrase and returns the bare
        // number, 1 + 0.1 = 1.1.
        using var withoutPhrases = new World();

        Assert.Equal("1.1", ScoreManager.ReportLine(-1f));
    }
}
