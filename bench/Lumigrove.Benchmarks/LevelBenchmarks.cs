using BenchmarkDotNet.Attributes;
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Benchmarks;

/// <summary>Playing on the large planet headless: loading a dealt level, one flood over the whole planet, one frame.</summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private World _world = null!;
    private GameManager _game = null!;
    private List<Tile> _tiles = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        // Every load starts the background internet check; keep it on this machine. The settings are the world's.
        GameSettings.Current = GameSettings.Parse(
            """{ "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/", "internetCheckTimeoutSeconds": 0.2 }""",
            "benchmark settings");
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -3f);
        var holder = new GameObject("Planets").transform;
        for (var detail = 1; detail <= 3; detail++) MakePlanet(holder, detail);
        var style = new PlanetStyle { name = "Bench" };
        _game = new GameObject("GameManager").AddComponent<GameManager>();
        _game.planetHolder = holder;
        _game.defaultStyle = style;
        _game.generators =
        [
            new LevelGenerator
            {
                name = "Large", planetSize = PlanetSize.Large, openedTiles = 20,
                pollutionCombos = new LevelGenerator.PollutionCfg { combos = [40, 30, 20, 10] },
            },
            // The densest shipped large board, the one the fair deal most often deals again.
            new LevelGenerator
            {
                name = "LargeDense", planetSize = PlanetSize.Large, openedTiles = 12,
                pollutionCombos = new LevelGenerator.PollutionCfg { combos = [20, 22, 24, 24, 20, 18, 14] },
            },
        ];
        var empty = new PremadeLevelData { name = "EmptyLarge", size = PlanetSize.Large };
        for (var i = 0; i < 642; i++) empty.tiles.Add(new TileData());
        _game.levels =
        [
            new LevelData { name = "Dealt", generatorName = "Large", gameMode = LevelGameMode.None },
            new LevelData { name = "DealtDense", generatorName = "LargeDense", gameMode = LevelGameMode.None },
            new LevelData { name = "Empty", type = LevelBuildType.Premade, premade = empty, gameMode = LevelGameMode.None },
        ];
        _world.random = new Random(1);
        _world.Step(0.02f);
        _game.LoadLevel("Dealt");
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    private static void MakePlanet(Transform holder, int detailLevel)
    {
        var number = new GameObject("Number");
        number.AddComponent<TextMesh>();
        number.MakeTemplate();
        var planet = new GameObject($"Planet{detailLevel}");
        planet.transform.SetParent(holder, false);
        var sphere = planet.AddComponent<Hexsphere>();
        sphere.detailLevel = detailLevel;
        sphere.tileText = number;
        sphere.GenerateTileColliders = true;
        sphere.BuildPlanet();
        planet.AddComponent<PlanetComponent>();
    }

    [Benchmark]
    public void LoadGeneratedLargeLevel() => _game.LoadLevel("Dealt");

    [Benchmark]
    public void LoadDenseLargeLevel() => _game.LoadLevel("DealtDense");

    /// <summary>The same level with fair boards on: dealt again until deduction clears it.</summary>
    [Benchmark]
    public void LoadFairDenseLargeLevel() => _game.LoadLevel("DealtDense");

    [IterationSetup(Target = nameof(LoadFairDenseLargeLevel))]
    public void TurnFairBoardsOn() => GameManager.fairBoards = true;

    /// <summary>A second of play after each load, so its tile animations end and the next load starts as a player's would.</summary>
    [IterationCleanup(Targets = [nameof(LoadGeneratedLargeLevel), nameof(LoadDenseLargeLevel), nameof(LoadFairDenseLargeLevel)])]
    public void PlayAfterLoad()
    {
        GameManager.fairBoards = false;
        for (var i = 0; i < 60; i++) _world.Step(1f / 60f);
    }

    [IterationSetup(Target = nameof(FloodWholeLargePlanet))]
    public void CoverEmptyPlanet()
    {
        _game.LoadLevel("Empty");
        _tiles = _game.currPlanetHs!.tiles;
    }

    /// <summary>The flood's rings, opened one after another without waiting between them.</summary>
    [Benchmark]
    public int FloodWholeLargePlanet()
    {
        var waves = 0;
        var flood = _game.PropagateActionAnim(_tiles[0]);
        while (flood.MoveNext()) waves++;
        return waves;
    }

    [Benchmark]
    public void PlayingFrame() => _world.Step(1f / 60f);
}
