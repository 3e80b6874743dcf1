using System.Text.RegularExpressions;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// What the game asks of the file system when it saves, traced with strace: the new file is flushed to disk
/// before it is renamed over the old one, and the directory is flushed after the rename, so a save
/// survives a power cut and not only a killed process.
/// </summary>
public sealed partial class DurableSaveWindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string? Strace() => File.Exists("/usr/bin/strace") ? "/usr/bin/strace" : null;

    [GeneratedRegex("""openat\(AT_FDCWD, "([^"]+)", [^)]*\) = (\d+)""")]
    private static partial Regex Opened();

    [GeneratedRegex(@"\bfsync\((\d+)\)\s*= 0")]
    private static partial Regex Synced();

    [GeneratedRegex("""\brename(?:at2?)?\((?:AT_FDCWD, )?"([^"]+)", (?:AT_FDCWD, )?"([^"]+)"[^)]*\) = 0""")]
    private static partial Regex Renamed();

    [WindowTheory]
    [InlineData("gamesave.dat")]
    [InlineData("storedsettings.json")]
    public void A_file_is_flushed_before_its_rename_and_its_directory_after(string file)
    {
        var strace = Strace();
        Assert.True(strace is not null, "strace is not installed (.ci/run installs it)");
        var data = Directory.CreateDirectory(_temp.PathOf("data")).FullName;
        // A save of an older format is brought up to date and written back at once.
        File.Copy(Path.Combine(RepositoryRoot.path, "tests", "Lumigrove.Game.Tests", "Services", "Persistence", "Fixtures", "other-library-v3.dat"),
            Path.Combine(data, "gamesave.dat"));
        var trace = _temp.PathOf("trace.txt");

        var result = GameProcess.Run(["--frames", "20", "--data-dir", data, "--ad-form", "none"], display: true,
            launcher: [strace!, "-ff", "-qq", "-o", trace, "-e", "trace=openat,fsync,fdatasync,rename,renameat,renameat2"]);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stderr}");
        // One file per thread, so no call is split by another thread's; a save runs on one thread.
        var target = Path.Combine(data, file);
        var calls = Directory.GetFiles(_temp.path, "trace.txt.*").Select(File.ReadAllLines)
            .FirstOrDefault(lines => lines.Any(line => Renamed().Match(line) is { Success: true } m && m.Groups[2].Value == target));
        Assert.True(calls is not null, $"{file} was never renamed into place");
        var rename = Array.FindLastIndex(calls, line => Renamed().Match(line) is { Success: true } m && m.Groups[2].Value == target);
        var temp = Renamed().Match(calls[rename]).Groups[1].Value;
        var tempOpen = Array.FindLastIndex(calls, rename, line => Opened().Match(line) is { Success: true } m && m.Groups[1].Value == temp);
        Assert.True(tempOpen >= 0, $"{temp} was not opened before the rename");
        var tempFd = Opened().Match(calls[tempOpen]).Groups[2].Value;
        Assert.True(calls[tempOpen..rename].Any(line => Synced().Match(line) is { Success: true } m && m.Groups[1].Value == tempFd),
            $"{temp} was not flushed to disk before the rename");
        var directoryOpen = Array.FindIndex(calls, rename, line => Opened().Match(line) is { Success: true } m && m.Groups[1].Value == data);
        Assert.True(directoryOpen > rename, $"the directory {data} was not opened after the rename");
        var directoryFd = Opened().Match(calls[directoryOpen]).Groups[2].Value;
        Assert.Contains(calls[directoryOpen..], line => Synced().Match(line) is { Success: true } m && m.Groups[1].Value == directoryFd);
    }
}
