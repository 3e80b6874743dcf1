using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Services;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup;

/// <summary>The shipped scene in play with the pointer still: after its first second, a frame allocates nothing.</summary>
public sealed class GameSceneSteadyFrameTests : IDisposable
{
    private readonly string _previousDataPath = Application.persistentDataPath;
    private readonly PlayerData _previousPlayer = Global.Player;
    private readonly GameSettings _previousSettings = GameSettings.Current;
    private readonly TempDirectory _data = new();

    public GameSceneSteadyFrameTests()
    {
        Application.persistentDataPath = _data.path;
        // Adverts ready at once, so the level is in play from the first frame. The internet check runs on a
        // worker thread; a closed local port answers it at once, before its warning could reach a later test's log.
        GameSettings.Current = GameSettings.Parse(
            """{ "adForm": "none", "internetCheckHttpsAddress": "http://127.0.0.1:9/", "internetCheckHttpAddress": "http://127.0.0.1:9/", "internetCheckTimeoutSeconds": 0.2 }""",
            "test settings");
    }

    public void Dispose()
    {
        Application.persistentDataPath = _previousDataPath;
        GameSettings.Current = _previousSettings;
        Global.Player = _previousPlayer;
        _data.Dispose();
    }

    [Theory]
    [InlineData("Lvl1")]
    [InlineData("Lvl4")]
    [InlineData("Lvl12")]
    [InlineData("BonusLvl1")]
    public void A_steady_frame_of_a_level_allocates_no_managed_memory(string level)
    {
        // The engine's silent audio, not a recording one: recording allocates.
        using var world = new World();
        world.Seed(3);
        var assets = GameSceneAssets.Load(RepositoryPaths.Content);
        GameSceneAssets.LoadPhrases(world, RepositoryPaths.Content);
        GameScene.BuildIntoLevel(world, assets, level);
        var still = new InputFrame();
        for (var i = 0; i < 60; i++) world.Step(0.02f, still);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) world.Step(0.02f, still);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
