/*
 * Checks that state reached through static members, such as Global.Player and
 * GameSettings.Current, belongs to the current World. Fill writes a value other than the default
 * to each place that Read looks at, so anything leaking from one world to another shows up in the
 * tuple. The tests make their own worlds, one after another, side by side, or none at all.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Game.Tests.Core;

/// <summary>The player's record, the settings and the planets belong to the world they were made in.</summary>
public sealed class GameContextTests
{
    private static void Fill()
    {
        Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = "Lvl1", starRating = 3 });
        GameSettings.Current = GameSettings.Parse("""{ "storePageAddress": "https://store.example/kept" }""", "test");
        Application.persistentDataPath = "/tmp/lumigrove-context-test";
        Hexsphere.unitScale = 4;
        Hexsphere.Planet_ID = 7;
        ScoreInformationController.isScoreMode = true;
    }

    private static (int records, bool settings, string path, float scale, int planetId, bool scoreMode) Read() =>
        (Global.Player.levelRecords.Count, GameSettings.Current.Has("storePageAddress"), Application.persistentDataPath,
            Hexsphere.unitScale, Hexsphere.Planet_ID, ScoreInformationController.isScoreMode);

    [Fact]
    public void Nothing_of_one_world_reaches_the_next()
    {
        // The first world is already disposed at the end of this statement, before the next one is
        // made.
        using (new World()) Fill();

        using var next = new World();

        Assert.Equal((0, false, DataDirectory.Default(), 0f, 0, false), Read());
    }

    [Fact]
    public void Worlds_running_side_by_side_keep_their_own_record_and_settings()
    {
        using var mine = new World();
        Fill();
        // Runs on another task while mine is still alive and filled, so the two worlds exist at
        // the same time.
        var theirs = Task.Run(() =>
        {
            using var beside = new World();
            return Read();
        }).GetAwaiter().GetResult();

        Assert.Equal((0, false, DataDirectory.Default(), 0f, 0, false), theirs);
        // Read after the neighbour is gone: neither making nor disposing it may change the values
        // of this world.
        Assert.Equal((1, true, "/tmp/lumigrove-context-test", 4f, 7, true), Read());
        Assert.Same(GameContext.Of(mine).player, Global.Player);
    }

    [Fact]
    public void Without_a_world_there_is_no_record_nor_settings_to_read()
    {
        // Needs a context with no current world, which is why this class keeps none in a field.
        Assert.Throws<InvalidOperationException>(() => Global.Player);
        Assert.Throws<InvalidOperationException>(() => GameSettings.Current);
    }
}
