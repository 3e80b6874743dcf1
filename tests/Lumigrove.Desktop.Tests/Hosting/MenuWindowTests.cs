/*
 * Launches the game in a separate process with a timed input script, then judges the run by the
 * log it leaves and by how much of a region of the screenshot has an expected colour. Run does
 * this for the picture tests, with Press supplying the script text of a tap; the music test starts
 * the process itself, because it has to pass the audio capture's environment. PrepareSave must
 * come before Run where a test wants the level select instead of the tutorial, since both use the
 * same Data folder. xUnit builds a new instance for each test, so no record carries over from one
 * test to another.
 */
using Lumigrove.Game.Content;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Services;

namespace Lumigrove.Desktop.Tests.Hosting;

/// <summary>
/// The game as it opens with no options, in a real window from a fresh data folder: the intro, the start
/// menu, the first tutorial on the first press of the levels planet, and from then on the level select.
/// </summary>
public sealed class MenuWindowTests : IDisposable
{
    // Where the script presses, in canvas units (the window is 540 × 960, half the canvas).
    private const string LevelsPlanet = "540 1190";
    /// <summary>
    /// Script heights count up from the bottom while picture fractions count down from the top: 170
    /// of 1920 is about 0.91 down the picture, just above the region where the stars are looked
    /// for.
    /// </summary>
    private const string FirstLevelButton = "540 170";
    private const string BackButton = "70 1840";

    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Runs within one test share this folder, so a prepared or changed record is still there for
    /// the next run.
    /// </summary>
    private string Data => _temp.PathOf("data");

    private static PlanetStyle Style(string name) =>
        PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, name + ".json"));

    private static bool Light(Color p) => p.r > 0.8f && p.g > 0.8f && p.b > 0.8f;
    private static bool Gold(Color p) => p.r > 0.9f && p.g > 0.55f && p.b < 0.6f;
    /// <summary>
    /// The limit on blue minus red keeps out a strong blue: (0.7, 0.75, 0.85) counts as fog, (0.61,
    /// 0.7, 0.95) does not.
    /// </summary>
    private static bool Fog(Color p) => p.r > 0.6f && p.g > 0.65f && p.b > 0.75f && p.b - p.r < 0.25f;

    /// <summary>
    /// The script's own end is meant to stop the run and the frame count is only a ceiling: at 60
    /// frames a second, 900 frames last 15 s, while the latest end in these scripts is at 10 s. A
    /// longer script needs a higher count.
    /// </summary>
    private (string[] log, Screenshot picture) Run(string script, int frames)
    {
        // Fresh names keep a second run in the same test from reusing the first one's picture or
        // script, although the data folder stays the same.
        var shot = _temp.PathOf($"shot{Guid.NewGuid():N}.png");
        var scriptFile = _temp.File($"run{Guid.NewGuid():N}.script", script);
        var result = GameProcess.Run(["--window", "540x960", "--frames", $"{frames}", "--screenshot", shot, "--data-dir", Data, "--script", scriptFile], display: true);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        var log = File.ReadAllLines(Path.Combine(Data, GameLogging.LogFileName));
        Assert.DoesNotContain(log, line => line.Contains(" ERROR "));
        return (log, new Screenshot(shot));
    }

    /// <summary>
    /// The closing newline matters, because callers append the next "at" command directly behind
    /// the result.
    /// </summary>
    private static string Press(string at) => $"press {at}\nwait 0.1\nrelease\n";

    /// <summary>A record with stars on the first three levels, the first tutorial done, as a player who has played a little has.</summary>
    private void PrepareSave()
    {
        // The folder has to exist before the world writes into it. The world is disposed when the
        // method returns, so the test process has finished with the record before the game starts.
        Directory.CreateDirectory(Data);
        using var world = new World { persistentDataPath = Data };
        world.UseSettingsFile(Path.Combine(Data, SettingsFile.DefaultFileName));
        Global.Player = Global.CreatePlayerData();
        // This flag decides where the levels planet leads: with it the press opens the level
        // select, while in a fresh folder it loads Tutorial01.
        Global.Player.is1stTutorialFini = true;
        foreach (var (level, stars) in new[] { ("Lvl1", 3), ("Lvl2", 2), ("Lvl3", 1) })
            Global.Player.levelRecords.Add(new PlayerData.LevelRecord { levelName = level, starRating = stars });
        Global.SavePlayerData(false);
        world.Step(0.02f);
    }

    [WindowFact]
    public void The_intro_gives_way_to_the_start_menu_whose_first_press_on_the_levels_planet_starts_the_first_tutorial()
    {
        var (early, intro) = Run("at 3 end\n", 900);
        Assert.DoesNotContain(early, line => line.Contains("Shown: Menu/MenuStart"));
        var logo = intro.Share(0.4f, 0.38f, 0.6f, 0.48f, p => p.g > 0.45f && p.g > p.r + 0.15f);
        Assert.True(logo > 0.3, $"three seconds in, the intro shows the green planet of the logo ({logo:P0})");

        var (log, menu) = Run("at 7.5 end\n", 900);
        Assert.Contains(log, line => line.EndsWith("Shown: Menu/MenuStart"));
        // The floor on green is needed because hue says little about nearly black pixels, and the
        // night sky could otherwise pass as forest. The ember check below uses red for the same
        // purpose.
        var levels = menu.Share(0.42f, 0.33f, 0.58f, 0.43f, p => Screenshot.SameHue(p, Style("Forest").covered.color) && p.g > 0.1f);
        Assert.True(levels > 0.2, $"the levels planet, in its forest colours, above the middle ({levels:P0})");
        var speedrun = menu.Share(0.44f, 0.7f, 0.56f, 0.76f, p => Screenshot.SameHue(p, Style("Ember").covered.color) && p.r > 0.1f);
        Assert.True(speedrun > 0.2, $"the speedrun planet, in its ember colours, below it ({speedrun:P0})");
        var levelsCaption = menu.Share(0.4f, 0.545f, 0.6f, 0.58f, Light);
        var speedrunCaption = menu.Share(0.35f, 0.84f, 0.65f, 0.875f, Light);
        Assert.True(levelsCaption > 0.04 && speedrunCaption > 0.04, $"each planet has its caption below it ({levelsCaption:P0}, {speedrunCaption:P0})");

        // The press waits until 7 s because the intro runs to 6.4 s; the end at 8.5 s leaves time
        // for the tutorial to load and be logged.
        var (played, _) = Run($"at 7 {Press(LevelsPlanet)}at 8.5 end\n", 900);
        Assert.Contains(played, line => line.EndsWith("Level loaded: Tutorial01"));
    }

    [WindowFact]
    public void The_menu_music_plays_when_the_intro_ends_though_the_sounds_render_only_after_the_first_frame()
    {
        using var audio = new AudioCapture(_temp);
        var script = _temp.File("menu.script", "at 8 end\n");
        var result = GameProcess.Run(["--window", "540x960", "--frames", "900", "--data-dir", Data, "--script", script], display: true, environment: audio.environment);

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}: {result.stdout}{result.stderr}");
        // Between the intro's end at 6.4 s and the script's end at 8 s there is about 1.6 s of
        // music, of which 24,000 loud sample frames, half a second at 48 kHz, are enough. Random
        // noise changes sign at about half of its samples, far above the one in twenty allowed
        // below.
        var (frames, loudFrames, flips) = audio.Result(TimeSpan.FromSeconds(30));
        // The intro ends at 6.4 s; its last second and a half are music.
        Assert.True(loudFrames > 48_000 / 2, $"the menu music sounded ({loudFrames} loud sample frames of {frames})");
        // The loop is streamed from its compressed form: decoded wrongly, it would be loud noise.
        Assert.True(flips < loudFrames / 20, $"the menu music is music, not noise ({flips} sign flips between {loudFrames} loud sample frames)");
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(Data, GameLogging.LogFileName)), line => line.Contains(" ERROR "));
    }

    [WindowFact]
    public void With_the_first_tutorial_done_the_levels_planet_opens_the_strip_with_the_saved_stars_the_fog_and_its_counter()
    {
        PrepareSave();
        var (log, strip) = Run($"at 7 {Press(LevelsPlanet)}at 8.5 end\n", 900);

        Assert.Contains(log, line => line.EndsWith("Shown: Menu/LevelSelect"));
        Assert.DoesNotContain(log, line => line.Contains("Level loaded"));
        var stars = strip.Share(0.44f, 0.945f, 0.56f, 0.975f, Gold);
        Assert.True(stars > 0.1, $"three gold stars below the first level's button ({stars:P0})");
        var fog = strip.Share(0.3f, 0f, 0.7f, 0.02f, Fog);
        Assert.True(fog > 0.8, $"the fog of the second system hangs over the top ({fog:P0})");
        // The digits are found as dark pixels against the pale fog: Fog demands blue above 0.75,
        // this test blue below 0.45, so no pixel counts as both.
        var counter = strip.Share(0.46f, 0.05f, 0.62f, 0.075f, p => p.b < 0.45f && p.r < 0.3f);
        Assert.True(counter > 0.05, $"the star counter is written on the fog ({counter:P0})");

        var (_, turned) = Run($"at 7 {Press(LevelsPlanet)}at 8 wheel 1\nat 10 end\n", 900);
        // The first run serves as the baseline without a wheel turn. Requiring almost no fog there
        // shows that the turn brought it, not that the region was foggy from the start.
        var before = strip.Share(0.3f, 0.25f, 0.7f, 0.3f, Fog);
        var after = turned.Share(0.3f, 0.25f, 0.7f, 0.3f, Fog);
        Assert.True(before < 0.05 && after > 0.8, $"a wheel turn brings the fog down over the upper part ({before:P0} before, {after:P0} after)");
    }

    [WindowFact]
    public void A_level_button_starts_its_level_and_the_back_control_leads_to_the_start_menu_where_escape_asks_to_quit()
    {
        PrepareSave();
        var (log, asked) = Run($"at 7 {Press(LevelsPlanet)}at 8 {Press(BackButton)}at 9 key Escape\nat 9.5 end\n", 900);

        var strip = Array.FindIndex(log, line => line.EndsWith("Shown: Menu/LevelSelect"));
        // The start menu is shown after the intro and again after the back control, so the last
        // entry is the one wanted. With entries at 40 (menu), 52 (strip), 60 (menu) and 66 (quit),
        // 52 lies in 0..59 and 60 in 0..65; had the back press failed, the last menu entry would
        // be 40 and the first range check would fail.
        var menu = Array.FindLastIndex(log, line => line.EndsWith("Shown: Menu/MenuStart"));
        var quit = Array.FindIndex(log, line => line.EndsWith("Shown: Menu/Quit"));
        Assert.InRange(strip, 0, menu - 1);
        Assert.InRange(menu, 0, quit - 1);
        var panel = asked.Share(0.2f, 0.45f, 0.8f, 0.5f, p => Screenshot.Near(p, new Color(0.1f, 0.14f, 0.24f), 0.08f));
        Assert.True(panel > 0.5, $"the quit question is in front ({panel:P0})");

        var (played, _) = Run($"at 7 {Press(LevelsPlanet)}at 8 {Press(FirstLevelButton)}at 9 end\n", 900);
        Assert.Contains(played, line => line.EndsWith("Level loaded: Lvl1"));
    }
}
