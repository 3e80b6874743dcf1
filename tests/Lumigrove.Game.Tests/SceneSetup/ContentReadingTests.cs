/*
 * Checks that content read before a world exists finishes into the same assets as a direct load,
 * and that a fault in a file surfaces when loading is finished. Both tests begin a reading with
 * BeginWithoutWorld and pass it to GameSceneAssets.Load. Sound clips arrive separately, as a task
 * that is waited for after RenderSounds.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.SceneSetup;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.SceneSetup;

/// <summary>The content folder read before there is a world, then finished in one.</summary>
public sealed class ContentReadingTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    // Begun as the host begins it, before there is a world: its workers see none.
    private static ContentReading BeginWithoutWorld(string root)
    {
        // The class already holds a world, and tasks started here would inherit the caller's
        // execution context. Suppressing its flow keeps that context from them until the block
        // ends.
        using (ExecutionContext.SuppressFlow()) return ContentReading.Begin(root);
    }

    [Fact]
    public void A_reading_begun_before_the_world_finishes_into_what_a_plain_load_gives()
    {
        var reading = BeginWithoutWorld(RepositoryPaths.Content);
        var early = GameSceneAssets.Load(reading);
        reading.RenderSounds();
        var plain = GameSceneAssets.Load(RepositoryPaths.Content);

        Assert.Equal(plain.levels.Select(l => l.name), early.levels.Select(l => l.name));
        Assert.Equal(plain.scriptedLevels.Select(l => l.name), early.scriptedLevels.Select(l => l.name));
        Assert.Equal(plain.styles.Select(s => s.name), early.styles.Select(s => s.name));
        Assert.All(early.styles, style => Assert.NotEmpty(style.polluts));
        Assert.Equal(plain.sounds.Select(s => s.name), early.sounds.Select(s => s.name));
        var clips = early.soundClips!.GetAwaiter().GetResult();
        Assert.Equal(early.sounds.Select(s => s.name), clips.Select(c => c.name));
    }

    /// <summary>
    /// The first row is JSON cut short, the second is valid JSON with a number where the sounds
    /// belong, hence the different exception types.
    /// </summary>
    [Theory]
    [InlineData("styles/Default", "{ \"covered\": ", typeof(ContentException))]
    [InlineData("sounds", "{ \"sounds\": 3 }", typeof(FormatException))]
    public void A_fault_found_while_reading_early_is_thrown_when_the_loading_is_finished(string file, string json, Type fault)
    {
        using var content = new ContentFolder();
        foreach (var style in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, PlanetStyleLoader.Folder)))
            content.Write($"{PlanetStyleLoader.Folder}/{Path.GetFileNameWithoutExtension(style)}", File.ReadAllText(style));
        content.Write("sounds", File.ReadAllText(Path.Combine(RepositoryPaths.Content, GameSceneAssets.SoundTableFile)));
        // Valid copies are written first, so the one overwritten here is the only fault.
        var broken = content.Write(file, json);

        // This stands outside Assert.Throws: beginning must not throw, even with a broken file.
        var reading = BeginWithoutWorld(content.root);
        var error = Assert.Throws(fault, () => GameSceneAssets.Load(reading));

        Assert.Contains(broken, error.Message);
    }
}
