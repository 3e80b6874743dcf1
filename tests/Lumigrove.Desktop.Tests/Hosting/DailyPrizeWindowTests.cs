using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// The progress row of the start menu in a real window, with the time service answering from this test on
/// the loopback interface: the gauge, a claim of the daily prize, and the claim closed on a second run that day.
/// </summary>
public sealed class DailyPrizeWindowTests : IDisposable
{
    private const int Prize = 3;

    // The claim's centre on the 1080 × 1920 canvas, a moment after the logo intro has given way to the menu.
    private const string PressClaim = "at 8 press 870 150\nwait 0.1\nrelease\n";

    private static readonly Color RingColor = new(0.4f, 0.85f, 0.95f);

    private readonly TempDirectory _temp = new();
    private readonly LoopbackTimeService _service = new(new LoopbackTimeService.At(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero)));

    public void Dispose()
    {
        _service.Dispose();
        _temp.Dispose();
    }

    private (Screenshot shot, string stdout) Run(string name, string? script)
    {
        var shot = _temp.PathOf(name + ".png");
        var settings = _temp.File(name + ".json", $$"""
            { {{GameProcess.InternetCheckOffline}}, "timeServiceAddress": "{{_service.address}}", "timeServiceTimeoutSeconds": 3, "dailyPrize": {{Prize}} }
            """);
        string[] args = ["--frames", "600", "--window", "540x960", "--screenshot", shot, "--data-dir", _temp.PathOf("data"), "--settings", settings];
        if (script is not null) args = [.. args, "--script", _temp.File(name + ".script", script)];
        var result = GameProcess.Run(args, display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return (new Screenshot(shot), result.stdout);
    }

    // The pump gauge's ring, bottom left; the claim's caption, bottom right (shares of the picture).
    private static double RingShown(Screenshot shot) => shot.Share(0.05f, 0.88f, 0.19f, 0.96f, p => Screenshot.Near(p, RingColor, 0.12f));

    private static double ClaimCaptionLight(Screenshot shot) => shot.Share(0.7f, 0.9f, 0.9f, 0.94f, p => p.r > 0.8f && p.g > 0.8f && p.b > 0.8f);

    [WindowFact]
    public void A_claim_raises_the_gauge_by_the_prize_and_a_second_run_the_same_day_finds_the_claim_closed()
    {
        var (fresh, freshLog) = Run("fresh", script: null);
        Assert.Contains("DailyReward Enabled", freshLog);
        Assert.Equal(0, RingShown(fresh));
        var openCaption = ClaimCaptionLight(fresh);
        Assert.True(openCaption > 0.02, $"the open claim's caption is bright ({openCaption:P1})");

        var (claimed, claimLog) = Run("claim", PressClaim);
        Assert.Contains("==> Claim Button Clicked", claimLog);
        Assert.Contains($"Daily login, Rb+{Prize}", claimLog);
        Assert.Contains($"Update Rb value:{Prize}", claimLog);
        Assert.True(RingShown(claimed) > 0.01, "the gauge's ring fills for the prize");
        Assert.True(ClaimCaptionLight(claimed) < openCaption / 3, "the claim closes after the press");

        var (again, againLog) = Run("again", PressClaim);
        Assert.DoesNotContain("DailyReward Enabled", againLog);
        Assert.DoesNotContain("Claim Button Clicked", againLog);
        Assert.True(RingShown(again) > 0.01, "the next start shows the stored total");
        Assert.True(ClaimCaptionLight(again) < openCaption / 3, "the claim stays closed the same day");
        Assert.All(_service.requestLines, line => Assert.StartsWith("HEAD ", line, StringComparison.Ordinal));
    }
}
