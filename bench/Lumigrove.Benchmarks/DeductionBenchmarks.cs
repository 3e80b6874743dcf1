using BenchmarkDotNet.Attributes;
using Lumigrove.Game.Levels;

namespace Lumigrove.Benchmarks;

/// <summary>
/// Deduction and the fair deal on each planet size, with the hardest generator of the shipped levels on
/// that size. Every call deals from the next of 64 seeds, so the figures are over many boards.
/// </summary>
[MemoryDiagnoser]
public class DeductionBenchmarks
{
    private const int Seeds = 64;

    private TileGraph _graph = null!;
    private int[] _combos = null!;
    private int _opened;
    private DealtBoard[] _boards = null!;
    private int _next;

    [Params(PlanetSize.Small, PlanetSize.Medium, PlanetSize.Large)]
    public PlanetSize size;

    [GlobalSetup]
    public void Setup()
    {
        _graph = new TileGraph(PlanetNeighbours.Of(size));
        (_combos, _opened) = size switch
        {
            PlanetSize.Small => (new[] { 2, 4, 3 }, 2),
            PlanetSize.Medium => (new[] { 6, 8, 12, 8, 5 }, 5),
            _ => (new[] { 20, 22, 24, 24, 20, 18, 14 }, 12),
        };
        _boards = [.. Enumerable.Range(0, Seeds).Select(seed => BoardDealer.Deal(_graph.count, _combos, _opened, new Random(seed)))];
    }

    /// <summary>Deduction from the starting tiles of a written deal, cleared or stuck.</summary>
    [Benchmark]
    public int Solve()
    {
        var board = _boards[_next++ % Seeds];
        return new BoardDeduction(_graph, board.pollution).Solve(board.opened).settledPollutants;
    }

    /// <summary>One written deal and deduction over it: what each try of the fair deal costs.</summary>
    [Benchmark]
    public int DealAndSolve()
    {
        var board = BoardDealer.Deal(_graph.count, _combos, _opened, new Random(_next++ % Seeds));
        return new BoardDeduction(_graph, board.pollution).Solve(board.opened).settledPollutants;
    }

    /// <summary>The whole fair deal, tries included, with the game's default bounds.</summary>
    [Benchmark]
    public int FairDeal()
    {
        var dealt = Lumigrove.Game.Levels.FairDeal.Deal(_graph, _combos, _opened, new Random(_next++ % Seeds), new FairDealBounds(FairDealBounds.DefaultTries, FairDealBounds.DefaultMilliseconds));
        return dealt.tries;
    }
}
