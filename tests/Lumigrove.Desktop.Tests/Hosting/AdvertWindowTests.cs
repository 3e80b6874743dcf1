/*
 * Plays the first level in a real game process, once per test case, and judges the run by its last
 * picture and its log. Tap and BadgeTap build the input script, Play writes the script and
 * settings, runs the game and hands back both results, and the tests measure what share of a
 * picture region has an expected colour. The log tells which state changes and advert steps took
 * place, the picture what was on screen at the end. Script times must rise along the script: badge
 * first, then the watch button, then the card's button.
 */
using System.Globalization;
using Lumigrove.Game.Content;
using Lumigrove.Game.SceneSetup;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// The badge of the first level offers more time for an advert: scripted clicks on the badge, the offer's
/// buttons and the advert card of the placement stand-in service, in a real window.
/// </summary>
public sealed class AdvertWindowTests : IDisposable
{
    // The badge sits at the right end of the life bar, in canvas units like every script position.
    private const string BadgeTap = "at 1.5 press 980 1700\nwait 0.1\nrelease\n";

    // The screens' own colours.
    private static readonly Color DialogPanel = new(0.1f, 0.14f, 0.24f);
    private static readonly Color WatchButton = new(0.22f, 0.5f, 0.3f);
    private static readonly Color OfferRing = new(1f, 0.84f, 0.25f);
    private static readonly Color CardBackground = new(0.05f, 0.05f, 0.1f);
    private static readonly Color CardRing = new(0.45f, 0.8f, 1f);
    private static readonly Color CoverBackground = new(0.08f, 0.06f, 0.12f);

    /// <summary>
    /// xUnit builds a new instance for each test case, so no run sees the files or the saved
    /// progress of another.
    /// </summary>
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The invariant culture keeps the decimal point: 2.3 must not become "2,3" in the script.
    /// Canvas y counts up from the bottom, while the shares of a picture count down from its top:
    /// the badge at y 1700 of 1920 lies about 0.115 down the picture.
    /// </summary>
    private static string Tap(float seconds, Vector2 canvasPoint) =>
        string.Create(CultureInfo.InvariantCulture, $"at {seconds} press {canvasPoint.X} {canvasPoint.Y}\nwait 0.1\nrelease\n");

    /// <summary>
    /// The name must differ between runs of one test, since the picture, settings, script and data
    /// directory are all named after it.
    /// </summary>
    private (Screenshot shot, string[] log) Play(string name, int frames, string script, float cardSeconds = 1f, string form = "placement")
    {
        var shot = _temp.PathOf(name + ".png");
        var data = _temp.PathOf(name);
        // GameProcess.Run adds its offline settings only when the arguments hold no --settings, so
        // the offline members have to be repeated here beside the card's length.
        var settings = _temp.File(name + ".json", string.Create(CultureInfo.InvariantCulture, $$"""{ {{GameProcess.OfflineMembers}}, "adStandInCardSeconds": {{cardSeconds}} }"""));
        string[] args =
        [
            "--level", "Lvl1", "--seed", "3", "--window", "540x960", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", data, "--settings", settings, "--ad-form", form,
            "--script", _temp.File(name + ".script", script),
        ];
        var result = GameProcess.Run(args, display: true);
        // Checked before the picture and log are read, so a failed start reports the game's own
        // output instead of a missing file.
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        return (new Screenshot(shot), File.ReadAllLines(Path.Combine(data, GameLogging.LogFileName)));
    }

    private static bool Near(Color expected, Color pixel) => Screenshot.Near(pixel, expected, 0.05f);

    [WindowFact]
    public void A_click_on_the_badge_opens_the_offer_with_its_ring_and_watch_button()
    {
        var (shot, log) = Play("offer", 150, BadgeTap);

        // Left of the captions, so only the fills are measured.
        Assert.True(shot.Share(0.1f, 0.25f, 0.16f, 0.75f, p => Near(DialogPanel, p)) > 0.9, "the offer's panel fills the middle of the window");
        Assert.True(shot.Share(0.2f, 0.61f, 0.32f, 0.66f, p => Near(WatchButton, p)) > 0.9, "the green watch button stands under the ring");
        // The ring covers only a thin part of the box around it, hence the low threshold.
        Assert.True(shot.Share(0.37f, 0.41f, 0.63f, 0.55f, p => Near(OfferRing, p)) > 0.1, "the countdown ring shows");
        Assert.Contains(log, line => line.Contains("GameState Playing => Pause"));
        // The offer alone starts no advert; that takes the press on the watch button.
        Assert.DoesNotContain(log, line => line.Contains("Starting Ad"));
    }

    [WindowFact]
    public void Watching_shows_the_full_screen_advert_card_with_its_countdown_ring_and_skip_button()
    {
        // A card long enough to be playing still at the end of the run.
        var (shot, log) = Play("card", 200, BadgeTap + Tap(2.3f, WatchAdRewardScreen.WatchButtonCentre), cardSeconds: 30f);

        // The band of the life bar and the badge.
        Assert.True(shot.Share(0f, 0.08f, 1f, 0.16f, p => Near(CardBackground, p)) > 0.95, "the card covers the level's overlay");
        Assert.True(shot.Share(0.3f, 0.38f, 0.7f, 0.62f, p => Near(CardRing, p)) > 0.05, "the countdown ring shows");
        Assert.True(shot.Share(0.29f, 0.75f, 0.36f, 0.81f, p => Near(new Color(0.3f, 0.34f, 0.46f), p)) > 0.9, "the skip button shows under the ring");
        // The start is logged and the finish is not, so the picture was taken while the advert was
        // still running.
        Assert.Contains(log, line => line.Contains("Starting Ad: RewardedVideo r: BadgeUsed"));
        Assert.DoesNotContain(log, line => line.Contains("Finishing Ad"));
    }

    [WindowFact]
    public void With_the_imitation_advert_form_watching_shows_its_counting_cover()
    {
        var (shot, log) = Play("dummy", 200, BadgeTap + Tap(2.3f, WatchAdRewardScreen.WatchButtonCentre), form: "dummy");

        Assert.True(shot.Share(0f, 0.08f, 1f, 0.16f, p => Near(CoverBackground, p)) > 0.95, "the cover hides the level's overlay");
        // Digits fill little of this box, so a small share of near-white pixels is enough.
        Assert.True(shot.Share(0.25f, 0.45f, 0.75f, 0.55f, p => p.r > 0.8f && p.g > 0.8f && p.b > 0.8f) > 0.02, "the countdown is written in the middle");
        Assert.Contains(log, line => line.Contains("Starting Ad: RewardedVideo r: BadgeUsed"));
        Assert.DoesNotContain(log, line => line.Contains("Finishing Ad"));
    }

    /// <summary>
    /// The watch button is pressed at 2.3 s and the card lasts 1 s, so it ends at about 3.4 s: a
    /// press at 3.8 s comes after the end, one at 2.8 s cuts it short.
    /// </summary>
    [WindowTheory]
    [InlineData(3.8f, "Success", true)]
    [InlineData(2.8f, "Failure", false)]
    public void Closing_the_card_at_its_end_spends_the_badge_for_its_reward_and_skipping_it_leaves_the_badge(float buttonAt, string result, bool rewarded)
    {
        // Both cases press the same spot on the card; only the time of the press decides the
        // result.
        var script = BadgeTap + Tap(2.3f, WatchAdRewardScreen.WatchButtonCentre) + Tap(buttonAt, AdCardScreen.ButtonCentre);
        var (shot, log) = Play("answered-" + result, 300, script);

        Assert.Contains(log, line => line.Contains("Finishing Ad: " + result));
        // The last state change counts, as the offer has paused the level before.
        Assert.EndsWith("=> Playing", Array.FindLast(log, line => line.Contains("GameState")));
        Assert.DoesNotContain(log, line => line.Contains("ERROR"));
        var forest = PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Forest.json"));
        // The floor on green leaves out the offer's panel (0.14) and the card's background (0.05),
        // so neither can pass for the planet.
        var planet = shot.Share(0.2f, 0.35f, 0.8f, 0.65f, p => p.g > 0.15f && Screenshot.SameHue(p, forest.covered.color));
        Assert.True(planet > 0.4, $"the planet is back in view ({planet:P0} of its middle)");
        // A spent badge is darkened; one still to use keeps its bright colour. Measured on the round body, left of its icon.
        var bright = shot.Share(0.863f, 0.108f, 0.878f, 0.121f, p => MathF.Max(p.r, MathF.Max(p.g, p.b)) > 0.8f);
        Assert.True(rewarded ? bright < 0.1 : bright > 0.9, $"the badge is {(rewarded ? "spent" : "left to use")} ({bright:P0} bright)");
    }
}
