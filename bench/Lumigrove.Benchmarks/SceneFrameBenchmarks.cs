using BenchmarkDotNet.Attributes;

namespace Lumigrove.Benchmarks;

/// <summary>One headless frame of a world with a thousand objects, each with one updating component.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < 1000; i++) new GameObject($"spinner {i}").AddComponent<Spinner>();
        // Let every Start run and the lists settle before measuring.
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    private sealed class Spinner : Component
    {
        protected override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }
}
