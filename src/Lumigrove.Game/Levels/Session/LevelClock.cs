namespace Lumigrove.Game.Levels.Session;

/// <summary>The countdown of a timed level, in seconds. Gains never go beyond the limit; penalties may go below zero.</summary>
public sealed class LevelClock
{
    public float timeleft;
    public float timelimit;
    public float timePenalty;
    public float timeReward;
    public float timeRewardCoef;

    /// <summary>The time left at the last check, to tell a sudden loss from the steady countdown.</summary>
    public float lastTimeleft;

    /// <summary>Starts the clock full; false when the limit leaves no clock to run.</summary>
    public bool Start(float limit)
    {
        timelimit = limit;
        timeleft = limit;
        return limit > 0f;
    }

    /// <summary>Runs the clock down; false once it stands at zero or below, where it stops.</summary>
    public bool Tick(float seconds)
    {
        if (timeleft <= 0f) return false;
        timeleft -= seconds;
        return true;
    }

    public void Give(float seconds) => timeleft = MathF.Min(timelimit, timeleft + seconds);

    public void Take(float seconds) => timeleft -= seconds;

    public float share => timeleft / timelimit;

    public void Reset()
    {
        timeleft = 0f;
        timelimit = 0f;
        timePenalty = 0f;
        timeReward = 0f;
        timeRewardCoef = 0f;
    }
}
