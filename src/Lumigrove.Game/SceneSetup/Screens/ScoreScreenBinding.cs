using Lumigrove.Game.Levels;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Gives the score managers their texts on the score mode's screens, and fills the final report each time
/// it opens: its summary line, and either the goal reached (the trophy's line) or the points still missing.
/// </summary>
public sealed class ScoreScreenBinding : RefreshOnShow
{
    public ScoreManager? score;

    public static void Bind(ScoreManager score, Mode2ScoreManager mode2Score, MainScreenHandles main)
    {
        mode2Score.scoreCountText = main.scoreMode.score;
        score.scoreLevelAccountsInFinalReportText = main.finalReport.score;
        score.reportText = main.finalReport.message;
        score.achieveGoalText = PhraseText.Attach(main.finalReport.best, "PumpAchievementDescriptionText_3");
        var binding = main.finalReport.view.gameObject.AddComponent<ScoreScreenBinding>();
        binding.view = main.finalReport.view;
        binding.score = score;
    }

    protected override void Refresh() => score?.UpdatedFinalReport();
}
