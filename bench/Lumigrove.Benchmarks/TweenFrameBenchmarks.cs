using BenchmarkDotNet.Attributes;

namespace Lumigrove.Benchmarks;

/// <summary>One headless frame of a world with a thousand running float tweens.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmarks
{
    private World _world = null!;
    private readonly float[] _values = new float[1000];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < _values.Length; i++)
        {
            var index = i;
            // Endless yoyo loops keep every tween running however many frames the benchmark takes.
            Tweens.To(() => _values[index], v => _values[index] = v, 1f, 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);
}
