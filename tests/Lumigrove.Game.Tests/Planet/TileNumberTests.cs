/*
 * Checks the number on a tile: which value it shows, its colour and underline, and how it animates
 * from one value to the next. Tests set the tile's values, call Uncover, MarkNumberOnCover or
 * UpdateText, and read the tile's TextMesh. The flag given to UpdateText asks for an animation or
 * an immediate change. Timed tests step the world to just before and just after the moments at
 * which the text or scale should change.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class TileNumberTests : IDisposable
{
    private readonly World _world = new();
    private readonly Lumigrove.Game.Planet.Planet _planet;
    private readonly NumberColors _colours;

    public TileNumberTests()
    {
        _planet = TestPlanets.Make();
        _colours = _planet.style!.numberColors;
    }

    public void Dispose() => _world.Dispose();

    private Tile T(int id) => _planet.hexsphere!.tiles[id];

    private static TextMesh Text(Tile tile) => tile.numberText!;

    /// <summary>
    /// Pollution is left alone, so the sum is what gets shown. Uncovering without animation leaves
    /// the number settled, and a later UpdateText starts from a still text.
    /// </summary>
    private Tile OpenWithSum(int sum, int id = 1)
    {
        var tile = T(id);
        tile.nearByPollution = sum;
        tile.Uncover(false);
        return tile;
    }

    [Fact]
    public void A_covered_six_is_underlined_in_its_mark_colour()
    {
        var tile = T(1);
        tile.Cover(false);

        tile.MarkNumberOnCover(6, false);

        Assert.Equal("6", Text(tile).text);
        Assert.True(Text(tile).underline);
        Assert.True(Text(tile).bold);
        Assert.Equal(_colours.Covered6, Text(tile).color);
    }

    /// <summary>
    /// Six and nine, the digits that read as each other upside down, are underlined and 4 is not. A
    /// sum of 0 gives an empty text, so its colour is not checked.
    /// </summary>
    [Theory]
    [InlineData(9, "9", true)]
    [InlineData(6, "6", true)]
    [InlineData(4, "4", false)]
    [InlineData(0, "", false)]
    public void An_opened_clean_tile_shows_its_neighbour_sum_with_nines_in_their_own_colour(int sum, string shown, bool underlined)
    {
        var tile = OpenWithSum(sum);

        Assert.Equal(shown, Text(tile).text);
        Assert.Equal(underlined, Text(tile).underline);
        if (sum > 0) Assert.Equal(sum == 9 ? _colours.Uncovered9 : _colours.UncoveredDefault, Text(tile).color);
    }

    [Fact]
    public void An_opened_pollutant_shows_its_own_face_number_not_its_neighbours_sum()
    {
        var tile = T(2);
        tile.pollution = 3;
        tile.nearByPollution = 7;

        tile.Uncover(false);

        Assert.Equal("3", Text(tile).text);
    }

    [Fact]
    public void A_mark_on_an_opened_tile_is_dropped()
    {
        var tile = OpenWithSum(2);

        // A mark is taken only while the tile is covered; here both the stored mark and the shown
        // sum stay as they were.
        tile.MarkNumberOnCover(3, false);

        Assert.Equal(0, tile.markedDeg);
        Assert.Equal("2", Text(tile).text);
    }

    [Fact]
    public void A_tile_of_a_planet_without_a_style_uses_white_numbers_and_black_nines()
    {
        // With no style to ask, the colours fall back to fixed ones: black for a nine, white for
        // the 8 that follows.
        _planet.style = null;
        var tile = OpenWithSum(9);
        Assert.Equal(Color.black, Text(tile).color);

        tile.nearByPollution = 8;
        tile.UpdateText(false);
        Assert.Equal(Color.white, Text(tile).color);
    }

    [Fact]
    public void Showing_the_same_number_again_starts_no_animation_and_only_refreshes_the_colour()
    {
        var tile = OpenWithSum(2);
        // Clear serves as a marker: the expected colour can only return if UpdateText writes it
        // even though the number is unchanged.
        Text(tile).color = Color.clear;

        tile.UpdateText(true);

        Assert.False(Tweens.IsTweening(Text(tile).transform));
        Assert.Equal(_colours.UncoveredDefault, Text(tile).color);
        Assert.Equal(Vector3.One, Text(tile).transform.localScale);
    }

    /// <summary>
    /// The flag picks the case, not the measured call, which passes false in both rows. With true
    /// the sum stays 2 and the same number is shown again; with false it goes from 2 to 3 and is
    /// set at once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_number_shown_again_or_set_at_once_allocates_nothing(bool animated)
    {
        // A flood refreshes the numbers of a whole planet; only a number that animates may make garbage.
        var tile = OpenWithSum(2);
        tile.UpdateText(animated);
        tile.nearByPollution = animated ? 2 : 3;

        // The counter covers the current thread only, so work on other threads does not disturb
        // it. The earlier UpdateText keeps first-call costs out of the measured span.
        var before = GC.GetAllocatedBytesForCurrentThread();
        tile.UpdateText(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_first_number_grows_from_nothing_in_a_quarter_second()
    {
        var tile = OpenWithSum(0);
        tile.nearByPollution = 3;

        tile.UpdateText(true);

        // The new text is in place from the start and only its scale grows, from zero at the call
        // to full size by 0.26 s.
        Assert.Equal("3", Text(tile).text);
        Assert.Equal(Vector3.Zero, Text(tile).transform.localScale);
        _world.Step(0.2f);
        Assert.InRange(Text(tile).transform.localScale.X, 0.1f, 0.999f);
        _world.Step(0.06f);
        Assert.Equal(Vector3.One, Text(tile).transform.localScale);
    }

    [Fact]
    public void A_cleared_number_shrinks_away_in_a_quarter_second_and_the_empty_text_is_full_size_again()
    {
        var tile = OpenWithSum(4);
        tile.nearByPollution = 0;

        tile.UpdateText(true);
        _world.Step(0.2f);

        // The old text stays while it shrinks and is emptied only when the animation ends, at
        // which point the scale goes back to one.
        Assert.Equal("4", Text(tile).text);
        Assert.InRange(Text(tile).transform.localScale.X, 0.001f, 0.9f);
        _world.Step(0.06f);
        Assert.Equal("", Text(tile).text);
        Assert.Equal(Vector3.One, Text(tile).transform.localScale);
    }

    [Fact]
    public void A_changed_number_shrinks_for_an_eighth_of_a_second_then_grows_back_as_the_new_one()
    {
        var tile = OpenWithSum(2);
        tile.nearByPollution = 3;

        tile.UpdateText(true);
        _world.Step(0.1f);
        Assert.Equal("2", Text(tile).text);
        Assert.InRange(Text(tile).transform.localScale.X, 0.001f, 0.9f);

        // The change has two halves of 0.125 s. At 0.1 s the 2 is still shrinking, at 0.13 s the
        // text has just been swapped and is small, and at 0.26 s the 3 has full size.
        _world.Step(0.03f);
        Assert.Equal("3", Text(tile).text);
        Assert.InRange(Text(tile).transform.localScale.X, 0f, 0.5f);

        _world.Step(0.13f);
        Assert.Equal("3", Text(tile).text);
        Assert.Equal(Vector3.One, Text(tile).transform.localScale);
    }

    [Fact]
    public void An_update_during_an_animation_finishes_it_first_so_the_newest_number_stays()
    {
        var tile = OpenWithSum(2);
        tile.nearByPollution = 3;
        tile.UpdateText(true);
        _world.Step(0.05f);

        tile.nearByPollution = 5;
        // The running change from 2 to 3 would swap its text at 0.125 s, so it must be ended here
        // or the 3 would overwrite the 5. The 0.3 s step outlasts that whole animation.
        tile.UpdateText(false);
        _world.Step(0.3f);

        Assert.Equal("5", Text(tile).text);
        Assert.Equal(Vector3.One, Text(tile).transform.localScale);
        Assert.False(Tweens.IsTweening(Text(tile).transform));
    }

    [Fact]
    public void The_text_height_is_measured_along_the_tile_axis()
    {
        var tile = T(3);

        tile.SetTileTextHeight(0.2f);

        Assert.Equal(new Vector3(0f, 0.2f, 0f), Text(tile).transform.localPosition);
        // The same height in world space: a local 0.2 is also 0.2 along the tile's up axis only if
        // the tile is not scaled.
        Assert.True(Vector3.Distance(tile.transform.position + tile.transform.up * 0.2f, Text(tile).transform.position) < 1e-5f);
    }

    [Fact]
    public void The_authoring_preview_shows_a_covered_pollutant_in_yellow_and_enlarged()
    {
        var tile = T(1);
        tile.pollution = 2;
        tile.EditorCover();

        // The preview shows the pollutant's own number although the tile is covered, where play
        // would show the mark. Uncovering brings the scale from 1.2 back to one.
        tile.EditorUpdateTile();

        Assert.Equal("2", Text(tile).text);
        Assert.Equal(Color.yellow, Text(tile).color);
        Assert.Equal(new Vector3(1.2f), Text(tile).transform.localScale);
        Assert.Equal(0.025f, tile.ExtrudedHeight, 6);

        tile.EditorUncover();
        tile.EditorUpdateTile();
        Assert.Equal("pollution", tile.GetMaterial()!.name);
        Assert.Equal(Vector3.One, Text(tile).transform.localScale);
    }
}
