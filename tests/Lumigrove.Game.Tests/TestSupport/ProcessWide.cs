namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>
/// The test classes that count on something the whole process shares, so no other class may run beside
/// them: the mesh triangles' class-wide id counter, which any triangle made anywhere moves on; and the
/// large planet's steady dragged frame, whose allocation count came out at 1 320 bytes in two runs of many
/// with other classes beside it and never alone (what the other threads disturb is not yet found).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
