/*
 * Pins ColorVision to known numbers: contrast ratios for normal vision, the luminance of pure red
 * under each kind of vision, and black against white under each simulation.
 */
namespace Lumigrove.Game.Tests.Content;

public sealed class ColorVisionTests
{
    /// <summary>
    /// The extremes are 21 and 1; the grey is 118 / 255 in each channel, which gives 4.54 on white.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21.0)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1.0)]
    [InlineData(1f, 1f, 1f, 0.4627451f, 0.4627451f, 0.4627451f, 4.54)]
    public void Contrast_ratios_match_the_wcag_reference_values(float r1, float g1, float b1, float r2, float g2, float b2, double expected)
    {
        var ratio = ColorVision.ContrastRatio(new Color(r1, g1, b1), new Color(r2, g2, b2), ColorVision.Kind.Normal);

        Assert.Equal(expected, ratio, 2);
    }

    /// <summary>
    /// For protanopia, red becomes 0.1523 red and 0.1145 green, with blue clamped to 0, so 0.2126 *
    /// 0.1523 + 0.7152 * 0.1145 = 0.1143.
    /// </summary>
    [Theory]
    [InlineData(ColorVision.Kind.Normal, 0.2126)]
    [InlineData(ColorVision.Kind.Protanopia, 0.1143)]
    [InlineData(ColorVision.Kind.Deuteranopia, 0.2784)]
    [InlineData(ColorVision.Kind.Tritanopia, 0.2129)]
    public void Pure_red_looks_darkest_to_a_protanope(ColorVision.Kind vision, double luminance)
    {
        Assert.Equal(luminance, ColorVision.RelativeLuminance(Color.red, vision), 3);
    }

    [Theory]
    [InlineData(ColorVision.Kind.Protanopia)]
    [InlineData(ColorVision.Kind.Deuteranopia)]
    [InlineData(ColorVision.Kind.Tritanopia)]
    public void White_and_black_look_the_same_under_every_simulation(ColorVision.Kind vision)
    {
        // One decimal is enough, as the matrix rows add up to 1 only within rounding.
        Assert.Equal(21.0, ColorVision.ContrastRatio(Color.white, Color.black, vision), 1);
    }
}
