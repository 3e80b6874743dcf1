using System.Diagnostics;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Levels;

/// <summary>How long the fair deal may look for a board deduction clears: at most so many deals and so many milliseconds.</summary>
public sealed record FairDealBounds(int tries, double milliseconds)
{
    public const string TriesKey = "fairDealTries";
    public const string MillisecondsKey = "fairDealMilliseconds";
    public const int DefaultTries = 500;
    public const float DefaultMilliseconds = 60f;

    /// <summary>The bounds of the build settings; at least one deal is always made.</summary>
    public static FairDealBounds From(GameSettings settings) => new(
        Math.Max(1, settings.GetInt(TriesKey, DefaultTries)),
        Math.Max(0f, settings.GetFloat(MillisecondsKey, DefaultMilliseconds)));
}

/// <summary>The board a fair deal settled on, whether deduction clears it, and how many deals it took.</summary>
public sealed record FairDealResult(DealtBoard board, bool cleared, int tries, int settledPollutants);

/// <summary>
/// The fair deal: the written deal repeated from the same random numbers until deduction clears the board
/// from its starting tiles. Past the bounds it keeps the board on which deduction settled the most
/// pollutants, so a level always loads.
/// </summary>
public static class FairDeal
{
    /// <param name="firstTap">For a board that starts all covered, the tile of the player's first tap: it and
    /// its neighbours stay clean, so it floods open, and deduction starts from it.</param>
    /// <param name="keptClean">Further tiles that must stay clean, such as those carrying items.</param>
    public static FairDealResult Deal(
        TileGraph graph, IReadOnlyList<int> combos, int openedTiles, Random random, FairDealBounds bounds,
        int? firstTap = null, IReadOnlyCollection<int>? keptClean = null)
    {
        var clean = new HashSet<int>(keptClean ?? []);
        if (firstTap is { } tap)
        {
            clean.Add(tap);
            foreach (var n in graph.Of(tap)) clean.Add(n);
            openedTiles = 0;
        }

        var started = Stopwatch.GetTimestamp();
        FairDealResult? best = null;
        for (var tries = 1; ; tries++)
        {
            var board = BoardDealer.Deal(graph.count, combos, openedTiles, random, clean.Count > 0 ? clean : null);
            var result = new BoardDeduction(graph, board.pollution).Solve(firstTap is { } t ? [t] : board.opened);
            if (best is null || result.settledPollutants > best.settledPollutants)
                best = new FairDealResult(board, result.cleared, tries, result.settledPollutants);
            if (result.cleared || tries >= bounds.tries || Stopwatch.GetElapsedTime(started).TotalMilliseconds >= bounds.milliseconds)
                return best with { tries = tries };
        }
    }
}
