/*
 * Plays real levels with tutorials on and checks which moment of play opens which message, and how
 * the level waits for it. Level starts a world in which chosen messages already count as shown, so
 * a test can single out the message it wants. The tests then wait for the message to open, wait
 * again for its triangle, tap, and allow for the close delay before they look at the game state.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Levels;

public sealed class TutorialMomentsTests
{
    private static readonly Vector2 TapPoint = new(540f, 1400f);

    /// <summary>
    /// The flags are written before the scene exists, because the tutorial manager reads them at
    /// start. A message listed here will not open in that world.
    /// </summary>
    private static TestWorld Level(string level, params int[] shown) =>
        new(level, tutorials: true, beforeScene: world =>
        {
            foreach (var index in shown) world.settings.SetInt(TutorialManager.FinishedKey(index), 1);
        });

    private static void Tap(TestWorld t)
    {
        t.Press(TapPoint);
        t.Release(TapPoint);
    }

    [Fact]
    public void Every_message_but_the_one_another_opens_has_exactly_one_moment()
    {
        var messages = TutorialMoments.Table.Select(r => r.message).Order().ToArray();
        // The sorted list must equal the whole range, so a missing or doubled message fails.
        // Message 13 is left out because a tap on message 12 opens it.
        Assert.Equal(Enumerable.Range(0, TutorialManager.MessageCount).Where(i => i != 13), messages);
        Assert.Equal(Enum.GetValues<TutorialMoment>().Length, TutorialMoments.Table.Select(r => r.moment).Distinct().Count());
    }

    [Fact]
    public void The_first_level_with_a_bomb_opens_the_bomb_message_and_the_level_waits_until_a_tap_closes_it()
    {
        // Messages 0 and 1 would come first on this level. With both stored as shown, message 4 is
        // the first left to open.
        using var t = Level("Lvl4", 0, 1);
        t.WaitRealtime(0.6f);
        var tutorial = TutorialManager.instance!;

        Assert.True(tutorial.isOnTutorial);
        Assert.Equal(4, tutorial.currentTutorialIndex);
        Assert.True(UIViewManager.IsVisible(UIStrings.Main, UIStrings.Tutorial));
        Assert.True(UIViewManager.IsVisible(UIStrings.Main, UIStrings.TutorialForceAction_4));
        Assert.Equal(GameState.Pause, t.game.state);
        var clock = t.game.timeleft;

        t.WaitRealtime(TutorialManager.TriangleDelay);
        // An exact comparison is right here: a paused level must not lose any time while the
        // message is open.
        Assert.Equal(clock, t.game.timeleft);
        Tap(t);
        // Message 4 stays open for a moment after its tap, and the level resumes only when it has
        // closed.
        t.WaitRealtime(TutorialManager.CloseDelay + 0.05f);

        Assert.False(UIViewManager.IsVisible(UIStrings.Main, UIStrings.Tutorial));
        Assert.False(UIViewManager.IsVisible(UIStrings.Main, UIStrings.TutorialForceAction_4));
        Assert.Equal(GameState.Playing, t.game.state);
        Assert.Equal(1, t.world.settings.GetInt(TutorialManager.FinishedKey(4), 0));
    }

    [Fact]
    public void Moments_that_come_together_open_their_messages_one_after_another_in_the_table_order()
    {
        using var t = Level("Lvl4");
        var opened = new List<int>();
        var tutorial = TutorialManager.instance!;
        for (var i = 0; i < 6; i++)
        {
            t.WaitRealtime(0.6f + TutorialManager.TriangleDelay);
            opened.Add(tutorial.currentTutorialIndex);
            Tap(t);
            // The first tap on message 0 only turns to page 2, so there is no closing to wait for.
            if (tutorial.currentTutorialIndex == 0 && tutorial.currentTutorialLayer == 2) continue;
            t.WaitRealtime(TutorialManager.CloseDelay + 0.05f);
        }

        // 0 takes two taps (two pages); then the numbers, the bomb, the meteor and the medium planet.
        Assert.Equal([0, 0, 1, 4, 10, 7], opened);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, -1)]
    public void A_capsule_found_while_the_bomb_waits_opens_the_capsule_message_and_points_at_the_bomb(bool bombLeft, int opened)
    {
        // Each message except 6 is stored as shown, so the capsule message is the only one that
        // can open.
        using var t = Level("Lvl7", [.. Enumerable.Range(0, TutorialManager.MessageCount).Where(i => i != 6)]);
        t.WaitRealtime(0.2f);
        var bomb = t.tiles.First(tile => tile.HasTBomb());
        // With the bomb gone there is nothing to point at, and the expected -1 stands for no open
        // message.
        if (!bombLeft) bomb.RemoveItem();

        t.tiles.First(tile => tile.HasCapsule()).ShowCapsule();
        t.WaitRealtime(0.5f);

        var tutorial = TutorialManager.instance!;
        Assert.Equal(opened, tutorial.isOnTutorial ? tutorial.currentTutorialIndex : -1);
        if (!bombLeft) return;
        t.WaitRealtime(TutorialManager.TriangleDelay);
        Tap(t);
        Assert.Equal(2, tutorial.currentTutorialLayer);
        // Turning to page 2 marks the bomb's tile: a child object with the hint tag appears on it.
        Assert.Contains(bomb.transform.Children, child => child.gameObject.tag == Tile.HintTag);
    }

    [Fact]
    public void Leaving_the_level_closes_its_message_and_overlays()
    {
        using var t = Level("Lvl1");
        t.WaitRealtime(0.6f);
        Assert.True(TutorialManager.instance!.isOnTutorial);
        // The overlay is shown by hand, so that leaving has both an open message and a visible
        // overlay to clear away.
        UIViewManager.ShowView(UIStrings.Main, UIStrings.TutorialForceAction_3_2, instant: true);

        t.game.ToLevelMenu();
        t.Frame();

        Assert.False(TutorialManager.instance.isOnTutorial);
        Assert.False(UIViewManager.IsVisible(UIStrings.Main, UIStrings.Tutorial));
        Assert.False(UIViewManager.IsVisible(UIStrings.Main, UIStrings.TutorialForceAction_3_2));
    }

    [Fact]
    public void Switched_off_in_the_settings_no_moment_opens_a_message()
    {
        using var t = new TestWorld("Lvl4");
        // Three seconds is far longer than the 0.6 seconds in which a message opens on this level
        // when tutorials are on.
        t.WaitRealtime(3f);

        Assert.False(TutorialManager.instance!.isOnTutorial);
        Assert.Equal(GameState.Playing, t.game.state);
        Assert.False(t.world.settings.HasKey(TutorialManager.FinishedKey(0)));
    }
}
