namespace Lumigrove.Game.Levels.Session;

/// <summary>When the meteor of the error mode strikes: every drop time, again and again, for its damage.</summary>
public sealed class MeteorSchedule
{
    public float meteorDropTime;
    public float meteorDamage;
    public float meteorTimeleft;

    public bool isScheduled => meteorDropTime > 0f;

    public bool isFalling => isScheduled && meteorTimeleft > 0f;

    /// <summary>How far the falling meteor has come, 0 at its start and 1 on the planet.</summary>
    public float progress => 1f - meteorTimeleft / meteorDropTime;

    /// <summary>Chances a hit costs: twice the damage, halves to the even count.</summary>
    public int hitCost => HitCost(meteorDamage);

    public static int HitCost(float damage) => (int)MathF.Round(2f * damage, MidpointRounding.ToEven);

    /// <summary>Starts the next fall; false when the level has no meteor.</summary>
    public bool Launch()
    {
        if (!isScheduled) return false;
        meteorTimeleft = meteorDropTime;
        return true;
    }

    /// <summary>Lets the falling meteor come closer; true on the frame it strikes.</summary>
    public bool Tick(float seconds)
    {
        if (!isFalling) return false;
        meteorTimeleft -= seconds;
        // Landing exactly on zero strikes too: a meteor left standing at zero would never fall again.
        if (meteorTimeleft > 0f) return false;
        meteorTimeleft = 0f;
        return true;
    }

    public void Reset()
    {
        meteorDropTime = 0f;
        meteorDamage = 0f;
        meteorTimeleft = 0f;
    }
}
