/*
 * Runs the game's connection check against a loopback server and judges it by the server's request
 * count, the dialog's visibility and the quit request. World builds a game whose settings point at
 * a given server, and Settle then steps frames until the answer has come through. The shared
 * server answers 200; the failure test brings its own, which answers 500.
 */
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.Services.Persistence;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

/// <summary>
/// The connection check is off unless the build settings require it: then it asks two pages of a
/// loopback server at each check, and a failure shows the quit-only dialog.
/// </summary>
public sealed class InternetRequirementTests : IDisposable
{
    private readonly LoopbackHttpServer _server = LoopbackHttpServer.Answering(200, "<html>ok</html>");

    /// <summary>
    /// A null requirement leaves the requireInternet key out of the settings, so the default is
    /// tested apart from an explicit false. Both page addresses name the same server, so one
    /// request counter covers both.
    /// </summary>
    private static TestWorld World(LoopbackHttpServer server, bool? required) => new(adSettings:
        $"\"adForm\": \"none\", \"internetCheckHttpsAddress\": \"{server.address}\", \"internetCheckHttpAddress\": \"{server.address}\", \"internetCheckTimeoutSeconds\": 2"
        + (required is { } r ? $", \"requireInternet\": {(r ? "true" : "false")}" : ""));

    public void Dispose() => _server.Dispose();

    /// <summary>Frames until the check has had time to answer (its task runs on a worker thread).</summary>
    private static void Settle(TestWorld t, Func<bool> done)
    {
        // The bound is wall-clock time because frames pass faster than a worker thread may answer.
        // Past it the loop ends without throwing, and the caller's assertions report the failure.
        var giveUp = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < giveUp)
        {
            Thread.Sleep(10);
            t.Frame();
        }
        // The condition may turn true on the server's side before the game has taken up the
        // answer, so one more frame follows.
        t.Frame();
    }

    [Theory]
    [InlineData(null)]
    [InlineData(false)]
    public void Without_the_requirement_nothing_is_fetched_at_any_check_and_the_start_says_so(bool? required)
    {
        using var t = World(_server, required);
        t.WaitRealtime(6.5f);
        t.game.CheckGameStatus(false);
        // A request started by mistake would come from another thread; the pause gives it time to
        // be counted before zero is asserted.
        Thread.Sleep(200);
        t.Frame();

        Assert.Equal(0, _server.requests);
        Assert.False(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMsgDialog));
        Assert.Contains(t.world.log.captured, line => line.message.Contains("Internet check: off"));
    }

    [Fact]
    public void With_the_requirement_each_check_asks_both_pages_and_a_good_answer_lets_play_go_on()
    {
        using var t = World(_server, required: true);
        t.game.CheckGameStatus(false);
        Settle(t, () => _server.requests >= 2);

        Assert.Equal(2, _server.requests);
        Assert.False(t.cover.isInternetFailed);
        Assert.False(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMsgDialog));
    }

    [Fact]
    public void With_the_requirement_a_failed_check_shows_the_quit_only_dialog_once()
    {
        using var failing = LoopbackHttpServer.Answering(500);
        using var t = World(failing, required: true);
        GameSceneAssets.LoadPhrases(t.world, RepositoryPaths.Content);
        // The intro's end makes the first check.
        t.WaitRealtime(6.5f);
        Settle(t, () => UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMsgDialog));

        Assert.True(UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMsgDialog));
        var content = UiClicks.Part<Text>(StrUI.Menu, StrUI.MenuMsgDialog, "Content");
        Assert.Equal(Lumigrove.Game.Services.Global.GetLocalized("MsgDialogNoInternetDesc"), content.text);
        Assert.False(t.cover.isInternetFailed);

        t.Click(UiClicks.Part<Button>(StrUI.Menu, StrUI.MenuMsgDialog, "Button"));
        Assert.True(t.world.quitRequested);
    }
}
