using Lumigrove.Game.Core;

namespace Lumigrove.Game.Levels.Session;

/// <summary>A countdown: a cleaned combo gives back its share of the reward, an error costs the penalty.</summary>
public class TimeLimitRules : ModeRules, IComboReward, IComboPenalty
{
    /// <summary>What a watched advert gives back on a clock: the stopwatch badge and the last chance alike.</summary>
    public const float AdTimeBonusSeconds = 120f;

    /// <summary>Below this many seconds left the badge glows to remind the player of it.</summary>
    public const float LowTimeSeconds = 10f;

    /// <summary>A loss larger than this in one check slides the life bar; smaller changes jump.</summary>
    public const float SuddenLossSeconds = 5f;

    public override LevelGameMode mode => LevelGameMode.Timelimit;

    public override BadgeOffer badge => BadgeOffer.AddTime;

    public override LastChanceOffer lastChance => LastChanceOffer.AddTime;

    public override bool Load(LevelSession session, LevelData data, Func<string, LevelGenerator?> generatorNamed)
    {
        var running = session.clock.Start(LevelModeRules.TimeLimit(data, generatorNamed));
        session.clock.timePenalty = data.timePenalty;
        LoadReward(session.clock, data);
        return running;
    }

    protected virtual void LoadReward(LevelClock clock, LevelData data) => clock.timeReward = data.timeReward;

    public virtual void ComboSucceeded(LevelSession session, int faceNumber) =>
        session.clock.Give(session.clock.timeReward * faceNumber / session.maxFaceNumber);

    /// <summary>A penalty may take the clock below zero; the next check ends the level.</summary>
    public void ComboFailed(LevelSession session)
    {
        session.budget.errors++;
        session.clock.Take(session.clock.timePenalty);
        session.Hurt();
        session.ReportStars();
    }

    public void ComboWithdrew(LevelSession session)
    {
        session.clock.Take(0.5f * session.clock.timePenalty);
        session.ReportStars();
    }

    public override void Check(LevelSession session)
    {
        var clock = session.clock;
        session.Report(SessionReport.ClockChecked(clock.share, clock.lastTimeleft - clock.timeleft > SuddenLossSeconds));
        if (clock.timeleft <= 0f) session.Report(SessionReport.Finished(GameFinishReason.TimeIsUp));
        clock.lastTimeleft = clock.timeleft;
        session.Report(SessionReport.Running(clock.timeleft < LowTimeSeconds));
    }

    public override void GrantLastChance(LevelSession session) => session.clock.Give(AdTimeBonusSeconds);
}

/// <summary>The classic countdown: a cleaned combo gives back a fixed number of seconds per face.</summary>
public sealed class ClassicRules : TimeLimitRules
{
    public override LevelGameMode mode => LevelGameMode.TimelimitClassic;

    protected override void LoadReward(LevelClock clock, LevelData data) => clock.timeRewardCoef = data.timeRewardCoef;

    public override void ComboSucceeded(LevelSession session, int faceNumber) =>
        session.clock.Give(session.clock.timeRewardCoef * faceNumber);
}
