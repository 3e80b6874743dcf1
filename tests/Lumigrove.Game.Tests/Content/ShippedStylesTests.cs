/*
 * Measures the colours of the shipped styles with ColorVision and fails when a pair is too close
 * to tell apart. StyleNames lists the style files, so xUnit runs each theory once per style, and
 * Load parses that style for the run. Numbers are checked against the tiles under them, tile
 * states against each other, and covered tiles against the background. Only the tile state test
 * simulates the different kinds of colour vision; the others use normal vision.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Content;

/// <summary>
/// Every shipped style must read well: numbers legible on the tiles they are drawn on (WCAG contrast
/// ratios), and covered, opened and polluted tiles told apart also by players with colour-blindness.
/// </summary>
public sealed class ShippedStylesTests
{
    // WCAG 2: 4.5 for normal text; 3 is the level for large bold text, which the underlined nine is.
    private const double NumberContrast = 4.5;
    private const double NineContrast = 3.0;

    // Tiles in different states must differ in lightness by this ratio under every simulated vision.
    private const double StateContrast = 1.5;

    /// <summary>
    /// Reads the content folder beside the test binaries, so the build has to copy the styles
    /// there.
    /// </summary>
    private static readonly string ContentDirectory = System.IO.Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Takes the names from the folder, so a new JSON file is tested without a change here.
    /// MemberData needs this member to be static.
    /// </summary>
    public static TheoryData<string> StyleNames()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(System.IO.Path.Combine(ContentDirectory, PlanetStyleLoader.Folder), "*.json"))
            data.Add(System.IO.Path.GetFileNameWithoutExtension(file));
        return data;
    }

    private static PlanetStyle Load(string name) =>
        PlanetStyleLoader.Load(System.IO.Path.Combine(ContentDirectory, PlanetStyleLoader.Folder, name + ".json"));

    [Fact]
    public void There_is_a_default_style_and_at_least_four_more()
    {
        var names = PlanetStyleLoader.LoadAll(ContentDirectory).Select(s => s.name).ToList();

        Assert.Contains("Default", names);
        // Five is the default style plus four more.
        Assert.True(names.Count >= 5, $"only {names.Count} styles");
    }

    [Theory]
    [MemberData(nameof(StyleNames))]
    public void Opened_tile_numbers_are_legible_on_every_material_they_are_drawn_on(string name)
    {
        var style = Load(name);
        var colours = style.numberColors;

        // An opened tile can also be shown polluted or selected, so its number has to be readable
        // on these three materials.
        foreach (var material in new[] { style.surface, style.pollution, style.selected })
        {
            AssertContrast(colours.UncoveredDefault, material.color, NumberContrast, $"{name}: numbers on {material.name}");
            AssertContrast(colours.Uncovered9, material.color, NineContrast, $"{name}: nines on {material.name}");
        }
    }

    [Theory]
    [MemberData(nameof(StyleNames))]
    public void Every_mark_is_legible_on_a_covered_tile(string name)
    {
        var style = Load(name);

        // Asks CoveredNumber for the colour of each mark, so the test follows the same choice of
        // colour for 0 to 7 as that method makes.
        for (var mark = 0; mark <= 7; mark++)
            AssertContrast(style.numberColors.CoveredNumber(mark), style.covered.color, NumberContrast, $"{name}: mark {mark}");
    }

    [Theory]
    [MemberData(nameof(StyleNames))]
    public void Covered_open_polluted_and_selected_tiles_stay_apart_under_every_colour_vision(string name)
    {
        var style = Load(name);
        var states = new[] { style.covered, style.surface, style.pollution, style.selected };

        foreach (var vision in Enum.GetValues<ColorVision.Kind>())
        {
            for (var i = 0; i < states.Length; i++)
            {
                // Starting at i + 1 tests each pair once and never a state against itself: four
                // states give six pairs per kind of vision. The ratio does not depend on the order
                // of the two colours.
                for (var j = i + 1; j < states.Length; j++)
                {
                    var ratio = ColorVision.ContrastRatio(states[i].color, states[j].color, vision);
                    Assert.True(ratio >= StateContrast,
                        $"{name}: {states[i].name} and {states[j].name} under {vision} differ only {ratio:0.00}:1");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(StyleNames))]
    public void Raised_covered_tiles_are_the_darkest_so_their_lit_sides_stand_out_against_the_open_ground(string name)
    {
        var style = Load(name);

        var covered = ColorVision.RelativeLuminance(style.covered.color, ColorVision.Kind.Normal);
        // The comparison is strict, so a material exactly as dark as the covered one fails too.
        Assert.All(new[] { style.surface, style.pollution, style.selected },
            m => Assert.True(ColorVision.RelativeLuminance(m.color, ColorVision.Kind.Normal) > covered, m.name));
    }

    [Theory]
    [MemberData(nameof(StyleNames))]
    public void The_planet_stands_out_against_the_whole_background(string name)
    {
        var style = Load(name);
        var texture = style.backgroundImage!.texture;

        for (var row = 0; row < texture.height; row++)
        {
            // Only the first pixel of each row is read, which is enough because the gradient
            // changes from top to bottom and not along a row. With four bytes per pixel, row 2 of
            // a texture 8 wide starts at byte 64.
            var at = row * texture.width * 4;
            var pixel = Color.FromBytes(texture.pixels[at], texture.pixels[at + 1], texture.pixels[at + 2]);
            AssertContrast(style.covered.color, pixel, StateContrast, $"{name}: covered tiles against background row {row}");
        }
    }

    /// <summary>
    /// The ratio is 1 for equal colours and 21 for black on white. The message rounds it to two
    /// decimals, so a value just under the limit, such as 4.498, is printed as 4.50.
    /// </summary>
    private static void AssertContrast(Color text, Color background, double minimum, string what)
    {
        var ratio = ColorVision.ContrastRatio(text, background, ColorVision.Kind.Normal);
        Assert.True(ratio >= minimum, $"{what}: {ratio:0.00}:1 is below {minimum}:1");
    }
}
