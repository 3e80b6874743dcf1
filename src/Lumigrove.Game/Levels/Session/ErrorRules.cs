/*
 * Ends a level by mistakes instead of time. Load puts the allowance on the session's budget, the
 * combo, withdrawal and meteor handlers add costs to it, and Check turns the totals into reports.
 * The class keeps no state of its own: all counts live in the session, so Load has to set the
 * limit before Check judges against it.
 */
using Lumigrove.Game.Core;

namespace Lumigrove.Game.Levels.Session;

/// <summary>No clock: errors, withdrawals and meteor hits use up a budget of chances; a shield takes one blow.</summary>
public sealed class ErrorRules : ModeRules, IComboPenalty, IWithdrawLimit, IMeteorTarget
{
    /// <summary>The life bar never looks empty while play goes on.</summary>
    public const float LifeBarFloor = 0.03f;

    public override LevelGameMode mode => LevelGameMode.Error;

    public override BadgeOffer badge => BadgeOffer.Shield;

    public override LastChanceOffer lastChance => LastChanceOffer.AddChance;

    public override bool placesCapsules => false;

    public override bool Load(LevelSession session, LevelData data, Func<string, LevelGenerator?> generatorNamed)
    {
        session.budget.maxErrors = data.errorCount;
        session.budget.errors = 0;
        session.meteor.meteorDropTime = data.meteorDropTime;
        session.meteor.meteorDamage = data.meteorDamage;
        // Zero is accepted: the first error then costs two chances out of none and overspends the
        // budget.
        return data.errorCount >= 0;
    }

    public void ComboFailed(LevelSession session)
    {
        // An absorbed failure costs no chance and skips the hurt and the star report too.
        if (session.AbsorbWithShield()) return;
        session.budget.errors++;
        session.Hurt();
        session.ReportStars();
    }

    public void ComboWithdrew(LevelSession session)
    {
        // Costs one chance, half an error, and the shield is not consulted.
        session.budget.withdraws++;
        session.ReportStars();
    }

    /// <summary>A withdrawal costs a chance, so it needs one left.</summary>
    public bool CanWithdraw(LevelSession session) => session.budget.chances < session.budget.maxChances;

    public void MeteorHit(LevelSession session)
    {
        if (session.AbsorbWithShield()) return;
        session.budget.meteorHits += session.meteor.hitCost;
        session.Hurt();
    }

    public override void Check(LevelSession session)
    {
        var budget = session.budget;
        if (budget.isOverspent)
        {
            session.Report(SessionReport.LifeBar(0f, true));
            session.Report(SessionReport.Finished(GameFinishReason.TooManyError));
            return;
        }
        var share = budget.share;
        // Squeezes 0..1 into 0.03..1: with three errors allowed, one error and one withdrawal use
        // 3 of 6 chances, so 0.5 shows as 0.515.
        session.Report(SessionReport.LifeBar(share * (1f - LifeBarFloor) + LifeBarFloor, true));
        if (share <= 0f) session.Report(SessionReport.Running(true));
    }

    public override void GrantLastChance(LevelSession session) => session.budget.GrantLastChance();
}
