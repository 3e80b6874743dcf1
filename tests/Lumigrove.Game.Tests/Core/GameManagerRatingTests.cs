/*
 * Checks how a level is rated in stars and which results are written to the player's record. The
 * constructor loads one small level, and the rating tests then overwrite the manager's thresholds
 * and counters, so EvaluateStarRating sees just those numbers. The record tests call
 * SaveLevelToPlayerData with handmade results and look at both the player data in memory and the
 * save file.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerRatingTests : IDisposable
{
    private readonly TestWorld _t = new();

    public GameManagerRatingTests() => _t.Load(TestWorld.CoveredBoard("Lvl2", PlanetSize.Small, (0, 1)));

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    public void Errors_rate_by_the_second_and_third_thresholds(int errors, int stars)
    {
        Game.starType = StarType.Errors;
        // At most 1 error gives three stars, at most 4 gives two, and more gives one. The first
        // threshold has no effect: 5 errors are below 9 and still rate one star.
        Game.starError = [9, 4, 1];
        Game.errors = errors;
        Assert.Equal(stars, Game.EvaluateStarRating());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 3)]
    public void The_bonus_rates_by_the_cleaned_share(int cleaned, int stars)
    {
        Game.starType = StarType.Bonus;
        Game.starBonusRate = [0f, 0.5f, 1f];
        // The share is cleaned over total, and reaching a threshold is enough: 4 of 10 is 0.4 and
        // stays at one star, 5 of 10 meets 0.5, and 10 of 10 meets 1.
        Game.totalPollutions = 10;
        Game.numCleanedTiles = cleaned;
        Assert.Equal(stars, Game.EvaluateStarRating());
    }

    [Fact]
    public void An_unrated_level_has_no_rating_and_no_thresholds()
    {
        Game.starType = StarType.None;
        // An unrated level gives -1, which callers must tell apart from a star count.
        Assert.Equal(-1, Game.EvaluateStarRating());
        Assert.Null(Game.GetStarRatingInfoString());
    }

    [Fact]
    public void Bonus_thresholds_read_as_whole_percentages()
    {
        Game.starType = StarType.Bonus;
        Game.starBonusRate = [0f, 0.5f, 0.875f];
        // 0.875 is 87.5 percent and is shown rounded up to 88.
        Assert.Equal(["0%", "50%", "88%"], Game.GetStarRatingInfoString()!);
    }

    [Theory]
    [InlineData(GameFinishReason.Cleared, true)]
    [InlineData(GameFinishReason.BonusTimeIsUp, true)]
    [InlineData(GameFinishReason.TimeIsUp, false)]
    [InlineData(GameFinishReason.TooManyError, false)]
    [InlineData(GameFinishReason.None, false)]
    public void Only_won_levels_leave_a_record(GameFinishReason finishReason, bool kept)
    {
        // Running out of bonus time counts as a win here, unlike running out of normal time. A
        // lost level must not even create the save file.
        Game.SaveLevelToPlayerData(new LevelFinishedInfo { levelName = "Lvl2", reason = finishReason, starRating = 2 });
        Assert.Equal(kept, Global.Player.GetRecord("Lvl2") is not null);
        Assert.Equal(kept, File.Exists(Path.Combine(Application.persistentDataPath, "gamesave.dat")));
    }

    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(3, 1, 3)]
    public void A_record_keeps_the_best_rating(int first, int second, int best)
    {
        Game.SaveLevelToPlayerData(new LevelFinishedInfo { levelName = "Lvl2", reason = GameFinishReason.Cleared, starRating = first });
        Game.SaveLevelToPlayerData(new LevelFinishedInfo { levelName = "Lvl2", reason = GameFinishReason.Cleared, starRating = second });
        // The second save updates the existing record instead of adding one, and a worse rating
        // does not lower it.
        Assert.Single(Global.Player.levelRecords);
        Assert.Equal(best, Global.Player.GetRecord("Lvl2")!.starRating);
    }

    [Theory]
    [InlineData(GameFinishReason.TimeIsUp, false)]
    [InlineData(GameFinishReason.TooManyError, false)]
    [InlineData(GameFinishReason.Cleared, true)]
    public void A_lost_level_takes_the_stars_away(GameFinishReason finishReason, bool starsKept)
    {
        // Puts three stars on the bar first, so that a loss has something to remove.
        _t.cover.UpdateStars(3, false);
        Game.GameFinish(finishReason, "");
        _t.Wait(1f);
        Assert.Equal(starsKept, BarStars.Of(_t.cover).All(s => s.enabled));
    }
}
