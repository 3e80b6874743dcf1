namespace Lumigrove.Game.Levels;

/// <summary>What deduction made of a board from its starting tiles.</summary>
/// <param name="unresolved">The tiles it could not settle, in index order; empty when the board needs no guess.</param>
/// <param name="settledPollutants">Pollutants whose face number it proved.</param>
/// <param name="pollutants">Pollutants on the board.</param>
public sealed record DeductionResult(List<int> unresolved, int settledPollutants, int pollutants)
{
    public bool cleared => unresolved.Count == 0;
}

/// <summary>
/// Plays a board the way a careful player would: from the tiles open at the start, a covered tile is
/// opened only when the numbers prove it clean, and taken as a pollutant only when they prove its face
/// number. Besides what one number says alone, it weighs the numbers that share covered tiles together
/// and the count of pollutants of each face still to find, as the combo cards tell the player. A board
/// is fair when this reaches every tile. Used by the fair deal, the content checks, the tools and tests.
/// </summary>
public sealed class BoardDeduction
{
    internal readonly TileGraph graph;
    internal readonly int[] pollution;
    internal readonly int[] numbers;

    /// <summary>How many tiles carry each face number, 0 (clean) included.</summary>
    internal readonly int[] faceCounts;

    internal readonly int maxFace;

    /// <param name="neighbours">The neighbours of every tile, by tile index.</param>
    /// <param name="pollution">The face number of every tile; 0 is clean.</param>
    public BoardDeduction(IReadOnlyList<IReadOnlyList<int>> neighbours, IReadOnlyList<int> pollution)
        : this(new TileGraph(neighbours), pollution)
    {
    }

    /// <summary>Deduction over a dealt board: its neighbour lists and face numbers.</summary>
    public BoardDeduction(Planet.Board board)
        : this(board.neighbours, board.faces)
    {
    }

    public BoardDeduction(TileGraph graph, IReadOnlyList<int> pollution)
    {
        if (graph.count != pollution.Count) throw new ArgumentException("One face number per tile is needed.", nameof(pollution));
        this.graph = graph;
        this.pollution = [.. pollution];
        maxFace = this.pollution.Length == 0 ? 0 : this.pollution.Max();
        if (this.pollution.Any(f => f < 0)) throw new ArgumentException("Face numbers cannot be negative.", nameof(pollution));
        // A number is read as a set of its possible sums in 64 bits.
        if (graph.maxDegree * maxFace > 63)
            throw new ArgumentException($"Tiles of {graph.maxDegree} neighbours with face numbers up to {maxFace} can show more than 63.", nameof(pollution));
        faceCounts = new int[maxFace + 1];
        foreach (var f in this.pollution) faceCounts[f]++;
        numbers = new int[this.pollution.Length];
        for (var t = 0; t < numbers.Length; t++)
            foreach (var n in graph.Of(t)) numbers[t] += this.pollution[n];
    }

    /// <summary>The tiles that deduction cannot settle from <paramref name="openedAtStart"/>, in index order; empty when the board is fair.</summary>
    public List<int> Unresolved(IEnumerable<int> openedAtStart) => Solve(openedAtStart).unresolved;

    public DeductionResult Solve(IEnumerable<int> openedAtStart) => Solve(openedAtStart, DeductionRules.All);

    public DeductionResult Solve(IEnumerable<int> openedAtStart, DeductionRules rules) => new DeductionRun(this, rules).Run(openedAtStart);
}

/// <summary>The reasoning a deduction may use beside what each open number says alone; the game always uses all of it.</summary>
[Flags]
public enum DeductionRules
{
    SingleNumbers = 0,

    /// <summary>The count of pollutants of each face still to find.</summary>
    FaceCounts = 1,

    /// <summary>Several numbers weighed together over the covered tiles they share.</summary>
    SharedNumbers = 2,

    All = FaceCounts | SharedNumbers,
}
