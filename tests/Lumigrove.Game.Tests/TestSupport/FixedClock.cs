namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>A wall clock that shows one moment until told otherwise.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => now;
}
