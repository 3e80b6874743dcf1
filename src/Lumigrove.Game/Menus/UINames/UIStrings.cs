/*
 * Gives code compile-time names for looking up elements of one UI category, and holds no state.
 * The values come from nameof, so renaming a field here changes the string too, and the scene
 * element must be renamed with it. Some values also occur in StrUI under other categories, so a
 * name identifies an element only together with its category.
 */
namespace Lumigrove.Game.Menus;

/// <summary>
/// The UI elements of the "Main" category, by the names the scene gives them. Each value is its
/// field's name; names are case-sensitive.
/// </summary>
public static class UIStrings
{
    /// <summary>The category of every element below.</summary>
    public const string Main = nameof(Main);

    /// <summary>
    /// An element name, not an advert id: its value "RewardedAd" differs from StrAd.RewardedVideo,
    /// "RewardedVideo", so the two can't be swapped.
    /// </summary>
    public const string RewardedAd = nameof(RewardedAd);
    public const string InterstitialAd = nameof(InterstitialAd);
    public const string AskAddTimeLimit = nameof(AskAddTimeLimit);
    public const string AskDisableCombo = nameof(AskDisableCombo);
    public const string GameOver = nameof(GameOver);
    public const string FinalReport = nameof(FinalReport);
    public const string Finish = nameof(Finish);
    /// <summary>
    /// Here "InGame" is an element within Main, while StrUI.InGame uses the same text as a
    /// category, so passing one in the other's position still compiles.
    /// </summary>
    public const string InGame = nameof(InGame);
    public const string RateGame = nameof(RateGame);
    public const string Tips = nameof(Tips);
    public const string GeometryMan = nameof(GeometryMan);
    public const string InGameScoreMode = nameof(InGameScoreMode);
    public const string ScoreModeTimeIsUp = nameof(ScoreModeTimeIsUp);
    public const string CoverMode1 = nameof(CoverMode1);
    public const string CoverMode2 = nameof(CoverMode2);
    public const string BonusTimeIsUp = nameof(BonusTimeIsUp);
    public const string PumpAchievementList = nameof(PumpAchievementList);
    public const string Store = nameof(Store);
    public const string AirWall = nameof(AirWall);
    public const string AskQuitGame = nameof(AskQuitGame);
    public const string Tutorial = nameof(Tutorial);
    /// <summary>
    /// The underscore and digits are part of the value, here "TutorialForceAction_2". The numbers
    /// in this group have gaps and are not in order, so names can't be built by counting up.
    /// </summary>
    public const string TutorialForceAction_2 = nameof(TutorialForceAction_2);
    public const string TutorialForceAction_3 = nameof(TutorialForceAction_3);
    public const string TutorialForceAction_4 = nameof(TutorialForceAction_4);
    public const string TutorialForceAction_3_2 = nameof(TutorialForceAction_3_2);
    public const string TutorialForceAction_6 = nameof(TutorialForceAction_6);
    public const string TutorialForceAction_7 = nameof(TutorialForceAction_7);
    public const string TutorialForceAction_11 = nameof(TutorialForceAction_11);
    public const string TutorialForceAction_7_2 = nameof(TutorialForceAction_7_2);
    public const string TutorialForceAction_8 = nameof(TutorialForceAction_8);
    public const string TutorialForceAction_13 = nameof(TutorialForceAction_13);
    public const string TutorialForceAction_15 = nameof(TutorialForceAction_15);
    public const string TutorialForceAction_13_2 = nameof(TutorialForceAction_13_2);
    public const string PumpDetailAchievement = nameof(PumpDetailAchievement);
    /// <summary>
    /// The same text as StrUI.MenuSetting and StrUI.IngameSetting, "Setting"; only the category
    /// passed with it tells the three apart.
    /// </summary>
    public const string Setting = nameof(Setting);
    public const string ForceAdInformation = nameof(ForceAdInformation);
    public const string Logo = nameof(Logo);
    public const string AskUseRocket = nameof(AskUseRocket);
    public const string AskUseGoldenCapsule = nameof(AskUseGoldenCapsule);
    public const string AskUseGoldenBomb = nameof(AskUseGoldenBomb);
    public const string Mode1Setting = nameof(Mode1Setting);
}
