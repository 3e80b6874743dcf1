/*
 * Publishes the release once and then checks it as a player would meet it: started, inspected on
 * disk, and installed. The nested fixture runs the publish script in its constructor, and the test
 * framework hands that one instance to each test, so the tests share its output folder and only
 * read from it. What a test writes itself, such as screenshots, game data or an install prefix,
 * goes into a temporary directory that belongs to that test alone. If publishing fails, the
 * fixture's constructor throws and no test of the class can pass.
 */
using System.Diagnostics;
using System.Xml.Linq;
using Lumigrove.Game.Menus;
using StbImageSharp;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// The release a player installs: tools/publish.sh makes the self-contained linux-x64 build (once for these
/// tests, into a temporary folder), which then runs without the SDK, carries its content, icons and menu
/// entry, and installs with its own script.
/// </summary>
public sealed class PublishedBuildWindowTests(PublishedBuildWindowTests.Build build) : IClassFixture<PublishedBuildWindowTests.Build>, IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_published_build_opens_the_game_on_its_own_runtime()
    {
        var shot = _temp.PathOf("menu.png");
        var data = _temp.PathOf("data");
        // No SDK on the path and no shared runtime to fall back on: the build brings its own.
        var alone = new Dictionary<string, string> { ["PATH"] = "/usr/bin:/bin", ["DOTNET_ROOT"] = _temp.PathOf("no-dotnet") };

        // Naming the executable makes the helper start the published binary. The data directory
        // lies in the test's own folder, which is also where the log is read from afterwards.
        var result = GameProcess.Run(["--frames", "200", "--screenshot", shot, "--data-dir", data], display: true, environment: alone,
            executable: Path.Combine(build.folder, "Lumigrove"));

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stderr}");
        Assert.True(new Screenshot(shot).DistinctColors() >= 4, "the window shows the game");
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName)), line => line.Contains(" ERROR "));
    }

    [Fact]
    public void The_build_carries_its_version_content_icons_and_menu_entry()
    {
        // The stamp in the build is the repository's version, a space and the runtime name.
        // Trimming lets the file end with a newline.
        Assert.Equal($"{RepositoryVersion()} linux-x64", File.ReadAllText(Path.Combine(build.folder, "content", "VERSION")).Trim());
        Assert.True(File.Exists(Path.Combine(build.folder, "content", "levels", "Lvl1.json")));
        Assert.True(File.Exists(Path.Combine(build.folder, "libraylib.so")));
        foreach (var size in AppIcon.Sizes)
        {
            // Each icon is decoded and measured, so a picture stored under the wrong size's folder
            // fails even though the file exists.
            var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(build.folder, "share", "icons", "hicolor", $"{size}x{size}", "apps", "lumigrove.png")));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        var entry = File.ReadAllLines(Path.Combine(build.folder, "share", "applications", "lumigrove.desktop"));
        Assert.Contains("Icon=lumigrove", entry);
        Assert.Contains("Type=Application", entry);
    }

    [Fact]
    public void The_install_script_puts_the_game_the_command_the_icons_and_the_menu_entry_in_place()
    {
        var prefix = _temp.PathOf("prefix");
        // Passing the script to the shell as an argument means it needs no executable permission
        // here. PREFIX redirects the whole installation into the test's folder, so nothing outside
        // it has to be writable.
        var install = Process.Start(new ProcessStartInfo("/bin/sh", [Path.Combine(build.folder, "install.sh")])
        {
            Environment = { ["PREFIX"] = prefix },
            RedirectStandardOutput = true,
        })!;
        install.WaitForExit();

        Assert.Equal(0, install.ExitCode);
        var entry = File.ReadAllLines(Path.Combine(prefix, "share", "applications", "lumigrove.desktop"));
        // Exactly one line may start with "Exec=", or Single throws. The slice drops those five
        // characters and leaves the bare command, which must be the full path under the prefix,
        // since a menu does not know the directory the game was installed from.
        var exec = entry.Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal(Path.Combine(prefix, "bin", "lumigrove"), exec);
        Assert.True(File.Exists(exec), "the command of the menu entry exists");
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "48x48", "apps", "lumigrove.png")));
        Assert.True(File.Exists(Path.Combine(prefix, "lib", "lumigrove", "content", "VERSION")));
    }

    /// <summary>The version set once for the whole repository.</summary>
    private static string RepositoryVersion() =>
        XDocument.Load(Path.Combine(RepositoryRoot.path, "Directory.Build.props")).Descendants("Version").Single().Value;

    /// <summary>The linux-x64 release, published once for the tests of this class.</summary>
    public sealed class Build : IDisposable
    {
        private readonly TempDirectory _root = new();

        public Build()
        {
            var publish = new ProcessStartInfo(Path.Combine(RepositoryRoot.path, "tools", "publish.sh"), ["linux-x64"])
            {
                Environment = { ["PUBLISH_ROOT"] = _root.path },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var process = Process.Start(publish)!;
            // Both streams are read while the script runs. Waiting first could hang, because a
            // script that fills a pipe nobody reads stops until it is emptied.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            // After five minutes the script is killed together with the processes it started. A
            // killed run has no exit code of zero, so the assertion below reports it like any
            // other failure.
            if (!process.WaitForExit(TimeSpan.FromMinutes(5))) process.Kill(entireProcessTree: true);
            // The message is built even on success, so reading the two results also waits until
            // both streams have ended.
            Assert.True(process.HasExited && process.ExitCode == 0, $"tools/publish.sh failed: {output.Result}{errors.Result}");
            // The script puts the build in a subfolder of PUBLISH_ROOT named after the runtime it
            // was given.
            folder = Path.Combine(_root.path, "linux-x64");
        }

        public string folder { get; }

        public void Dispose() => _root.Dispose();
    }
}
