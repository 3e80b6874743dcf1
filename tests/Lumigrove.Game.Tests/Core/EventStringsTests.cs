/*
 * Compares the constants of EventStrings with a list written out by hand, in which each string
 * serves both as the expected field name and as the expected value. ConstantTable supplies both
 * sides: SelfNamed builds the expected table from the list, and Of reads the real one from the
 * class. Adding, removing or respelling a constant therefore needs the same change here.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class EventStringsTests
{
    /// <summary>
    /// Kept as literals and not built from EventStrings itself, since a list taken from the class
    /// would follow any mistake made there.
    /// </summary>
    private static readonly string[] Expected =
    [
        "SphereRotateFinish", "ShowCard", "HideCard", "TileEliminated", "ComboFail", "RestartLevel", "ResetAllCounter",
        "LevelClear", "NextLevelStarted", "StartCountdownTime", "SetCountdownTimerStandardTime", "UnpauseGame",
        "ContinueLevel", "AddExtraSecondTimeLimit", "DisableCombo", "GameOver", "UpdatedGeometryManWhenSpeak",
        "HideDialogue", "HideDialogueContinueSign", "SpawnPointer", "ShowCardsZoneOuterFrame", "HideCardsZoneOuterFrame",
        "ShowCountdownTimerOuterFrame", "HideCountdownTimerOuterFrame", "ResetLevelCompletion", "HideSecondTileOuterFrame",
        "LevelLoaded", "RetryLevel", "StartNextLevel", "RestartAllLevel", "ReleaseGas", "AdIsDisplay", "RestartSpendTimer",
        "HintToPlayer", "StartGameMode1", "StartGameMode2", "GoBackToCover", "AddExtraTimeInScoreMode",
        "TimeIsUpInScoreMode", "BombPressed", "ComboFailInMode2", "ClearAllOnBonusPlanet", "SkipBonusPlanet",
        "StartNextPlanet", "StartBonusPlanetTimer", "ActivateHintItem", "ActivateAutoFindAndClearPollutionItem",
        "ActivateDoubleComboScoreItem", "ActivateClearWholePlanetItem", "AddUseItemCount", "SwitchCoverMode",
        "BonusTimeIsUp", "FinishBonusPlanet", "ActivateGeometryManPlayItem", "ActivateShowHalfInformationItem",
        "ActivateFreezeTimeItem", "UpdateTotalRValueAfterDailyPrize", "ForceStartGameMode2", "SwitchScoreInformation",
        "UpdateCoverPumpLevel", "HintBombPositionToPlayer", "ForcePressBombTile", "StartFastSpin", "TriggerTips",
        "FinishTutorial10", "StopAllCountdownTimer", "TriggerTipsButton", "TriggerNextTutorialLayer", "ForceCloseTutorial",
        "LanguageChanged", "EnableDailyReward", "DisableDailyReward", "DisablePumpNewMark", "UpdatePumpRBValue",
        "ExpandForceAdTimer", "ForceSwitchToMode1", "InitializeGameManager", "GoToPlanet6", "StartSmallPlanetFastSpin",
        "TriggerGoldenCapsule", "TriggerGoldenBomb", "DeductTimeByDisableCombo",
    ];

    [Fact]
    public void The_table_holds_the_82_event_names_in_order_each_valued_as_its_field_name()
    {
        // Guards the list itself: if a name were dropped both here and in the class, the two
        // tables would still agree, and only the count would tell.
        Assert.Equal(82, Expected.Length);
        Assert.Equal(ConstantTable.SelfNamed(Expected), ConstantTable.Of(typeof(EventStrings)));
    }
}
