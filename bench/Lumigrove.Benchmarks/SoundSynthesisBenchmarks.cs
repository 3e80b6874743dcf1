using BenchmarkDotNet.Attributes;
using Lumigrove.Game.Services;

namespace Lumigrove.Benchmarks;

/// <summary>
/// Making the game's sound table at start-up: the whole table as the game does it (sounds side by side
/// on the thread pool), the longest music loop alone, and one short effect.
/// </summary>
[MemoryDiagnoser]
public class SoundSynthesisBenchmarks
{
    private SoundTableRecipe _table = null!;
    private SoundRecipe _longestLoop = null!;
    private SoundRecipe _effect = null!;

    [GlobalSetup]
    public void Setup()
    {
        _table = SoundTableFile.Load(SoundTableFile.DefaultPath);
        _longestLoop = _table.Sounds.Where(s => s.Loop).MaxBy(s => s.Length * 60f / s.Tempo)!;
        _effect = _table.Sounds.First(s => s.Name == SoundStrings.Clear.Replace("{0}", "7"));
    }

    [Benchmark]
    public AudioClip[] WholeTable() => SoundSynthesizer.RenderAll(_table);

    [Benchmark]
    public AudioClip LongestMusicLoop() => SoundSynthesizer.Render(_longestLoop, _table);

    [Benchmark]
    public AudioClip ComboChime() => SoundSynthesizer.Render(_effect, _table);
}
