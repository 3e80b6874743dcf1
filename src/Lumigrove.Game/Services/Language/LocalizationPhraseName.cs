/*
 * Holds keys of localized phrases, some complete and some composite format strings whose
 * placeholders must be filled before the result names a phrase.
 */
namespace Lumigrove.Game.Services;

/// <summary>Phrase-key patterns of the numbered phrases; {0} and {1} are filled with numbers by their users.</summary>
public static class LocalizationPhraseName
{
    public const string _45sRemaining = "_45sRemaining_{0}";
    public const string _15sRemaining = "_15sRemaining_{0}";
    /// <summary>
    /// Takes two numbers, the first in the middle of the key: 3 and 1 give "_3ComboFail_1".
    /// </summary>
    public const string ComboFail = "_{0}ComboFail_{1}";
    public const string GeometryManGossip = "GeometryManGossip_{0}";
    public const string _30sNoOpenTile = "_30sNoOpenTile_{0}";
    public const string ReportNoAchievedText = "ReportNoAchievedText";
    public const string TutorialDialogue = "TutorialDialogue_{0}";
    public const string AfterPlayerWatchAd = "AfterPlayerWatchAd";
    public const string HintText = "HintText_{0}";
    public const string HintImage = "HintImage_{0}";
    public const string TutorialText = "TutorialText_{0}";
    public const string PumpAchievementDescriptionText = "PumpAchievementDescriptionText_{0}";
    public const string AskAddTimeOnScoreModeText = "AskAddTimeOnScoreModeText";
    /// <summary>
    /// The 2 is literal text, not a filled-in number, so this key is used as it stands.
    /// </summary>
    public const string AskAddTimeOnScoreModeText_2 = "AskAddTimeOnScoreModeText_2";
}
