namespace Lumigrove.Game.Tests.TestSupport;

/// <summary>
/// The test classes that count on something the whole process shares, so no other class may run beside
/// them: the mesh triangles' class-wide id counter, which any triangle made anywhere moves on.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "Process-wide state";
}
