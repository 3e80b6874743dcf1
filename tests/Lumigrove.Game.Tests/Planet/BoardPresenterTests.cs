/*
 * Checks that tiles follow their board through the BoardPresenter. The constructor builds a planet
 * and a particle pool, deals one pollutant beside cell 0 and covers the board. Each test then
 * changes the board and reads the result from the tiles: material, height, number, item look, hint
 * marker and puffs. Time moves only when the world is stepped, so a check made before any step
 * sees the state at the moment of the change.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet;

/// <summary>The tiles of a planet drawing what its board announces: the rules change only the board here.</summary>
public sealed class BoardPresenterTests : IDisposable
{
    /// <summary>
    /// Seconds of game time per step of the world.
    /// </summary>
    private const float Frame = 0.02f;

    private readonly World _world = new();
    private readonly Hexsphere _sphere;
    private readonly ObjectPooler _pooler;
    private readonly int _open, _pollutant;

    public BoardPresenterTests()
    {
        _sphere = TestPlanets.Make().hexsphere!;
        _pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
        // The tag must be the one the puffs are looked up by in Puffs, and the four pooled objects
        // are more than any test here uses.
        _pooler.pools.Add(new Pool { tag = PoolTags.TileOpenedParticle, sourceObject = new GameObject("Puff").MakeTemplate(), size = 4 });
        // One step runs before the board is touched, so that the new objects are set up first.
        _world.Step(Frame);

        // Cell 0 has one neighbour, a face-3 pollutant, and so shows 3 once open.
        (_open, _pollutant) = (0, Board.Neighbours(0)[0]);
        // Sized to the whole planet so that the deal also blanks the cells it does not pollute.
        var faces = new int[Board.Count];
        faces[_pollutant] = 3;
        Board.Lay(faces);
        for (var cell = 0; cell < Board.Count; cell++) Board.Cover(cell);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The property has the name of its type: Board.Open(...) goes to this planet's board, while
    /// new Board(...) still makes another one.
    /// </summary>
    private Board Board => _sphere.board;

    private Tile T(int cell) => _sphere.TileAt(cell);

    /// <summary>
    /// Counts pooled objects that are switched on, so it tells how many puffs are showing now, not
    /// how many were ever played.
    /// </summary>
    private int Puffs => _pooler.poolDictionary[PoolTags.TileOpenedParticle].Count(p => p.activeSelf);

    private void Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) _world.Step(Frame);
    }

    /// <summary>
    /// Growth and puff are independent. Shown grows without a puff, Tapped and Blasted puff with
    /// the number at full size, Flooded does both, and SetUp does neither.
    /// </summary>
    [Theory]
    [InlineData(BoardCause.SetUp, false, 0)]
    [InlineData(BoardCause.Shown, true, 0)]
    [InlineData(BoardCause.Tapped, false, 1)]
    [InlineData(BoardCause.Flooded, true, 1)]
    [InlineData(BoardCause.Blasted, false, 1)]
    public void An_opened_cell_lies_flat_and_shows_its_sum_at_once_or_growing_with_a_puff_for_a_touch(BoardCause cause, bool grows, int puffs)
    {
        // A blast is reached through OpenSafeCells, which picks covered clean cells itself; with a
        // count of 1 and only _open in the order, exactly that cell opens.
        if (cause == BoardCause.Blasted) Board.OpenSafeCells(1, [_open]);
        else Board.Open(_open, cause);

        var tile = T(_open);
        Assert.Equal(("surface", 0f, "3"), (tile.GetMaterial()!.name, tile.ExtrudedHeight, tile.numberText!.text));
        // No step has run since the opening, so a growing number is still at scale 0.
        Assert.Equal(grows ? 0f : 1f, tile.numberText.transform.localScale.X);
        Assert.Equal(puffs, Puffs);
        Wait(NumberGrow);
        Assert.Equal(1f, tile.numberText.transform.localScale.X);
    }

    /// <summary>
    /// Two frames more than the tween lasts, so that rounding in Wait or a late first frame cannot
    /// leave it unfinished.
    /// </summary>
    private const float NumberGrow = Tile.NumberGrowSeconds + 2 * Frame;

    // what happens to the pollutant → its material and height
    [Theory]
    [InlineData("revealed", "pollution", 0.025f)]
    [InlineData("picked", "selected", 0f)]
    [InlineData("withdrawn", "pollution", 0.025f)]
    public void A_touched_pollutant_takes_the_look_of_its_new_state(string change, string material, float height)
    {
        switch (change)
        {
            case "revealed": Board.Open(_pollutant, BoardCause.Shown); break;
            case "picked": Board.Pick(_pollutant); break;
            // The pick comes first so that withdrawing has something to undo: the tile must go
            // from the flat selected look back to the raised pollution look.
            case "withdrawn": Board.Pick(_pollutant); Board.Withdraw(_pollutant); break;
        }

        var tile = T(_pollutant);
        Assert.Equal((material, "3"), (tile.GetMaterial()!.name, tile.numberText!.text));
        Assert.Equal(height, tile.ExtrudedHeight, 6);
        Assert.Equal(0, Puffs);
    }

    /// <summary>
    /// The pollutant is the only polluted neighbour of _open, so cleaning it takes that number from
    /// 3 to 0, and a sum of 0 is shown as empty text. The text is emptied by the end of the
    /// shrinking, so the test first sees a tween running and reads the text after the wait.
    /// </summary>
    [Fact]
    public void A_cleaned_pollutant_lies_flat_with_a_puff_and_its_open_neighbours_number_shrinks_away()
    {
        Board.Open(_open);
        Board.Pick(_pollutant);

        Board.Clean(_pollutant);

        Assert.Equal(("surface", 0f), (T(_pollutant).GetMaterial()!.name, T(_pollutant).ExtrudedHeight));
        Assert.Equal(1, Puffs);
        Assert.True(Tweens.IsTweening(T(_open).numberText!.transform));
        Wait(NumberGrow);
        Assert.Equal("", T(_open).numberText!.text);
    }

    [Fact]
    public void A_capsule_look_waits_under_the_cover_shows_with_its_cell_and_goes_when_used()
    {
        var look = new GameObject("Look");
        T(_open).PlaceItem(BoardItem.Capsule, look);
        Assert.False(look.activeSelf);

        Board.Open(_open);
        Assert.True(look.activeSelf);

        var used = 0;
        Board.UseItem(_open, () => used++);
        // The use ends over a step of the world; the callback and the look's removal are checked
        // only after it.
        _world.Step(Frame);

        Assert.Equal(1, used);
        Assert.True(look.destroyed);
        Assert.Equal(BoardItem.None, Board.Item(_open));
    }

    /// <summary>
    /// Leaves out destroyed markers, as these may still be listed among the tile's children.
    /// </summary>
    private List<Transform> Hints(int cell) => [.. T(cell).transform.Children.Where(c => c.gameObject.CompareTag(Tile.HintTag) && !c.gameObject.destroyed)];

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_hinted_cell_shows_the_owners_marker_until_it_opens(bool looksGiven, int markers)
    {
        // Without looks there is no marker to copy, and hinting must then add nothing rather than
        // fail.
        if (looksGiven) _sphere.boardPresenter!.looks = new TileLooks { hintMarker = new GameObject("Marker").MakeTemplate() };

        Board.Hint(_open);
        Assert.Equal(markers, Hints(_open).Count);
        Assert.Empty(Hints(_pollutant));

        Board.Open(_open);
        _world.Step(Frame);
        Assert.Empty(Hints(_open));
    }

    [Theory]
    [InlineData(BoardItem.Bomb, true)]
    [InlineData(BoardItem.GoldenBomb, true)]
    [InlineData(BoardItem.Capsule, false)]
    [InlineData(BoardItem.GoldenCapsule, false)]
    public void A_placed_item_gets_a_copy_of_the_owners_look_in_sight_as_the_board_says(BoardItem item, bool inSight)
    {
        // Four separate templates, so that a look taken from the wrong kind would carry the wrong
        // name.
        var looks = new TileLooks
        {
            bomb = new GameObject("B").MakeTemplate(),
            goldenBomb = new GameObject("GB").MakeTemplate(),
            capsule = new GameObject("C").MakeTemplate(),
            goldenCapsule = new GameObject("GC").MakeTemplate(),
        };
        _sphere.boardPresenter!.looks = looks;

        Board.Place(_open, item);

        // Finds the one child named after the item; the tile must hold a copy, since the template
        // serves other cells too.
        var look = Assert.Single(T(_open).transform.Children, c => c.name == Tile.ItemName(item)).gameObject;
        Assert.NotSame(looks.Item(item), look);
        Assert.Equal(inSight, look.activeSelf);
        // Looks for all four item names at once, so a second look of another kind on the tile
        // would fail here.
        Assert.Single(T(_open).transform.Children, c => c.name is Tile.BombName or Tile.GoldenBombName or Tile.CapsuleName or Tile.GoldenCapsuleName);
    }

    [Fact]
    public void An_item_used_on_a_cell_no_tile_shows_still_finishes_its_use()
    {
        // The item routines wait for the use to end; a presenter with nothing to animate must not hold them.
        var board = new Board(PlanetTopology.Of(_sphere.detailLevel).Neighbours);
        // The lookup gives null for every cell, so this presenter hears the board but has no tile
        // to draw on.
        _ = new BoardPresenter(board, _ => null);
        board.Place(_open, BoardItem.Bomb);
        var calls = 0;

        board.UseItem(_open, () => calls++);

        // No step has run, so the use must have ended within the UseItem call itself.
        Assert.Equal((1, BoardItem.None), (calls, board.Item(_open)));
    }
}
