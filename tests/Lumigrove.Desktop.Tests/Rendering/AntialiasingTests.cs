/*
 * Covers the choice of edge smoothing in its three steps: reading the setting, judging from the
 * renderer's name whether drawing is done in software, and combining both into multisampling,
 * smoothed outlines or neither. The steps are tested separately, each by a table.
 */
using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class AntialiasingTests
{
    /// <summary>
    /// An unknown renderer (null) is treated like a software one under Auto. An explicit Msaa is
    /// obeyed even on a software renderer, and Off turns off both methods whatever the renderer.
    /// </summary>
    [Theory]
    [InlineData(AntialiasingMode.Auto, true, false, true)]
    [InlineData(AntialiasingMode.Auto, false, true, false)]
    [InlineData(AntialiasingMode.Auto, null, false, true)]
    [InlineData(AntialiasingMode.Msaa, true, true, false)]
    [InlineData(AntialiasingMode.Off, false, false, false)]
    [InlineData(AntialiasingMode.Off, true, false, false)]
    public void Auto_multisamples_only_on_a_known_graphics_card_and_else_softens_round_outlines(
        AntialiasingMode mode, bool? software, bool multisample, bool smooth)
    {
        Assert.Equal(new AntialiasingChoice(multisample, smooth), AntialiasingChoice.For(mode, software));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter. A missing value means Auto without a warning,
    /// whereas an unknown word also gives Auto but reports a problem that quotes it.
    /// </summary>
    [Theory]
    [InlineData(null, AntialiasingMode.Auto, false)]
    [InlineData("auto", AntialiasingMode.Auto, false)]
    [InlineData(" MSAA ", AntialiasingMode.Msaa, false)]
    [InlineData("off", AntialiasingMode.Off, false)]
    [InlineData("fxaa", AntialiasingMode.Auto, true)]
    public void The_setting_reads_auto_msaa_or_off_and_anything_else_falls_back_to_auto_with_a_warning(string? value, AntialiasingMode expected, bool warned)
    {
        Assert.Equal(expected, AntialiasingChoice.Parse(value, out var problem));
        Assert.Equal(warned, problem is not null);
        if (warned) Assert.Contains("'fxaa'", problem);
    }

    /// <summary>
    /// A missing name gives null rather than false, which keeps "unknown" apart from "graphics
    /// card" for the choice tested above.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, null)]
    public void Software_rasterisers_are_known_by_their_renderer_names(string? name, bool? software)
    {
        Assert.Equal(software, GraphicsRenderer.IsSoftware(name));
    }
}
