/*
 * Plays a whole start without a reachable time service: the refusal must set the network error and
 * keep the daily prize closed, yet leave a level playable.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus.DailyPrize;

public sealed class OfflineStartTests : IDisposable
{
    // The time service of the test world is a closed local port: nothing answers.
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Offline_the_claim_stays_closed_and_the_game_plays_on()
    {
        _t.WaitRealtime(7f);
        // The refusal comes back on the network's time, not the game's.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Frames go on until the time service's line is logged. The 20 s limit of real time turns
        // a missing answer into a failed assertion instead of an endless loop.
        while (_t.world.log.captured.All(e => !e.message.StartsWith("Time service: ", StringComparison.Ordinal)) && clock.Elapsed.TotalSeconds < 20)
        {
            _t.Frame();
            Thread.Sleep(2);
        }
        // One more frame lets the game act on the refusal before the button is read.
        _t.Frame();
        var claim = _t.scene.progression.controls.dailyPrize;
        Assert.True(TimeManager.sharedInstance!.netError);
        Assert.False(claim.interactable);
        _t.Click(claim);
        Assert.False(_t.world.log.Contains("==> Claim Button Clicked"));

        _t.Load(TestWorld.Premade("Offline", PlanetSize.Small, [(0, 0, false), (1, 1, false)]));
        var covered = _t.FacingTile(t => t.isCovered && t.pollution == 0);
        _t.game.TileClicked(covered);
        _t.Wait(1f);

        Assert.Equal(GameState.Playing, _t.game.state);
        Assert.False(covered.isCovered);
        // The refused query is logged, but must not count as an error.
        Assert.Empty(_t.Errors);
    }
}
