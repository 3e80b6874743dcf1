/*
 * Damages the regular font in a private copy of the built game, starts that copy in a real window
 * for 60 frames, and reads its log to see that the start survived. Each case builds its own copy
 * under the temporary directory, so the build output shared with the other tests stays intact. The
 * damage has to be done between the copying and the run.
 */
using Lumigrove.Desktop.Rendering.Text;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>A game whose font files are damaged still starts, drawing its text with the built-in font.</summary>
public sealed class FontFallbackWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowTheory]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("directory")]
    [InlineData("named pipe")]
    public void A_font_that_cannot_be_used_falls_back_to_the_built_in_font_with_one_warning(string damage)
    {
        var game = CopyOfTheGame();
        var font = Path.Combine(game, "content", "fonts", FontLibrary.RegularFile);
        var original = File.ReadAllBytes(font);
        // The path must be free first: a directory cannot be created where a file of that name
        // still stands. The bytes were read beforehand because the truncated case needs them.
        File.Delete(font);
        switch (damage)
        {
            case "empty": File.WriteAllBytes(font, []); break;
            case "garbage": File.WriteAllBytes(font, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251))]); break;
            // The first 2000 bytes are genuine, so the file begins like a proper font and breaks
            // off later, unlike the garbage case.
            case "truncated": File.WriteAllBytes(font, original[..2000]); break;
            case "directory": Directory.CreateDirectory(font); break;
            case "named pipe": Engine.Tests.NonRegularFiles.Make(damage, font); break;
        }
        var data = _temp.PathOf("data");

        var result = GameProcess.Run(["--frames", "60", "--data-dir", data], display: true, executable: Path.Combine(game, "Lumigrove.dll"));

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stderr}");
        var log = File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName));
        // Fails on no warning as well as on a repeated one.
        Assert.Single(log, line => line.Contains(" WARN ") && line.Contains("text is drawn with the built-in font"));
        Assert.DoesNotContain(log, line => line.Contains(" ERROR "));
    }

    /// <summary>The built game with its content, copied so that its fonts can be damaged.</summary>
    private string CopyOfTheGame()
    {
        var copy = _temp.PathOf("game");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy neither creates folders nor overwrites, so the folder is made first and
            // the copy must go to a fresh place.
            File.Copy(file, target);
        }
        return copy;
    }
}
