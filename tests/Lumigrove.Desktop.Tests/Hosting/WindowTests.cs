using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The real game in a real window (under Xvfb when there is no display), driven by a script.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [WindowFact]
    public void The_start_scene_opens_draws_the_turning_solid_and_writes_its_log()
    {
        var shot = _temp.PathOf("start.png");
        var data = _temp.PathOf("data");
        // An ALSA configuration without devices: the game must run silent.
        var noSound = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = _temp.File("no-devices.conf", "") };
        var result = GameProcess.Run(["--frames", "40", "--screenshot", shot, "--data-dir", data], display: true, environment: noSound);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stderr}");
        var picture = new Screenshot(shot);
        Assert.Equal((540, 960), (picture.width, picture.height));
        Assert.True(picture.DistinctColors() >= 4, "the picture is not blank: background and several shades of faces");
        Assert.True(picture.Share(0f, 0f, 1f, 0.08f, p => Screenshot.Near(p, StartScene.BackgroundColor, 0.02f)) > 0.95, "the top is the camera's background");
        var title = picture.Share(0.2f, 0.09f, 0.8f, 0.17f, p => Screenshot.Near(p, StartScene.TitleColor, 0.1f));
        Assert.True(title > 0.1, $"the title is written above the solid ({title:P0} of its band has its colour)");
        Assert.Equal(0, picture.Share(0f, 0.09f, 0.15f, 0.17f, p => Screenshot.Near(p, StartScene.TitleColor, 0.1f)));
        var solid = picture.Share(0.4f, 0.45f, 0.6f, 0.55f, p => Screenshot.SameHue(p, StartScene.SolidColor));
        Assert.True(solid > 0.9, $"the middle shows the solid ({solid:P0} of it has its colour)");
        var log = File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName));
        var warning = Assert.Single(log, line => line.Contains(" WARN "));
        Assert.Contains("No audio device", warning);
        Assert.DoesNotContain(log, line => line.Contains(" ERROR "));
    }

    [WindowFact]
    public void The_steady_frame_allocates_no_managed_memory_and_the_bench_reports_its_frame_times()
    {
        var result = GameProcess.Run(["--frames", "90", "--bench", "--data-dir", _temp.PathOf("data")], display: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stderr}");
        var bench = Assert.Single(result.stdout.Split('\n'), line => line.StartsWith("bench: "));
        Assert.Matches(@"^bench: 60 frames after 30 warm-up frames: median [0-9.]+ ms, p95 [0-9.]+ ms, p99 [0-9.]+ ms, max [0-9.]+ ms; ", bench);
        Assert.Contains("; 0 bytes allocated", bench);
    }

    [WindowFact]
    public void A_window_asked_smaller_than_the_minimum_opens_at_the_minimum()
    {
        var shot = _temp.PathOf("small.png");
        var result = GameProcess.Run(["--window", "100x100", "--frames", "3", "--screenshot", shot, "--data-dir", _temp.PathOf("data")], display: true);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stderr}");
        var picture = new Screenshot(shot);
        Assert.Equal((270, 480), (picture.width, picture.height));
    }
}
