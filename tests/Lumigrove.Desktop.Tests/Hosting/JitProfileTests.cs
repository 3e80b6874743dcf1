/*
 * Starts the game as a separate process without a display and checks the compilation profile it
 * leaves in its cache folder. XDG_CACHE_HOME points each start at a folder under the temporary
 * directory, so a test decides what the start finds there: nothing, an earlier profile, a damaged
 * one, or a path that cannot be created.
 */
using Lumigrove.Desktop.Hosting;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The profile of compiled methods one start leaves for the next (the runtime's multi-core JIT).</summary>
public sealed class JitProfileTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    // Without a display the start goes as far as the window, then ends with exit code 1: enough code to profile.
    private GameProcess.Result Start(string cacheHome) =>
        GameProcess.Run(["--frames", "1", "--data-dir", _temp.PathOf("data")], environment: new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cacheHome });

    [Fact]
    public void A_start_leaves_a_profile_in_the_cache_folder_and_the_next_start_plays_it_with_the_same_outcome()
    {
        var cache = _temp.PathOf("cache");
        var profile = Path.Combine(cache, "Lumigrove", JitProfile.FileName);

        var first = Start(cache);
        Assert.True(File.Exists(profile), $"no profile at {profile}: {first.stderr}");
        Assert.True(new FileInfo(profile).Length > 1024, "the profile lists the methods the start compiled");

        var second = Start(cache);
        // The first start's error output is the yardstick: playing the profile back must neither
        // add a message nor change the exit code.
        Assert.Equal((1, first.stderr), (second.exitCode, second.stderr));
        Assert.True(File.Exists(profile));
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("garbage profile")]
    public void A_cache_folder_that_cannot_be_made_or_a_damaged_profile_changes_nothing_of_the_start(string obstacle)
    {
        var cache = _temp.PathOf("cache");
        if (obstacle == "under a file")
        {
            // The parent is a regular file, so no folder can be created beneath it.
            cache = Path.Combine(_temp.File("not-a-folder", ""), "cache");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(cache, "Lumigrove"));
            File.WriteAllBytes(Path.Combine(cache, "Lumigrove", JitProfile.FileName), [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
        }

        var result = Start(cache);

        Assert.Equal(1, result.exitCode);
        // This message shows the start got as far as the window, so the obstacle did not end it
        // sooner.
        Assert.Contains("could not open a window", result.stderr);
    }
}
