/*
 * Follows a golden bomb's advert from the click on its tile, through the offer dialog and the
 * advert card, back to play. Tests click through the game and the pages' buttons, and wait between
 * steps for the dialog and card to catch up. The waits are tied to the timings given to TestWorld:
 * 0.2 s to initialise and CardSeconds for the card.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup;

/// <summary>A golden bomb in a shipped level, offered and paid for with an advert of the placement stand-in service.</summary>
public sealed class GameSceneAdvertTests : IDisposable
{
    private const float CardSeconds = 1f;

    private readonly TestWorld _t = new("Lvl11", $"\"adForm\": \"placement\", \"adStandInInitSeconds\": 0.2, \"adStandInCardSeconds\": {CardSeconds}");

    /// <summary>
    /// Outlasts the 0.2 s initialisation, so that delay is over before a test clicks.
    /// </summary>
    public GameSceneAdvertTests() => _t.Wait(0.3f);

    public void Dispose() => _t.Dispose();

    public enum Answer { Decline, Skip, Watch }

    private AdCard Card => _t.scene.adCard;

    /// <summary>
    /// Counts covered tiles without pollution; a drop shows that the bomb went off and opened some.
    /// </summary>
    private int CoveredSafe => _t.tiles.Count(t => t.isCovered && t.pollution == 0);

    /// <summary>
    /// Single throws unless exactly one tile has a golden bomb, so the level must keep just one.
    /// </summary>
    private Tile GoldenBombTile() => _t.tiles.Single(t => t.transform.Find(Tile.GoldenBombName) is not null);

    [Fact]
    public void A_golden_bomb_offers_its_reward_in_the_players_language()
    {
        Assert.Equal(GameState.Playing, _t.game.state);

        _t.game.TileClicked(GoldenBombTile());
        _t.Wait(0.3f);

        Assert.True(WatchAdDialog.IsOpen);
        Assert.Equal(GameState.Pause, _t.game.state);
        Assert.Equal(Localization.GetTranslation("WatchAdGoldenBombDesc"), WatchAdDialog.Page.descText!.text);
        Assert.Equal(Localization.GetTranslation("WatchAdGoldenBombConfirm"), WatchAdDialog.Page.watchAdText!.text);
        // If a lookup gave back its own key, the comparisons above would still pass; this makes
        // sure that a real text is shown.
        Assert.DoesNotContain("WatchAd", WatchAdDialog.Page.descText.text);
        Assert.False(Card.view.isVisible);
    }

    [Theory]
    [InlineData(Answer.Decline, null, false)]
    [InlineData(Answer.Skip, "Finishing Ad: Failure", false)]
    [InlineData(Answer.Watch, "Finishing Ad: Success", true)]
    public void Only_an_advert_watched_to_its_end_sets_the_golden_bomb_off(Answer answer, string? finished, bool rewarded)
    {
        var tile = GoldenBombTile();
        var coveredSafe = CoveredSafe;
        _t.game.TileClicked(tile);
        _t.Wait(0.3f);

        if (answer == Answer.Decline)
        {
            _t.Click(WatchAdDialog.Page.returnButton!);
        }
        else
        {
            _t.Click(WatchAdDialog.Page.watchAdButton!);
            _t.Wait(0.1f);
            Assert.True(Card.view.isVisible);
            Assert.Equal(GameState.Pause, _t.game.state);
            // Together with the 0.1 s above this passes the card's full second, so close is
            // clicked after the end and skip well before it.
            if (answer == Answer.Watch) _t.Wait(CardSeconds);
            _t.Click(answer == Answer.Watch ? Card.close : Card.skip);
        }
        _t.Wait(3f);

        Assert.False(Card.view.isVisible);
        Assert.False(WatchAdDialog.IsOpen);
        Assert.Equal(GameState.Playing, _t.game.state);
        Assert.Equal(!rewarded, tile.HasTBomb());
        Assert.Equal(rewarded, CoveredSafe < coveredSafe);
        // Declining must not start an advert at all, so even its first log line has to be missing.
        if (finished is null) Assert.False(_t.world.log.Contains("Starting Ad"));
        else Assert.True(_t.world.log.Contains(finished), finished);
        Assert.Empty(_t.Errors);
    }
}
