/*
 * Pins the constant tables that name menu elements, scenes, adverts, levels, tags and tweens.
 * ConstantTable.Of reads a table type into pairs of field name and value, and SelfNamed builds the
 * expected pairs where the two are equal. The comparison is by sequence, so a renamed, added,
 * missing or moved constant fails a test.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus.UINames;

public sealed class NameTableTests
{
    [Fact]
    public void UIStrings_holds_the_main_category_and_its_41_element_names_in_order_each_valued_as_its_field_name()
    {
        // The position in this list matters as much as the spelling: swapping two constants in
        // UIStrings fails the test even if their values stay the same.
        string[] expected =
        [
            "Main", "RewardedAd", "InterstitialAd", "AskAddTimeLimit", "AskDisableCombo", "GameOver", "FinalReport",
            "Finish", "InGame", "RateGame", "Tips", "GeometryMan", "InGameScoreMode", "ScoreModeTimeIsUp", "CoverMode1",
            "CoverMode2", "BonusTimeIsUp", "PumpAchievementList", "Store", "AirWall", "AskQuitGame", "Tutorial",
            "TutorialForceAction_2", "TutorialForceAction_3", "TutorialForceAction_4", "TutorialForceAction_3_2",
            "TutorialForceAction_6", "TutorialForceAction_7", "TutorialForceAction_11", "TutorialForceAction_7_2",
            "TutorialForceAction_8", "TutorialForceAction_13", "TutorialForceAction_15", "TutorialForceAction_13_2",
            "PumpDetailAchievement", "Setting", "ForceAdInformation", "Logo", "AskUseRocket", "AskUseGoldenCapsule",
            "AskUseGoldenBomb", "Mode1Setting",
        ];
        // The main category plus 41 elements makes 42; this guards the expected list itself
        // against a dropped or doubled entry.
        Assert.Equal(42, expected.Length);
        Assert.Equal(ConstantTable.SelfNamed(expected), ConstantTable.Of(typeof(UIStrings)));
    }

    /// <summary>
    /// Field and value differ in many entries here, so both halves of the pair are written out. Two
    /// fields may share one value: MenuSetting and IngameSetting are both "Setting", which means a
    /// value alone does not tell which field it came from.
    /// </summary>
    [Fact]
    public void StrUI_maps_its_fields_to_the_scene_names_of_the_menu_and_in_game_elements()
    {
        (string, string)[] expected =
        [
            ("Menu", "Menu"), ("MenuBackground", "Background"), ("MenuMsgDialog", "MessageDialog"),
            ("MenuMainMenu", "MenuStart"), ("MenuLvlMenu", "LevelSelect"), ("MenuSetting", "Setting"),
            ("MenuQSetting", "QuickSetting"), ("MenuAdCover", "AdCover"), ("MenuLogo", "Logo"),
            ("MenuComingSoon", "ComingSoon"), ("InGame", "InGame"), ("IngameSetting", "Setting"),
            ("IngameComboWithdraw", "ComboWithdraw"), ("IngameLvlFini", "GameFinished"), ("IngameLvlWin", "GameWin"),
            ("IngameLvlLost", "GameLost"), ("IngameShield", "Shielded"), ("IngameGuide1", "Guide1"),
            ("IngameGuide2", "Guide2"), ("IngameGuide3", "Guide3"), ("IngameGuide4", "Guide4"), ("IngameGuide5", "Guide5"),
            ("IngameWatchAd", "WatchAdReward"), ("IngameMarking", "Marking"), ("Empty", ""),
        ];
        Assert.Equal(expected, ConstantTable.Of(typeof(StrUI)));
    }

    /// <summary>
    /// Each row pairs a table type with its full content. Tables whose values repeat their field
    /// names go through SelfNamed; the others spell out the pairs, such as ModeTimelimit with
    /// "Timelimit".
    /// </summary>
    public static TheoryData<Type, (string, string)[]> SmallTables => new()
    {
        { typeof(StrAd), [("Interstitial", "Interstitial"), ("RewardedVideo", "RewardedVideo"), ("Empty", "")] },
        {
            typeof(StrLevel),
            [
                ("Prefix", "_lv"), ("Tutorial01", "Tutorial01"), ("ModeTimelimit", "Timelimit"),
                ("ModeTimelimitClassic", "TimelimitClassic"), ("ModeError", "Error"), ("ModeBonus", "Bonus"), ("Empty", ""),
            ]
        },
        { typeof(TagStrings), ConstantTable.SelfNamed(["Sphere", "Target", "PollutionEffect", "Capsule", "TargetForMode2"]) },
        {
            typeof(TweenId),
            ConstantTable.SelfNamed(
            [
                "CardsZoneOuterFrameFadeIn", "CardsZoneOuterFrameYoyo", "CountdownTimerOuterFrameFadeIn",
                "CountdownTimerOuterFrameYoyo", "DialogueSignYoyo", "DialogueSignFadeIn", "GroupOuterFrameFadeIn",
                "GroupOuterFrameYoyo", "TileOuterFrameFadeIn", "TileOuterFrameYoyo", "SecondTileOuterFrameFadeIn",
                "SecondTileOuterFrameYoyo",
            ])
        },
    };

    [Theory]
    [MemberData(nameof(SmallTables))]
    public void Each_small_name_table_holds_exactly_its_names_in_order(Type table, (string, string)[] expected) =>
        Assert.Equal(expected, ConstantTable.Of(table));
}
