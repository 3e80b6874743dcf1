/*
 * Plays levels to their end in a test world and checks when the question about rating the game
 * appears. It depends on the level, on the finish reason and on a flag in the stored settings
 * which marks that the question has been shown. The shared helper finishes a level, moves on to
 * the next and waits out the prompt's delay, after which a test reads the visibility of the
 * question.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Menus;

public sealed class RateGamePromptTests
{
    private static bool Asked => UIViewManager.IsVisible(UIStrings.Main, UIStrings.RateGame);

    /// <summary>Clears the level, looks at its win screen a while, then goes on to the next level.</summary>
    private static void ClearAndGoOn(TestWorld t, GameFinishReason reason = GameFinishReason.Cleared)
    {
        // Finishing comes before NextLevel, and the check in between proves that the win screen
        // alone does not raise the question, even after three seconds. The final wait runs 0.1
        // seconds past the prompt's delay, so on return the question is either up or not coming.
        t.WaitRealtime(0.1f);
        t.game.GameFinish(reason, "");
        t.WaitRealtime(3f);
        Assert.False(Asked);
        t.game.NextLevel();
        t.WaitRealtime(RateGamePrompt.DelaySeconds + 0.1f);
    }

    [Fact]
    public void The_question_comes_once_after_the_third_level_is_first_cleared_and_its_answer_puts_it_away_and_plays_on()
    {
        using var t = new TestWorld("Lvl3");
        using var record = new GuidanceRecord(t);

        ClearAndGoOn(t);
        Assert.True(Asked);
        Assert.Equal(GameState.Pause, t.game.state);
        Assert.Equal(1, t.world.settings.GetInt(StoredSettingStrings.was_showed_rate_game_at_level3, 0));

        t.scene.main.buttons.noThanksButton!.onClick.Invoke();
        t.WaitRealtime(0.5f);
        Assert.False(Asked);
        Assert.Equal(GameState.Playing, t.game.state);
        Assert.Contains("report answer_no_rate_game", record.steps);

        // Clears the same level again in the same world; the flag set by the first showing must
        // now keep the question away.
        t.game.LoadLevel("Lvl3");
        ClearAndGoOn(t);
        Assert.False(Asked);
    }

    /// <summary>
    /// Each row breaks one condition: the wrong level cleared, or the right level lost. The flag
    /// must stay unset as well, otherwise a later clearing of the third level could no longer ask.
    /// </summary>
    [Theory]
    [InlineData("Lvl2", GameFinishReason.Cleared)]
    [InlineData("Lvl3", GameFinishReason.TimeIsUp)]
    public void Another_level_or_a_lost_third_level_does_not_ask(string level, GameFinishReason reason)
    {
        using var t = new TestWorld(level);
        ClearAndGoOn(t, reason);

        Assert.False(Asked);
        Assert.False(t.world.settings.HasKey(StoredSettingStrings.was_showed_rate_game_at_level3));
    }

    [Fact]
    public void A_player_who_was_asked_in_an_earlier_run_is_not_asked_again()
    {
        // The flag is written before the scene is built, as if a previous run had left it in the
        // settings.
        using var t = new TestWorld("Lvl3", beforeScene: w => w.settings.SetInt(StoredSettingStrings.was_showed_rate_game_at_level3, 1));
        ClearAndGoOn(t);
        Assert.False(Asked);
    }
}
