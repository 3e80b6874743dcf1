namespace Lumigrove.Engine;

/// <summary>Something a routine can yield to wait on; the scheduler asks it every frame.</summary>
public abstract class YieldInstruction
{
    internal abstract void Begin(TimeState time);
    internal abstract bool IsDone(TimeState time);
}

/// <summary>Waits a number of scaled seconds: it stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private float _until;
    internal override void Begin(TimeState time) => _until = time.time + seconds;
    internal override bool IsDone(TimeState time) => time.time >= _until;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _until;
    internal override void Begin(TimeState time) => _until = time.realtimeSinceStartupAsDouble + seconds;
    internal override bool IsDone(TimeState time) => time.realtimeSinceStartupAsDouble >= _until;
}

/// <summary>Waits until a condition holds; the condition is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    internal override void Begin(TimeState time) { }
    internal override bool IsDone(TimeState time) => condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    internal override void Begin(TimeState time) { }
    internal override bool IsDone(TimeState time) => !condition();
}

/// <summary>Waits for the next frame in which a fixed step (0.02 s of scaled time) falls.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override void Begin(TimeState time) { }
    internal override bool IsDone(TimeState time) => time.fixedStepsThisFrame > 0;
}
