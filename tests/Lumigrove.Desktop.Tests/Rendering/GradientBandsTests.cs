using Lumigrove.Desktop.Rendering;

namespace Lumigrove.Desktop.Tests.Rendering;

public sealed class GradientBandsTests
{
    /// <summary>RGBA rows of one grey level each, opaque.</summary>
    private static byte[] Rows(params int[] levels) =>
        [.. levels.SelectMany(level => new[] { (byte)level, (byte)level, (byte)level, (byte)255 })];

    public static TheoryData<int[], int[]> Cases => new()
    {
        // A ramp as eight bits round it, a step off the line at most: one band.
        { [0, 1, 2, 3, 4, 5, 6, 7, 8], [8] },
        { [10, 10, 10, 10], [3] },
        // Up then down: the band breaks at the turn.
        { [0, 10, 20, 30, 20, 10], [3, 5] },
        // A row more than a step off the line between its neighbours breaks the band before and after it.
        { [0, 0, 9, 0, 0], [1, 2, 3, 4] },
        { [42, 200], [1] },
        { [42], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bands_run_as_long_as_the_colours_stay_on_a_straight_line(int[] levels, int[] breaks) =>
        Assert.Equal(breaks, GradientBands.Find(Rows(levels), levels.Length));

    [Fact]
    public void The_bands_of_a_texture_are_found_again_only_when_it_changed()
    {
        var pixels = Rows(0, 10, 20, 30);
        var texture = new Texture("Sky", 1, 4, pixels);
        var bands = new GradientBands();

        var first = bands.Breaks(texture);
        Assert.Equal([3], first);
        Assert.Same(first, bands.Breaks(texture));

        Rows(0, 30, 0, 30).CopyTo(pixels, 0);
        texture.MarkChanged();
        Assert.Equal([1, 2, 3], bands.Breaks(texture));
    }
}
