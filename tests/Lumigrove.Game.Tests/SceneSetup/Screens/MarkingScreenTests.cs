/*
 * Checks that the marking wheel looks the way it reacts: its slices, label positions and drawn
 * pictures are held against Dartboard.NumberAt, which turns a position into a number. Numbers run
 * from 0 to SectorCount, the centre included. LabelOffset gives a position as a share of the
 * wheel's radius, which the tests scale to the size they need.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Game.Tests.SceneSetup.Screens;

public sealed class MarkingScreenTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_wheel_has_a_centre_and_seven_wedges_each_with_its_own_picture()
    {
        var board = MarkingScreen.Build(Canvas.Create("Canvas").transform);

        Assert.Equal(Dartboard.SectorCount + 1, board.slices.Length);
        Assert.All(board.slices, slice => Assert.NotNull(slice.image!.sprite));
        Assert.Equal(board.slices.Length, board.slices.Select(s => s.image!.sprite).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_label_sits_where_the_wheel_picks_its_number(int number)
    {
        var offset = MarkingScreen.LabelOffset(number) * 100f;
        // Offset and centre radius are scaled by the same 100, so the label keeps its proportion
        // to the centre.
        Assert.Equal(number, Dartboard.NumberAt(offset, 100f * MarkingScreen.CentreShare));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_slice_picture_is_opaque_at_its_own_label_and_clear_at_the_others(int number)
    {
        var texture = MarkingScreen.SliceTexture(number);
        byte AlphaAt(Vector2 offset)
        {
            // Maps an offset between -1 and 1 to a pixel. In a 100 by 100 picture, X 0.5 and Y 0.5
            // give column 75 and row 25; Y is subtracted because rows count downwards. Each pixel
            // takes four bytes with alpha last, so the byte read is (25 * 100 + 75) * 4 + 3 =
            // 10303.
            var column = (int)(texture.width / 2f + offset.X * (texture.width / 2f));
            var row = (int)(texture.height / 2f - offset.Y * (texture.height / 2f));
            return texture.pixels[(row * texture.width + column) * 4 + 3];
        }

        Assert.Equal(255, AlphaAt(MarkingScreen.LabelOffset(number)));
        // Clear at the other labels means that slices laid over each other do not hide one another
        // there.
        foreach (var other in Enumerable.Range(0, Dartboard.SectorCount + 1).Where(n => n != number))
            Assert.Equal(0, AlphaAt(MarkingScreen.LabelOffset(other)));
    }
}
