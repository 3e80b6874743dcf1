namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>
/// The test classes that count on something the whole process shares, so no other class may run beside
/// them: the mesh triangles' class-wide id counter, which any triangle made anywhere moves on; and the
/// steady frames of the shipped scene and of the large planet, whose allocation counts came out at 680 and
/// 1 320 bytes in a few runs of many with other classes beside them on a loaded machine, and never alone.
/// The bytes were counted on the test's own thread in the frame's pointer pass over the canvases; what the
/// other threads disturb there is not yet found.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
