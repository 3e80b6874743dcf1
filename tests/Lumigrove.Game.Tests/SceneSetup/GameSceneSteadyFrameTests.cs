using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup;

/// <summary>The shipped scene in play with the pointer still: after its first second, a frame allocates nothing.</summary>
[Collection(ProcessWide.Name)]
public sealed class GameSceneSteadyFrameTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    private World NewWorld()
    {
        var world = new World();
        world.persistentDataPath = _data.path;
        // Adverts ready at once, so the level is in play from the first frame. The internet check and the time
        // service's query run off the frame; a closed local port answers them at once, before their answers
        // could fall among the measured frames or a warning reach a later test's log.
        GameSettings.Current = GameSettings.Parse(
            """{ "adForm": "none", "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/", "internetCheckTimeoutSeconds": 0.2, "timeServiceAddress": "http://127.0.0.1:9/", "timeServiceTimeoutSeconds": 0.2 }""",
            "test settings");
        return world;
    }

    [Theory]
    [InlineData("Lvl1")]
    [InlineData("Lvl4")]
    [InlineData("Lvl12")]
    [InlineData("BonusLvl1")]
    public void A_steady_frame_of_a_level_allocates_no_managed_memory(string level)
    {
        // The engine's silent audio, not a recording one: recording allocates.
        using var world = NewWorld();
        world.Seed(3);
        // The first level's tutorial message would open inside the measured frames: a one-off, not the steady frame.
        world.settings.SetInt(Lumigrove.Game.Levels.TutorialManager.EnableTutorialKey, 0);
        var assets = GameSceneAssets.Load(RepositoryPaths.Content);
        GameSceneAssets.LoadPhrases(world, RepositoryPaths.Content);
        GameScene.BuildIntoLevel(world, assets, level);
        var still = new InputFrame();
        for (var i = 0; i < 60; i++) world.Step(0.02f, still);
        TestWorld.AwaitTimeServiceAnswer(world);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) world.Step(0.02f, still);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_frame_of_the_level_select_scrolling_within_its_loaded_blocks_allocates_no_managed_memory()
    {
        using var world = NewWorld();
        world.screen.width = 540;
        world.screen.height = 960;
        var assets = GameSceneAssets.Load(RepositoryPaths.Content);
        GameSceneAssets.LoadPhrases(world, RepositoryPaths.Content);
        var scene = GameScene.Build(world, assets);
        var still = new InputFrame();
        for (var i = 0; i < 340; i++) world.Step(0.02f, still);
        TestWorld.AwaitTimeServiceAnswer(world);
        scene.cover.SwitchState(Lumigrove.Game.Menus.CoverState.LevelSelect);
        var view = scene.screens.levelSelect.levelView;
        // Up and back down within the two blocks below the fog, twice to settle everything in.
        void Scroll()
        {
            for (var turn = 0; turn < 4; turn++)
            {
                world.Step(0.02f, new InputFrame { wheel = turn % 2 == 0 ? 2f : -2f });
                for (var i = 0; i < 30; i++) world.Step(0.02f, still);
            }
        }
        Scroll();

        Scroll();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Scroll();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(0f, view.currViewPos);
    }
}
