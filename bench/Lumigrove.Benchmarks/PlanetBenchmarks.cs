using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Lumigrove.Game.Planet;

namespace Lumigrove.Benchmarks;

/// <summary>Building a planet as the game does: geometry, tile objects with meshes, number texts and mesh colliders, neighbour lists.</summary>
[MemoryDiagnoser]
[MedianColumn]
[Config(typeof(OneBuildPerIteration))]
public class PlanetBenchmarks
{
    /// <summary>
    /// Each iteration is one build on a fresh planet set up outside the measurement. Small builds are over
    /// before the JIT has finished optimising, so call counting starts at once and the warm-up is long.
    /// </summary>
    private sealed class OneBuildPerIteration : ManualConfig
    {
        public OneBuildPerIteration() =>
            AddJob(Job.Default
                .WithWarmupCount(150)
                .WithIterationCount(40)
                .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")));
    }

    private World _world = null!;
    private Hexsphere _planet = null!;
    private GameObject _numberTemplate = null!;

    [Params(1, 2, 3, 5)]
    public int DetailLevel { get; set; }

    [GlobalSetup]
    public void CreateWorld()
    {
        _world = new World();
        _numberTemplate = new GameObject("Number");
        _numberTemplate.AddComponent<TextMesh>();
        _numberTemplate.MakeTemplate();
    }

    [GlobalCleanup]
    public void DisposeWorld() => _world.Dispose();

    [IterationSetup]
    public void CreatePlanet()
    {
        _planet = new GameObject("Planet").AddComponent<Hexsphere>();
        _planet.detailLevel = DetailLevel;
        _planet.tileText = _numberTemplate;
        _planet.GenerateTileColliders = true;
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
