/*
 * Tests the round board with which a player marks a number on a covered tile. The constructor
 * loads a board, presses at a fixed centre and opens the dartboard for one tile, so the tests
 * start with it open. They then press at an offset from that centre to choose a sector and release
 * to write it. NumberAt, the mapping from offset to number, is also tested alone.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels;

public sealed class DartboardTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Tile _tile;
    private readonly Vector2 _centre = new(300f, 1400f);

    public DartboardTests()
    {
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small, (0, 1)));
        _tile = _t.tiles[5];
        ((RectTransform)_t.dartboard.transform).sizeDelta = new Vector2(300f, 300f);
        // The pointer goes to the centre before SetTileMark, since the board opens where the
        // pointer is and the tests measure their offsets from there.
        _t.PointerTo(_centre);
        _t.Press(_centre);
        _t.dartboard.SetTileMark(_tile);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// A sector is 360 / 7, about 51.4 degrees. Nine o'clock lies 90 degrees clockwise from six,
    /// and 90 / 51.4 = 1.75 falls in the second sector. Offset (3, 4) has length 5, inside the
    /// radius of 10, and gives 0; (6, 8) has length exactly 10 and already counts as a sector.
    /// </summary>
    [Theory]
    [InlineData(0f, -50f, 1)]
    [InlineData(-50f, 0f, 2)]
    [InlineData(0f, 50f, 4)]
    [InlineData(50f, 0f, 6)]
    [InlineData(-0.0001f, -50f, 1)]
    [InlineData(0.0001f, -50f, 7)]
    [InlineData(3f, 4f, 0)]
    [InlineData(6f, 8f, 5)]
    public void Seven_sectors_run_clockwise_from_six_o_clock_around_a_central_zero(float x, float y, int number) =>
        Assert.Equal(number, Dartboard.NumberAt(new Vector2(x, y), 10f));

    /// <summary>
    /// Steps of a tenth of a degree give 3600 samples, and 3600 / 7 = 514.3, so a sector gets 514
    /// or 515. The offsets are 100 long, well outside the centre, so number 0 must stay unused.
    /// </summary>
    [Fact]
    public void Each_sector_spans_a_seventh_of_the_circle()
    {
        var counts = new int[8];
        for (var degree = 0; degree < 3600; degree++)
        {
            var radians = degree / 10f * MathF.PI / 180f;
            counts[Dartboard.NumberAt(new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * 100f, 10f)]++;
        }
        Assert.Equal(0, counts[0]);
        Assert.All(counts.Skip(1), c => Assert.InRange(c, 514, 515));
    }

    [Fact]
    public void Opening_shows_the_marking_view_at_the_pointer()
    {
        Assert.True(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameMarking));
        Assert.True(_t.dartboard.enabled);
        Assert.Equal(_centre, _t.dartboard.boardPos);
        var placed = ((RectTransform)_t.dartboard.transform).canvasRect.center;
        Assert.Equal(_centre.X, placed.X, 2);
        Assert.Equal(_centre.Y, placed.Y, 2);
        Assert.Same(_tile, _t.dartboard.tileToMark);
    }

    [Fact]
    public void The_slice_under_the_pointer_is_highlighted_and_the_others_are_normal()
    {
        _t.Press(_centre + new Vector2(50f, 0f));

        Assert.Equal(6, _t.dartboard.lastNumber);
        // The slice's index is its number: 0 is the centre and 1 to 7 are the sectors, hence eight
        // slices.
        for (var i = 0; i < 8; i++)
        {
            var slice = _t.dartboard.slices[i];
            Assert.Equal(i == 6 ? slice.highlight : slice.normal, slice.image!.color);
        }
    }

    [Fact]
    public void Releasing_writes_the_sector_on_the_cover_and_closes_the_board()
    {
        _t.Press(_centre + new Vector2(0f, 60f));
        _t.Release(_centre + new Vector2(0f, 60f));

        Assert.Equal(4, _tile.markedDeg);
        Assert.Null(_t.dartboard.tileToMark);
        Assert.False(UIViewManager.IsVisible(StrUI.InGame, StrUI.IngameMarking));
        // The view is hidden as soon as the pointer is released, but the component is only
        // expected to be disabled after a further frame.
        _t.Frame();
        Assert.False(_t.dartboard.enabled);
    }

    [Fact]
    public void Releasing_in_the_centre_writes_zero_which_clears_the_mark()
    {
        // The tile carries a 3 beforehand, so a result of 0 proves that the mark was cleared and
        // not merely left unset.
        _tile.MarkNumberOnCover(3, false);
        _t.Press(_centre + new Vector2(2f, 2f));
        _t.Release(_centre + new Vector2(2f, 2f));
        Assert.Equal(0, _tile.markedDeg);
    }

    [Fact]
    public void A_change_of_game_state_closes_the_board_without_marking()
    {
        // This offset lies in sector 2, so the release after the pause would write a 2 if the
        // board were still listening.
        _t.Press(_centre + new Vector2(-50f, 0f));

        _t.game.SwitchState(GameState.Pause);
        _t.Frame();
        _t.Release(_centre + new Vector2(-50f, 0f));

        Assert.Equal(0, _tile.markedDeg);
        Assert.False(_t.dartboard.enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_authoring_preview_paints_every_slice_in_one_of_its_colours(bool highlight)
    {
        _t.dartboard.viewHighlight = highlight;
        _t.dartboard.ApplyPreview();
        Assert.All(_t.dartboard.slices, s => Assert.Equal(highlight ? s.highlight : s.normal, s.image!.color));
    }
}
