using System.Globalization;
using Lumigrove.Game.Core;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>
/// The score mode's running total and the score of the current turn, both shown in a short notation with
/// thousands suffixes. The total is kept when the window loses focus, and only while it is positive.
/// </summary>
public sealed class Mode2ScoreManager : Component
{

    public static Mode2ScoreManager? instance => SingleInstance.Of<Mode2ScoreManager>();

    public Text? scoreCountText;

    /// <summary>A floating text for score changes; it stays transparent.</summary>
    public Text? scoreDeviationText;
    public Text? thisTurnScoreText;
    public Vector3 scoreDeviationTextPosition;

    public static readonly string[] shortNotation = ["", "k", "M", "B", "T", "Qa", "Qi", "Sx", "Sp", "Oc", "No", "Dc"];

    private float thisTurnScore;
    private float score;

    public float ThisTurnScore
    {
        get => thisTurnScore;
        set
        {
            thisTurnScore = value;
            if (thisTurnScoreText is not null) thisTurnScoreText.text = FormatEveryThirdPower(thisTurnScore);
        }
    }

    public float Score
    {
        get => score;
        set
        {
            score = value;
            if (scoreCountText is not null) scoreCountText.text = FormatEveryThirdPower(score);
        }
    }

    protected override void Awake()
    {
        SingleInstance.Claim(this);
        Score = PlayerPrefs.GetFloat(StoredSettingStrings.player_mode_2_score, 0f);
    }

    protected override void Start()
    {
        // The texts are given by the scene after this wakes: show the stored total on them.
        Score = score;
        ThisTurnScore = 0f;
        if (scoreDeviationText is not null)
        {
            scoreDeviationText.color = scoreDeviationText.color with { a = 0f };
            scoreDeviationTextPosition = scoreDeviationText.transform.position;
        }
        EventManager.StartListening(EventStrings.GoBackToCover, SaveScore);
        EventManager.StartListening(EventStrings.StartGameMode2, ResetTurn);
    }

    protected override void OnDestroy() => SingleInstance.Release(this);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) SaveScore();
    }

    public void AddScore(float num)
    {
        Score += num;
        ThisTurnScore += num;
    }

    public void DeductScore(float num)
    {
        Score -= num;
        ThisTurnScore -= num;
    }

    /// <summary>Shows nothing: the deviation text stays transparent.</summary>
    public void ShowScoreDeviation(string str) { }

    /// <summary>A total of zero or below is never written, so a bad turn cannot wipe the kept score.</summary>
    public void SaveScore()
    {
        if (Score > 0f) PlayerPrefs.SetFloat(StoredSettingStrings.player_mode_2_score, Score);
    }

    /// <summary>
    /// Below 1000 the whole number ("999"); above, two decimals and the suffix of its power of a thousand
    /// ("1.50k", "2.50B"). A value that would round to 1000 of one suffix takes the next (999 999 is "1.00M").
    /// </summary>
    public static string FormatEveryThirdPower(float target)
    {
        if (!(target >= 1000f)) return target.ToString("F0", CultureInfo.InvariantCulture) + shortNotation[0];
        var value = target;
        var i = 0;
        do
        {
            value /= 1000f;
            i++;
        }
        while (MathF.Round(value, MidpointRounding.ToEven) >= 1000f && i < shortNotation.Length - 1);
        // Past the last suffix (10^36 and more) the number keeps growing in front of "Dc".
        return value.ToString("F2", CultureInfo.InvariantCulture) + shortNotation[i];
    }

    private void ResetTurn() => ThisTurnScore = 0f;
}
