using Lumigrove.Game.Core;

namespace Lumigrove.Game.Levels.Session;

/// <summary>Every tile open from the start: clean as many pollutants as the countdown allows.</summary>
public sealed class BonusRules : ModeRules, IComboReward
{
    public override LevelGameMode mode => LevelGameMode.Bonus;

    /// <summary>The bonus badge only shows the clock; it offers nothing.</summary>
    public override BadgeOffer badge => BadgeOffer.None;

    public override LastChanceOffer lastChance => LastChanceOffer.ClearPollutants;

    public override bool boardStartsOpen => true;

    public override bool placesBomb => false;

    public override bool placesCapsules => false;

    public override bool Load(LevelSession session, LevelData data, Func<string, LevelGenerator?> generatorNamed) =>
        session.clock.Start(LevelModeRules.TimeLimit(data, generatorNamed));

    public void ComboSucceeded(LevelSession session, int faceNumber) => session.ReportStars();

    public override void Check(LevelSession session)
    {
        session.Report(SessionReport.LifeBar(session.clock.share, false));
        if (session.clock.timeleft <= 0f) session.Report(SessionReport.Finished(GameFinishReason.BonusTimeIsUp));
    }
}
