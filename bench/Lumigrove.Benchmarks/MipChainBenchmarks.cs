using BenchmarkDotNet.Attributes;
using Lumigrove.Desktop.Rendering;
using Lumigrove.Game.Menus;

namespace Lumigrove.Benchmarks;

/// <summary>
/// Making a texture's mipmaps on the CPU before its upload: the intro's emblem (384 × 384), an achievement
/// icon (160 × 160) and a full-window picture (1080 × 1920), written into a reused buffer as the texture
/// cache does with a pooled one.
/// </summary>
[MemoryDiagnoser]
public class MipChainBenchmarks
{
    private byte[] _logo = null!;
    private byte[] _icon = null!;
    private byte[] _window = null!;
    private byte[] _chain = null!;

    [GlobalSetup]
    public void Setup()
    {
        _logo = AppIcon.Paint(UiSprites.LogoSize).pixels;
        _icon = AppIcon.Paint(160).pixels;
        _window = new byte[1080 * 1920 * 4];
        new Random(1).NextBytes(_window);
        _chain = new byte[MipChain.Bytes(1080, 1920)];
    }

    [Benchmark]
    public int Logo() => MipChain.Write(_logo, UiSprites.LogoSize, UiSprites.LogoSize, _chain);

    [Benchmark]
    public int AchievementIcon() => MipChain.Write(_icon, 160, 160, _chain);

    [Benchmark]
    public int FullWindowPicture() => MipChain.Write(_window, 1080, 1920, _chain);
}
