using System.Globalization;
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The level mode's score: it starts from an authored value, loses a point per failed combo, is kept in
/// the stored settings, and fills the summary line of a cleared level and of the final report. Ending the
/// report above zero wins the trophy, a pump achievement.
/// </summary>
public sealed class ScoreManager : Component
{
    /// <summary>The pump achievement for ending the final report above zero.</summary>
    public const int TrophyAchievement = 2;

    public const string ReportNoAchievedText = nameof(ReportNoAchievedText);


    public static ScoreManager? Instance => SingleInstance.Of<ScoreManager>();

    /// <summary>The score of a new player and after a reset.</summary>
    public int initialScore = 10;

    public Text? scoreText;
    public Text? scoreLevelAccountsText;
    public Text? scoreLevelAccountsInFinalReportText;
    public Text? achieveGoalText;
    public Text? reportText;

    /// <summary>The score at the last save or reset, which the summary line measures the loss against.</summary>
    public float savedScore;

    private float score;

    public float Score
    {
        get => score;
        set
        {
            score = value;
            if (scoreText is not null) scoreText.text = score.ToString("F1", CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start()
    {
        Score = StoredScore();
        savedScore = Score;
        EventManager.StartListening(EventStrings.LevelClear, DoWhenLevelClear);
        EventManager.StartListening(EventStrings.ComboFail, DeductOnePoint);
        EventManager.StartListening(EventStrings.GoBackToCover, ReloadScore);
    }

    protected override void OnDestroy() => SingleInstance.Release(this);

    public void DeductScore(float num) => Score -= num;

    public void SaveScore()
    {
        savedScore = Score;
        PlayerPrefs.SetFloat(StoredSettingStrings.player_score_float, Score);
    }

    public void LoadLastScore() => Score = savedScore;

    public void ResetScore()
    {
        Score = initialScore;
        savedScore = Score;
        PlayerPrefs.SetFloat(StoredSettingStrings.player_score_float, Score);
    }

    public void DoWhenLevelClear() => UpdatedScoreLevelAccountsText();

    public void UpdatedScoreLevelAccountsText()
    {
        if (scoreLevelAccountsText is not null) scoreLevelAccountsText.text = AccountsLine();
    }

    /// <summary>
    /// The final report: above zero the goal is reached (and the trophy won, once); otherwise the report
    /// says how many points were missing to get above zero.
    /// </summary>
    public void UpdatedFinalReport()
    {
        if (scoreLevelAccountsInFinalReportText is not null) scoreLevelAccountsInFinalReportText.text = AccountsLine();
        if (Score > 0f)
        {
            achieveGoalText?.gameObject.SetActive(true);
            reportText?.gameObject.SetActive(false);
            if (PumpManager.instance is { } pump && !pump.CheckIfAchieved(TrophyAchievement)) pump.ReachAchievement(TrophyAchievement);
            return;
        }
        achieveGoalText?.gameObject.SetActive(false);
        if (reportText is null) return;
        reportText.gameObject.SetActive(true);
        reportText.text = ReportLine(Score);
    }

    public void OnFinalReportPanelClose()
    {
        achieveGoalText?.gameObject.SetActive(false);
        reportText?.gameObject.SetActive(false);
    }

    /// <summary>"7.5(-2.5)": the score and what it lost since the last save.</summary>
    public string AccountsLine() =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0}(-{1:0.0})", Score, savedScore - Score);

    /// <summary>
    /// The points still missing to get above zero, in the phrase's words. Without the phrase the number
    /// alone is shown rather than a raw key.
    /// </summary>
    public static string ReportLine(float score)
    {
        var missing = (0.1f - score).ToString("F1", CultureInfo.InvariantCulture);
        var format = Global.GetLocalized(ReportNoAchievedText);
        if (string.IsNullOrEmpty(format)) return missing;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, missing);
        }
        catch (FormatException)
        {
            Debug.LogWarning($"The phrase {ReportNoAchievedText} is not a format with one argument.");
            return missing;
        }
    }

    private void DeductOnePoint() => DeductScore(1f);

    private void ReloadScore() => Score = StoredScore();

    /// <summary>The stored score; a player of the integer-score days keeps that score.</summary>
    private float StoredScore()
    {
        var legacy = PlayerPrefs.GetInt(StoredSettingStrings.player_score, initialScore);
        return PlayerPrefs.GetFloat(StoredSettingStrings.player_score_float, legacy);
    }
}
