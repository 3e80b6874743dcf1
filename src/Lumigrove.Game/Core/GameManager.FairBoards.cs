using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Core;

/// <summary>
/// Fair boards, when the player asks for them: generated boards dealt again until deduction clears them
/// from the starting tiles, and boards that start all covered dealt at the first tap around the tapped tile.
/// </summary>
public sealed partial class GameManager
{
    private readonly Dictionary<Hexsphere, TileGraph> _tileGraphs = [];

    /// <summary>The generator of a board that starts all covered and is to be dealt fair at the first tap.</summary>
    private LevelGenerator? _firstTapDeal;

    /// <summary>The stored choice of the player; off until they turn it on.</summary>
    public static bool fairBoards
    {
        get => Global.GetPrefKey(StoredSettingStrings.fair_boards, false);
        set => Global.SetPrefKey(StoredSettingStrings.fair_boards, value);
    }

    /// <summary>Whether the level being loaded deals fair; hand-made boards and bonus planets never do.</summary>
    private static bool DealsFair(LevelData data) =>
        fairBoards && data.type == LevelBuildType.Generated && data.gameMode != LevelGameMode.Bonus;

    private DealtBoard DealFair(Hexsphere sphere, LevelGenerator generator)
    {
        var combos = generator.pollutionCombos.combos;
        var random = gameObject.world.random;
        return Fair(generator, () => FairDeal.Deal(GraphOf(sphere), combos, generator.openedTiles, random, FairDealBounds.From(GameSettings.Current)))?.board
            ?? BoardDealer.Deal(sphere.tiles.Count, combos, generator.openedTiles, random);
    }

    /// <summary>The fair deal's board, or null when deduction failed on it: the level then plays the written deal rather than not at all.</summary>
    private static FairDealResult? Fair(LevelGenerator generator, Func<FairDealResult> deal)
    {
        try
        {
            var dealt = deal();
            LogUnfair(generator, dealt);
            return dealt;
        }
        catch (InvalidOperationException ex)
        {
            Debug.LogError($"Fair boards: deduction failed on a board of \"{generator.name}\" ({ex.Message}); the written deal is played.");
            return null;
        }
    }

    /// <summary>
    /// The first tap on a board dealt all covered: the pollutants are dealt again away from the tapped tile and
    /// its neighbours, away from the tiles carrying items with theirs, and off any tile already open, so the
    /// tap floods open and the items keep empty tiles.
    /// </summary>
    private void DealAtFirstTap(Tile tapped)
    {
        if (_firstTapDeal is not { } generator || currPlanetHs is not { } sphere) return;
        _firstTapDeal = null;
        var tiles = sphere.tiles;
        var graph = GraphOf(sphere);
        var kept = new HashSet<int>();
        foreach (var tile in tiles)
        {
            // A tile some item opened before the tap was seen clean and stays so.
            if (!tile.isCovered) kept.Add(tile.ID);
            if (!tile.HasObject()) continue;
            kept.Add(tile.ID);
            foreach (var n in graph.Of(tile.ID)) kept.Add(n);
        }
        if (Fair(generator, () => FairDeal.Deal(graph, generator.pollutionCombos.combos, 0, gameObject.world.random, FairDealBounds.From(GameSettings.Current), tapped.ID, kept)) is not { } dealt)
            return;

        totalPollutions = dealt.board.pollutants;
        sphere.board.Lay(dealt.board.pollution);
    }

    private static void LogUnfair(LevelGenerator generator, FairDealResult dealt)
    {
        if (!dealt.cleared)
            Debug.LogWarning($"Fair boards: no board of \"{generator.name}\" in {dealt.tries} deals needs no guess; dealt the one with {dealt.settledPollutants} of {dealt.board.pollutants} pollutants settled.");
    }

    private TileGraph GraphOf(Hexsphere sphere)
    {
        if (_tileGraphs.TryGetValue(sphere, out var graph) && graph.count == sphere.board.Count) return graph;
        return _tileGraphs[sphere] = new TileGraph(sphere.board.neighbours);
    }
}
