/*
 * Checks when the launcher starts the level: as soon as the advert service is ready, or once
 * ServiceGraceSeconds has run out without it. Each test sets how long the service takes to get
 * ready, then looks at the game just before and after the expected moment, or only after it.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup;

public sealed class LevelLauncherTests
{
    /// <summary>
    /// The second argument is a run of JSON members without the enclosing braces.
    /// </summary>
    private static TestWorld StartedWithAdvertsReadyAfter(float seconds) =>
        new("Lvl1", $"\"adForm\": \"placement\", \"adStandInInitSeconds\": {seconds}");

    private static bool QuitOnlyDialogShown => UIViewManager.IsVisible(StrUI.Menu, StrUI.MenuMsgDialog);

    [Fact]
    public void The_level_waits_for_the_advert_service_and_then_starts_without_any_dialog()
    {
        // Ready at 0.5 s: the first look at 0.4 s comes before it, the second at 0.6 s after it.
        using var t = StartedWithAdvertsReadyAfter(0.5f);
        t.Wait(0.4f);
        Assert.Null(t.game.currLevel);
        Assert.False(QuitOnlyDialogShown);

        t.Wait(0.2f);

        Assert.Equal("Lvl1", t.game.currLevel?.name);
        Assert.Equal(GameState.Playing, t.game.state);
        Assert.False(QuitOnlyDialogShown);
    }

    [Fact]
    public void A_service_that_never_becomes_ready_still_gets_its_level_and_the_player_the_quit_only_dialog()
    {
        using var t = StartedWithAdvertsReadyAfter(60f);
        // Sixty seconds lies far past the looks at 0.1 s either side of the grace limit, so it
        // must be the limit that starts the level.
        t.Wait(LevelLauncher.ServiceGraceSeconds - 0.1f);
        Assert.Null(t.game.currLevel);

        t.Wait(0.2f);

        Assert.Equal("Lvl1", t.game.currLevel?.name);
        Assert.True(QuitOnlyDialogShown);
        var content = UIViewManager.GetView(StrUI.Menu, StrUI.MenuMsgDialog)!.transform.Find("Parent/Base/Content")!.GetComponent<Text>()!;
        Assert.Equal(Localization.GetTranslation("MsgDialogAdInitFailedDesc"), content.text);
    }

    [Fact]
    public void A_level_started_straight_away_plays_its_own_music_from_the_start()
    {
        using var t = StartedWithAdvertsReadyAfter(0.1f);
        t.Wait(0.2f);

        Assert.Equal("BGM2", t.sound.currentBGM);
        Assert.True(t.IsPlaying("BGM2"));
        // Checking BGM1 as well catches a second track left running under the level's own.
        Assert.False(t.IsPlaying("BGM1"));
    }
}
