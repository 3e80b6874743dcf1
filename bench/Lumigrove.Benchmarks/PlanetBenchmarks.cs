using BenchmarkDotNet.Attributes;
using Lumigrove.Game.Planet;

namespace Lumigrove.Benchmarks;

/// <summary>Building a planet's tiles: geometry, tile objects, meshes and neighbour lists.</summary>
[MemoryDiagnoser]
public class PlanetBenchmarks
{
    private World _world = null!;
    private Hexsphere _planet = null!;

    [Params(1, 2, 3, 5)]
    public int DetailLevel { get; set; }

    [GlobalSetup]
    public void CreateWorld() => _world = new World();

    [GlobalCleanup]
    public void DisposeWorld() => _world.Dispose();

    [IterationSetup]
    public void CreatePlanet()
    {
        _planet = new GameObject("Planet").AddComponent<Hexsphere>();
        _planet.detailLevel = DetailLevel;
    }

    [IterationCleanup]
    public void DestroyPlanet()
    {
        GameObject.DestroyImmediate(_planet.gameObject);
        // The end of a frame forgets destroyed components, so iterations do not pile them up.
        _world.Step(0.02f);
    }

    [Benchmark]
    public int BuildPlanet()
    {
        _planet.BuildPlanet();
        return _planet.TileCount;
    }
}
