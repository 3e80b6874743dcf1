using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The real game in a real window (under Xvfb when there is no display), driven by a script.</summary>
public sealed class WindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static void AssertRan(GameProcess.Result result) =>
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");

    private string[] LogLines(string data) => File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName));

    /// <summary>Where a canvas point of the start scene lands in the 540 × 960 picture, as fractions from the top-left.</summary>
    private static (float x, float y) OnPicture(Vector2 canvas) => (canvas.X / 1080f, 1f - canvas.Y / 1920f);

    [WindowFact]
    public void The_start_scene_opens_and_draws_the_turning_solid_its_title_and_the_start_button()
    {
        var shot = _temp.PathOf("start.png");
        var data = _temp.PathOf("data");
        // An ALSA configuration without devices: the game must run silent.
        var noSound = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = _temp.File("no-devices.conf", "") };
        var result = GameProcess.Run(["--frames", "40", "--screenshot", shot, "--data-dir", data], display: true, environment: noSound);

        AssertRan(result);
        var picture = new Screenshot(shot);
        Assert.Equal((Width, Height), (picture.width, picture.height));
        Assert.True(picture.DistinctColors() >= 4, "the picture is not blank: background and several shades of faces");
        Assert.True(picture.Share(0f, 0f, 1f, 0.08f, p => Screenshot.Near(p, StartScene.BackgroundColor, 0.02f)) > 0.95, "the top is the camera's background");

        var title = picture.Share(0.2f, 0.09f, 0.8f, 0.17f, p => Screenshot.Near(p, StartScene.TitleColor, 0.1f));
        Assert.True(title > 0.1, $"the title is written above the solid ({title:P0} of its band has its colour)");
        Assert.Equal(0, picture.Share(0f, 0.09f, 0.15f, 0.17f, p => Screenshot.Near(p, StartScene.TitleColor, 0.1f)));

        var solid = picture.Share(0.4f, 0.45f, 0.6f, 0.55f, p => Screenshot.SameHue(p, StartScene.SolidColor));
        Assert.True(solid > 0.9, $"the middle shows the solid ({solid:P0} of it has its colour)");

        var (x, y) = OnPicture(StartScene.ButtonCentre);
        var button = picture.Share(x - 0.2f, y - 0.03f, x + 0.2f, y + 0.03f, p => Screenshot.Near(p, StartScene.ButtonColor, 0.03f));
        Assert.True(button > 0.5, $"the start button shows below the solid ({button:P0} of it has its colour)");
        var label = picture.Share(x - 0.1f, y - 0.02f, x + 0.1f, y + 0.02f, p => Screenshot.Near(p, Color.white, 0.1f));
        Assert.True(label > 0.05, $"the button is labelled ({label:P0} of its middle is white)");

        var log = LogLines(data);
        var warning = Assert.Single(log, line => line.Contains(" WARN "));
        Assert.Contains("No audio device", warning);
        Assert.DoesNotContain(log, line => line.Contains(" ERROR "));
        Assert.DoesNotContain(log, line => line.Contains(StartScene.ClickedLogLine));
    }

    [WindowTheory]
    [InlineData("540x960")]
    [InlineData("960x540")]
    public void A_scripted_click_on_the_start_button_is_logged_chimes_and_recolours_the_solid(string window)
    {
        var shot = _temp.PathOf("clicked.png");
        var data = _temp.PathOf("data");
        var script = _temp.File("click.script", $"""
            # click the start button
            at 0.5 press {StartScene.ButtonCentre.X} {StartScene.ButtonCentre.Y}
            wait 0.1
            release
            """);
        using var audio = new AudioCapture(_temp);
        var result = GameProcess.Run(["--window", window, "--script", script, "--frames", "60", "--screenshot", shot, "--data-dir", data], display: true, environment: audio.environment);

        AssertRan(result);
        var (frames, loudFrames) = audio.Result(TimeSpan.FromSeconds(30));
        Assert.True(frames > 0, "the game opened the audio device");
        Assert.True(loudFrames > 48_000 / 20, $"the chime sounded ({loudFrames} loud sample frames of {frames})");

        var picture = new Screenshot(shot);
        Assert.Equal(window, $"{picture.width}x{picture.height}");
        var solid = picture.Share(0.45f, 0.47f, 0.55f, 0.53f, p => Screenshot.SameHue(p, StartScene.StartedSolidColor));
        Assert.True(solid > 0.9, $"the solid took its new colour ({solid:P0} of the middle has it)");
        var clicks = LogLines(data).Count(line => line.Contains(StartScene.ClickedLogLine));
        Assert.Equal(1, clicks);
    }

    [WindowFact]
    public void The_steady_frame_allocates_no_managed_memory_and_the_bench_reports_its_frame_times()
    {
        var result = GameProcess.Run(["--frames", "90", "--bench", "--data-dir", _temp.PathOf("data")], display: true);

        AssertRan(result);
        var bench = Assert.Single(result.stdout.Split('\n'), line => line.StartsWith("bench: "));
        Assert.Matches(@"^bench: 60 frames after 30 warm-up frames: median [0-9.]+ ms, p95 [0-9.]+ ms, p99 [0-9.]+ ms, max [0-9.]+ ms; ", bench);
        Assert.Contains("; 0 bytes allocated", bench);
    }

    [WindowFact]
    public void A_window_asked_smaller_than_the_minimum_opens_at_the_minimum()
    {
        var shot = _temp.PathOf("small.png");
        var result = GameProcess.Run(["--window", "100x100", "--frames", "3", "--screenshot", shot, "--data-dir", _temp.PathOf("data")], display: true);

        AssertRan(result);
        var picture = new Screenshot(shot);
        Assert.Equal((270, 480), (picture.width, picture.height));
    }
}
