/*
 * Computes how bright a colour looks and how far two colours stand apart, for a chosen kind of
 * vision. ContrastRatio calls RelativeLuminance for both colours, which turns the channels linear,
 * applies the matrix for that vision if there is one, and weighs the result into one number. Alpha
 * is ignored.
 */
namespace Lumigrove.Game.Tests.Content;

/// <summary>
/// WCAG relative luminance and contrast ratio, seen with normal vision or through the full-severity
/// simulations of protanopia, deuteranopia and tritanopia by Machado, Oliveira and Fernandes (2009),
/// applied to linear RGB.
/// </summary>
public static class ColorVision
{
    public enum Kind { Normal, Protanopia, Deuteranopia, Tritanopia }

    /// <summary>
    /// Rows give the red, green and blue seen; columns are the linear red, green and blue put in.
    /// Each row of the three matrices adds up to about 1, which keeps white white.
    /// </summary>
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 },
    };

    public static double RelativeLuminance(Color colour, Kind vision)
    {
        double[] rgb = [Linear(colour.r), Linear(colour.g), Linear(colour.b)];
        var matrix = vision switch
        {
            Kind.Protanopia => Protanopia,
            Kind.Deuteranopia => Deuteranopia,
            Kind.Tritanopia => Tritanopia,
            _ => null,
        };
        if (matrix is not null)
        {
            // A separate array, since each row needs the three unchanged input channels. Clamping
            // matters for strong colours: pure red under tritanopia gives 1.2555 red and -0.0784
            // green, which become 1 and 0.
            var seen = new double[3];
            for (var i = 0; i < 3; i++)
                seen[i] = Math.Clamp(matrix[i, 0] * rgb[0] + matrix[i, 1] * rgb[1] + matrix[i, 2] * rgb[2], 0, 1);
            rgb = seen;
        }
        return 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
    }

    public static double ContrastRatio(Color a, Color b, Kind vision)
    {
        var la = RelativeLuminance(a, vision);
        var lb = RelativeLuminance(b, vision);
        // The lighter colour goes on top, so the order of the arguments does not matter. White on
        // black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
