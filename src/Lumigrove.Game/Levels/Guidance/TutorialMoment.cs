namespace Lumigrove.Game.Levels;

/// <summary>The moments of play that first call for a tutorial message.</summary>
public enum TutorialMoment
{
    FirstLevel,
    FirstNumbers,
    FirstPick,
    FirstBombOnBoard,
    FirstBombUsed,
    FirstCapsuleFound,
    FirstMediumPlanet,
    FirstComboFailed,
    FirstWithdrawOffer,
    FirstMeteor,
    FirstBadge,
    FirstStars,
    FirstLevelLost,
    FirstLevelOfNextSystem,
    FirstBonusPlanet,
    FirstPumpVisit,
    FirstDailyPrize,
}
