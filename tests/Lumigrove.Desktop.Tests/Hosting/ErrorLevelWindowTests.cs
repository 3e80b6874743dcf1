using System.Diagnostics;
using System.Text.Json.Nodes;
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Services;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// An error-mode level played in the real window for a few seconds: its meteor falls into view, and the
/// level's start reaches the analytics file in the data directory.
/// </summary>
public sealed class ErrorLevelWindowTests : IDisposable
{
    // The small planet with the shortest meteor fall of the campaign (20 s).
    private const string LevelName = "Lvl8";

    // With this seed the meteor starts high on the right, behind the planet and out of view.
    private const string Seed = "3";

    // 13.5 s in, the meteor is two-thirds down its fall, right of the planet under the badge; it stays in
    // that corner until about 18 s. The runs end by their script's clock, real time like the game's, so a slow
    // machine drawing fewer frames still stops at the same moment of play.
    private const double SecondsWithMeteor = 13.5;

    // Four seconds in: the haze the level opens with has cleared, and the meteor is still out of view.
    private const double SecondsBeforeMeteor = 4;

    // Only a guard against a run that never ends: two minutes at the capped 60 frames a second.
    private const int FrameLimit = 7200;

    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    private (Screenshot shot, string dataDirectory) Play(string name, double seconds)
    {
        var shot = _temp.PathOf(name + ".png");
        var data = _temp.PathOf(name);
        var script = _temp.File(name + ".script", FormattableString.Invariant($"at {seconds} end"));
        var result = GameProcess.Run(
            ["--level", LevelName, "--seed", Seed, "--window", "540x960", "--frames", FrameLimit.ToString(), "--script", script, "--screenshot", shot, "--data-dir", data],
            display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return (new Screenshot(shot), data);
    }

    [WindowFact]
    public void The_meteor_of_an_error_level_falls_into_view_and_the_level_start_is_recorded()
    {
        var level = new ContentLoader(ContentRoot).Load().GetLevel(LevelName)!;
        Assert.Equal(LevelGameMode.Error, level.gameMode);
        Assert.True(level.meteorDropTime > 0f, $"{LevelName} drops a meteor");
        var rockColor = level.style!.meteor.color;
        // The sky is too dark to count, however close its hue; the lit and the shaded sides of the rock are not.
        bool Rock(Color p) => MathF.Max(p.r, MathF.Max(p.g, p.b)) > 0.2f && Screenshot.SameHue(p, rockColor);
        // Between the top overlay and the planet, on the right: nothing else is drawn there.
        double Corner(Screenshot shot) => shot.Share(0.7f, 0.16f, 1f, 0.28f, Rock);

        var (early, _) = Play("early", SecondsBeforeMeteor);
        var started = DateTimeOffset.UtcNow;
        var watch = Stopwatch.StartNew();
        var (late, data) = Play("late", SecondsWithMeteor);
        var ended = DateTimeOffset.UtcNow;

        Assert.True(Corner(early) == 0, $"no meteor yet at the start ({Corner(early):P2} of the corner in its colour)");
        Assert.True(Corner(late) > 0.005,
            $"the meteor is in view ({Corner(late):P2} of the corner in its colour; the run took {watch.Elapsed.TotalSeconds:F1} s)");

        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName)), line => line.Contains("ERROR"));

        var events = File.ReadAllLines(Path.Combine(data, LocalAnalyticsService.FileName)).Select(line => JsonNode.Parse(line)!.AsObject()).ToList();
        var start = Assert.Single(events, e => (string?)e["name"] == LocalAnalyticsService.LevelStartEvent);
        var parameters = start["parameters"]!.AsObject();
        Assert.Equal(LevelName, (string?)Assert.Single(parameters, p => p.Key == LocalAnalyticsService.LevelParameter).Value);
        Assert.Single(parameters);
        var time = DateTimeOffset.Parse((string)start["time"]!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(TimeSpan.Zero, time.Offset);
        Assert.InRange(time, started, ended);
    }
}
