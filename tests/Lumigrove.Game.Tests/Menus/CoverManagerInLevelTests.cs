/*
 * Drives the cover manager through real play: tiles are clicked and levels finished on the game
 * itself, and the tests read what appears on the overlay and the finish screens. This covers the
 * wiring between game and cover, which direct calls to the cover manager would bypass. Boards are
 * built with chosen tile numbers, so the expected card rows are known in advance.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

/// <summary>The overlay and the finish screens as a level in the whole scene drives them.</summary>
public sealed class CoverManagerInLevelTests : IDisposable
{
    /// <summary>
    /// The candidates for a finished level; the test walks through all three to prove that the
    /// other two stay closed.
    /// </summary>
    private static readonly string[] s_finishScreens = [StrUI.IngameLvlWin, StrUI.IngameLvlLost, StrUI.IngameLvlFini];

    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private CoverManager Cover => _t.cover;

    private int ShownCards => Cover.comboCards.Count(c => c.gameObject.activeSelf);

    private int FaceUpCards => Cover.comboCards.Count(c => c.gameObject.activeSelf && c.cardContent!.gameObject.activeSelf);

    private static Text ScreenText(string screen, string label) =>
        UIViewManager.GetView(StrUI.InGame, screen)!.transform.Find($"Parent/{label}")!.GetComponent<Text>()!;

    /// <summary>Tiles of the medium planet no two of which touch.</summary>
    private int[] ApartTiles(int count)
    {
        // Loads a probe board only to learn which tiles are neighbours. The caller then loads its
        // own board of the same size and uses the returned IDs there, which relies on equal sizes
        // giving the same layout.
        _t.Load(TestWorld.CoveredBoard("Probe", PlanetSize.Medium));
        var picked = new List<Tile>();
        // Where is evaluated lazily, so each candidate is tested against the tiles picked so far,
        // including those added inside this loop. Turning the query into a list first would test
        // against an empty selection and let neighbours through.
        foreach (var tile in _t.tiles.Where(t => picked.All(p => p != t && !p.neighborTiles.Contains(t))))
        {
            picked.Add(tile);
            if (picked.Count == count) break;
        }
        return [.. picked.Select(t => t.ID)];
    }

    [Fact]
    public void Picks_in_a_level_turn_up_the_cards_of_their_row_and_a_pick_of_another_face_empties_it()
    {
        var ids = ApartTiles(3);
        // Two tiles carry a 3 and one carries a 2. The first two picks belong to one row of three
        // cards, and the third pick breaks it.
        _t.Load(TestWorld.CoveredBoard("Lvl", PlanetSize.Medium, (ids[0], 3), (ids[1], 3), (ids[2], 2)));
        Assert.Equal(0, ShownCards);

        _t.game.TileClicked(_t.tiles[ids[0]]);
        Assert.Equal((3, 1), (ShownCards, FaceUpCards));
        _t.game.TileClicked(_t.tiles[ids[1]]);
        Assert.Equal((3, 2), (ShownCards, FaceUpCards));

        // The pick of 2 only empties the row; it does not lay out a row of its own.
        _t.game.TileClicked(_t.tiles[ids[2]]);

        Assert.Equal(0, ShownCards);
        Assert.Equal((0, 0), (Cover.comboFaceNumber, Cover.comboCount));
    }

    /// <summary>
    /// The first five rows pass an empty custom text and get the reason's own wording; the last
    /// shows that a given text is displayed instead.
    /// </summary>
    [Theory]
    [InlineData(GameFinishReason.Cleared, "", StrUI.IngameLvlWin, "Cleared")]
    [InlineData(GameFinishReason.BonusTimeIsUp, "", StrUI.IngameLvlWin, "Time is up")]
    [InlineData(GameFinishReason.TooManyError, "", StrUI.IngameLvlLost, "Too many errors")]
    [InlineData(GameFinishReason.TimeIsUp, "", StrUI.IngameLvlLost, "Time is up")]
    [InlineData(GameFinishReason.None, "", StrUI.IngameLvlFini, "")]
    [InlineData(GameFinishReason.None, "The probe is home", StrUI.IngameLvlFini, "The probe is home")]
    public void A_level_that_ends_opens_only_the_finish_screen_of_its_reason_with_its_text(
        GameFinishReason reason, string customText, string screen, string shownText)
    {
        _t.Load(TestWorld.CoveredBoard("Lvl7", PlanetSize.Small, (0, 1)));

        // The finish goes through the game, so the level name checked below comes from the loaded
        // board rather than from a result made by hand.
        _t.game.GameFinish(reason, customText);
        _t.Frame();

        Assert.Equal(GameState.Finish, _t.game.state);
        Assert.Equal(CoverState.InDialog, Cover.state);
        // Compares each screen's visibility with whether it is the expected one, so a second open
        // screen fails just as a missing one does.
        Assert.All(s_finishScreens, s => Assert.Equal(s == screen, UIViewManager.IsVisible(StrUI.InGame, s)));
        Assert.Equal(shownText, ScreenText(screen, "ReasonText").text);
        Assert.Equal("Lvl7", ScreenText(screen, "LevelTitleText").text);
    }
}
