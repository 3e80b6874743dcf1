using Lumigrove.Desktop.Hosting;
using Lumigrove.Game.Content;
using Lumigrove.Game.Planet;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>The game started straight into its first level, in a real window (under Xvfb when there is no display).</summary>
public sealed class WindowTests : IDisposable
{
    private const int Seed = 3;
    private const string FirstLevel = "Lvl1";
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static void AssertRan(GameProcess.Result result) =>
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");

    private static string[] LogLines(string data) => File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName));

    private static readonly PlanetStyle Forest =
        PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Forest.json"));

    // The night sky is dark enough to match any hue; a lit tile is not.
    private static bool Covered(Color p) => p.g > 0.15f && Screenshot.SameHue(p, Forest.covered.color);
    private static bool Light(Color p) => p.r > 0.6f && p.g > 0.6f && p.b > 0.6f;

    [WindowFact]
    public void The_first_level_started_straight_away_draws_its_planet_and_overlay()
    {
        var shot = _temp.PathOf("start.png");
        var data = _temp.PathOf("data");
        // An ALSA configuration without devices: the game must run silent.
        var noSound = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = _temp.File("no-devices.conf", "") };
        var result = GameProcess.Run(["--level", FirstLevel, "--frames", "150", "--screenshot", shot, "--data-dir", data], display: true, environment: noSound);

        AssertRan(result);
        var picture = new Screenshot(shot);
        // The first start makes the window for the monitor: Xvfb's is 1280 × 1024.
        var first = WindowPlacement.First(new MonitorArea(0, 0, 1280, 1024));
        Assert.Equal((first.width, first.height), (picture.width, picture.height));
        Assert.True(picture.DistinctColors() >= 4, "the picture is not blank: sky and several shades of tiles");
        var disc = picture.Share(0.2f, 0.35f, 0.8f, 0.65f, Covered);
        Assert.True(disc > 0.5, $"the middle shows the covered tiles of the first level's forest planet ({disc:P0})");
        // The level opens once the advert service is ready (half a second), with a puff of gas; once that
        // has faded, the band between the overlay and the planet is sky.
        var sky = picture.Share(0f, 0.2f, 1f, 0.26f, Covered);
        Assert.True(sky < 0.01, $"between the overlay and the planet is sky ({sky:P0} covered colour there)");
        // "Level 1" written in light letters in the middle of the top line, and nothing light beside it.
        var title = picture.Share(0.42f, 0.03f, 0.58f, 0.055f, Light);
        Assert.True(title > 0.05, $"the level's title is written at the top ({title:P0} light)");
        Assert.Equal(0, picture.Share(0.62f, 0.03f, 0.8f, 0.055f, Light));

        var log = LogLines(data);
        Assert.Contains(log, line => line.Contains(" WARN ") && line.Contains("No audio device"));
        Assert.DoesNotContain(log, line => line.Contains(" ERROR "));
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_scripted_tap_on_a_covered_tile_of_the_first_level_opens_it_and_a_second_tap_sounds_the_refusal(int width, int height)
    {
        int tile;
        (float x, float y) at;
        using (var board = new HeadlessLevel(FirstLevel, Seed, width, height))
        {
            // Covered and clean with a polluted neighbour: it opens alone and shows its number.
            var chosen = board.tiles.First(t => t.isCovered && t.pollution == 0 && t.nearByPollution > 0);
            tile = chosen.ID;
            at = board.OnPicture(chosen, facing: chosen);
        }
        var shot = _temp.PathOf("tapped.png");
        var data = _temp.PathOf("data");
        var script = _temp.File("tap.script", $"""
            # bring the tile round and tap it open; an open tile refuses a tap with a sound
            at 0.5 turn tile {tile}
            tap tile {tile}
            wait 0.5
            tap tile {tile}
            """);
        using var audio = new AudioCapture(_temp);
        var result = GameProcess.Run(
            ["--level", FirstLevel, "--window", $"{width}x{height}", "--seed", $"{Seed}", "--script", script, "--frames", "200", "--screenshot", shot, "--data-dir", data, "--ad-form", "none"],
            display: true, environment: audio.environment);

        AssertRan(result);
        var (frames, loudFrames) = audio.Result(TimeSpan.FromSeconds(30));
        Assert.True(frames > 0, "the game opened the audio device");
        Assert.True(loudFrames > 48_000 / 20, $"the refusal sounded ({loudFrames} loud sample frames of {frames})");

        var picture = new Screenshot(shot);
        Assert.Equal((width, height), (picture.width, picture.height));
        var open = picture.Share(at.x - 0.03f, at.y - 0.02f, at.x + 0.03f, at.y + 0.02f, Light);
        Assert.True(open > 0.4, $"the tapped tile, turned to face the camera, is open ({open:P0} light)");
        var log = LogLines(data);
        Assert.Equal(2, log.Count(line => line.Contains("Tile clicked")));
        Assert.Equal(2, log.Count(line => line.EndsWith($"Tile clicked: Tile_{tile}")));
        Assert.DoesNotContain(log, line => line.Contains(" ERROR "));
    }

    [WindowFact]
    public void The_steady_frame_allocates_no_managed_memory_and_the_bench_reports_its_frame_times()
    {
        // Adverts ready at once, so the level is loaded in the first frame, well before the measured ones. The
        // time service never answers, so the daily prize's one-off reply cannot land among the measured frames.
        using var silentTime = new Lumigrove.Game.Tests.TestSupport.LoopbackTimeService(new Lumigrove.Game.Tests.TestSupport.LoopbackTimeService.Silence());
        var settings = _temp.File("settings.json", $$"""{ {{GameProcess.InternetCheckOffline}}, "timeServiceAddress": "{{silentTime.address}}", "timeServiceTimeoutSeconds": 300 }""");
        var result = GameProcess.Run(["--level", FirstLevel, "--frames", "90", "--bench", "--data-dir", _temp.PathOf("data"), "--ad-form", "none", "--settings", settings], display: true);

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
