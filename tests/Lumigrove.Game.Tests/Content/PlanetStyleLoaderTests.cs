/*
 * Checks how PlanetStyleLoader.Parse turns style JSON into materials, colours and generated
 * pictures, and how it reports bad input. Style builds a complete valid file, and a test swaps in
 * one faulty piece, so the resulting ContentException can only come from that piece. The good
 * cases read colours and raw texture bytes; the bad ones check the field, the path and the wording
 * of the error.
 */
using Lumigrove.Game.Content;

namespace Lumigrove.Game.Tests.Content;

public sealed class PlanetStyleLoaderTests
{
    /// <summary>
    /// Given to Parse only as the path to quote in errors; the JSON itself is passed in as text.
    /// Inside this class the name hides System.IO.Path.
    /// </summary>
    private const string Path = "content/styles/Test.json";

    /// <summary>
    /// A member without outer braces or a trailing comma, because Style places it last in its
    /// object. Each colour has its own value, so a loader that swapped two of them would be caught.
    /// </summary>
    private const string NumberColours = """
        "numberColors": {
          "Covered1": "#010101", "Covered2": "#020202", "Covered3": "#030303", "Covered4": "#040404",
          "Covered5": "#050505", "Covered6": "#060606", "Covered7": "#070707", "CoveredDefault": "#080808",
          "Uncovered9": "#090909", "UncoveredDefault": "#0A0A0A"
        }
        """;

    private const string Gradient = "{ \"top\": \"#000000\", \"bottom\": \"#FF0000\" }";

    /// <summary>
    /// The arguments are raw JSON, quotes included, so a test can pass a wrong type such as 7. With
    /// $$ only doubled braces interpolate and single ones stay literal. A non-empty extra must end
    /// with its own comma, since the number colours follow it.
    /// </summary>
    private static string Style(string extra = "", string surface = "\"#102030\"", string background = Gradient) => $$"""
        {
          "surface": {{surface}}, "covered": "#FFFFFF", "pollution": "#FF0000", "selected": "#00FF0080",
          "meteor": "#808080", "lifeBarBorderColor": "#111111", "lifeBarColor": "#222222", "badgeColor": "#333333",
          "comboCardHolder": "#FFFFFF40", "comboCardContent": "#445566", "backgroundImage": {{background}},
          {{extra}}{{NumberColours}}
        }
        """;

    [Fact]
    public void A_style_file_gives_named_materials_colours_and_number_colours()
    {
        var style = PlanetStyleLoader.Parse(Style(), "Test", Path);

        Assert.Equal("Test", style.name);
        Assert.Equal("Test.surface", style.surface.name);
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x30), style.surface.color);
        // The last pair of digits in #00FF0080 is alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(0f, 1f, 0f, 128 / 255f), style.selected.color);
        Assert.Equal(Color.FromBytes(0x33, 0x33, 0x33), style.badgeColor);
        Assert.Equal(Color.FromBytes(6, 6, 6), style.numberColors.Covered6);
        Assert.Equal(Color.FromBytes(9, 9, 9), style.numberColors.Uncovered9);
        Assert.Equal(Color.FromBytes(10, 10, 10), style.numberColors.UncoveredDefault);
        Assert.Equal("Test.comboCardContent", style.comboCardContent!.name);
    }

    [Fact]
    public void The_background_is_a_gradient_from_its_top_colour_to_its_bottom_colour()
    {
        var texture = PlanetStyleLoader.Parse(Style(), "Test", Path).backgroundImage!.texture;

        // Four bytes make a pixel, in the order red, green, blue, alpha. The first pixel has the
        // top colour and the last one the bottom colour.
        Assert.Equal([0, 0, 0, 255], texture.pixels[..4]);
        Assert.Equal([255, 0, 0, 255], texture.pixels[^4..]);
        // Red runs from 0 to 255, so halfway down it should be near 127; the range leaves room for
        // rounding and for the number of rows.
        Assert.InRange(texture.pixels[texture.pixels.Length / 2], 100, 155);
    }

    [Fact]
    public void A_card_picture_is_its_colour_inside_and_clear_beyond_its_rounded_corners()
    {
        var card = PlanetStyleLoader.Parse(Style(), "Test", Path).comboCardContent!;
        var pixels = card.texture.pixels;
        var width = card.texture.width;
        // Pixels lie row by row, so (x, y) starts at byte (y * width + x) * 4 and its alpha is 3
        // bytes further.
        int Alpha(int x, int y) => pixels[(y * width + x) * 4 + 3];

        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(255, Alpha(width / 2, card.texture.height / 2));
        // The middle of the top edge is opaque, so only the corners are cut away and not a whole
        // margin.
        Assert.Equal(255, Alpha(width / 2, 0));
        // Inside the frame, above the panel that carries the number.
        var inside = (12 * width + width / 2) * 4;
        Assert.Equal([0x44, 0x55, 0x66], pixels[inside..(inside + 3)]);
        Assert.True(card.border.X > 0f, "the corners are kept when the card is stretched");
    }

    /// <summary>
    /// A wrong type is reported on backgroundImage itself, while a missing or unknown child is
    /// reported with its dotted path.
    /// </summary>
    [Theory]
    [InlineData("\"#000000\"", "backgroundImage", "expected an object")]
    [InlineData("{ \"top\": \"#000000\" }", "backgroundImage.bottom", "missing")]
    [InlineData("{ \"top\": \"#000000\", \"bottom\": \"#000000\", \"middle\": \"#000000\" }", "backgroundImage.middle", "unknown field")]
    public void A_bad_background_names_the_field_at_fault(string background, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => PlanetStyleLoader.Parse(Style(background: background), "Test", Path));

        Assert.Equal(field, error.field);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [InlineData("\"#102030\"", "\"glow\": \"#FFFFFF\",", "glow", "unknown field")]
    [InlineData("\"red\"", "", "surface", "expected a colour")]
    [InlineData("7", "", "surface", "expected a colour")]
    [InlineData("\"#12345\"", "", "surface", "expected a colour")]
    public void A_bad_field_is_reported_with_the_path_and_the_field(string surface, string extra, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => PlanetStyleLoader.Parse(Style(extra, surface), "Test", Path));

        Assert.Equal(Path, error.path);
        Assert.Equal(field, error.field);
        Assert.Contains(Path, error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_missing_number_colour_names_its_place_inside_the_number_colours()
    {
        // Replace returns the text unchanged if it finds no match, so this string must keep the
        // exact spacing used in NumberColours; otherwise nothing is removed and no exception
        // comes.
        var json = Style().Replace("\"Covered4\": \"#040404\",", "");

        var error = Assert.Throws<ContentException>(() => PlanetStyleLoader.Parse(json, "Test", Path));

        Assert.Equal("numberColors.Covered4", error.field);
        Assert.Contains("missing", error.Message);
    }

    /// <summary>
    /// The first text breaks off and is not valid JSON; the second is valid but has an array at its
    /// root.
    /// </summary>
    [Theory]
    [InlineData("{ \"surface\": ")]
    [InlineData("[1, 2]")]
    public void Text_that_is_not_one_json_object_is_refused_with_the_path(string json)
    {
        var error = Assert.Throws<ContentException>(() => PlanetStyleLoader.Parse(json, "Test", Path));

        Assert.Contains(Path, error.Message);
    }
}
