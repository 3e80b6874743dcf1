using Lumigrove.Game.Levels;

namespace Lumigrove.Game.SceneSetup;

/// <summary>
/// Gives the score managers their texts on the score mode's screens, and fills the final report each time
/// it opens: its summary line, and either the goal reached (the trophy's line) or the points still missing.
/// </summary>
public sealed class ScoreScreenBinding : Component
{
    public UIView? finalReport;
    public ScoreManager? score;

    public static void Bind(ScoreManager score, Mode2ScoreManager mode2Score, MainScreenHandles main)
    {
        mode2Score.scoreCountText = main.scoreMode.score;
        score.scoreLevelAccountsInFinalReportText = main.finalReport.score;
        score.reportText = main.finalReport.message;
        score.achieveGoalText = PhraseText.Attach(main.finalReport.best, "PumpAchievementDescriptionText_3");
        var binding = main.finalReport.view.gameObject.AddComponent<ScoreScreenBinding>();
        binding.finalReport = main.finalReport.view;
        binding.score = score;
    }

    protected override void Start()
    {
        gameObject.world.ui.views.ViewShowStarted += OnViewShowStarted;
        gameObject.world.ui.views.ViewHideStarted += OnViewHideStarted;
    }

    protected override void OnDestroy()
    {
        gameObject.world.ui.views.ViewShowStarted -= OnViewShowStarted;
        gameObject.world.ui.views.ViewHideStarted -= OnViewHideStarted;
    }

    private void OnViewShowStarted(UIView view)
    {
        if (view == finalReport) score?.UpdatedFinalReport();
    }

    private void OnViewHideStarted(UIView view)
    {
        if (view == finalReport) score?.OnFinalReportPanelClose();
    }
}
