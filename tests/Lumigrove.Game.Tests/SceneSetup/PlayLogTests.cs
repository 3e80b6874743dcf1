/*
 * Checks that a PlayLog component in the scene writes the course of a combo to the world's log.
 * The board has one pollutant of face 1 on tile 0 and three of face 2 on tiles 1 to 3. Each test
 * taps tiles and compares the messages in order.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup;

public sealed class PlayLogTests : IDisposable
{
    private readonly TestWorld _t = new();

    public PlayLogTests()
    {
        // The component is added before the board loads, so it is already there for the first tap.
        new GameObject(nameof(PlayLog)).AddComponent<PlayLog>();
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small, (0, 1), (1, 2), (2, 2), (3, 2)));
        _t.Frame();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Keeps only the messages about combos, so other log output cannot upset the comparison.
    /// </summary>
    private string[] Logged => [.. _t.world.log.captured.Select(e => e.message).Where(m => m.StartsWith("Combo"))];

    private void Tap(int tile)
    {
        _t.game.TileClicked(_t.tiles[tile]);
        // A second passes so that what the tap sets off is logged before the next step.
        _t.Wait(1f);
    }

    [Fact]
    public void A_combo_of_one_is_logged_as_added_then_cleaned()
    {
        Tap(0);
        Assert.Equal(["Combo: Tile_0 added (face 1)", "Combo of face 1 cleaned"], Logged);
    }

    [Fact]
    public void A_combo_is_logged_tile_by_tile_until_it_is_cleaned()
    {
        Tap(1);
        Assert.Equal(["Combo: Tile_1 added (face 2)"], Logged);
        Tap(2);
        // Two tiles complete a combo of face 2, so tile 3 is not needed. The single tile of face 1
        // above is cleaned at once.
        Assert.Equal(["Combo: Tile_1 added (face 2)", "Combo: Tile_2 added (face 2)", "Combo of face 2 cleaned"], Logged);
    }

    [Fact]
    public void A_pollutant_of_another_face_fails_the_combo()
    {
        Tap(1);
        Tap(0);
        Assert.Equal(["Combo: Tile_1 added (face 2)", "Combo failed"], Logged);
    }

    [Fact]
    public void A_withdrawn_combo_is_logged()
    {
        Tap(1);
        _t.game.ComboWithdrawConfirm();
        Assert.Equal(["Combo: Tile_1 added (face 2)", "Combo withdrawn"], Logged);
    }
}
