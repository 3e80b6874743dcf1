/*
 * Runs scripts that tap, hold and turn tiles against a built planet, and checks them by where the
 * pointer lands and when. Each test picks a tile by how squarely it faces the camera, writes its
 * ID into a script and calls Frame until enough simulated time has passed. Frame lets the script
 * fill the input before the world is stepped with it, so a turn started by the script moves the
 * planet within the same loop. Frame indexes times FrameSeconds give the times that are checked.
 */
using Lumigrove.Desktop.Rendering;
using Lumigrove.Desktop.Scripting;
using Lumigrove.Game.Content;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.SceneSetup;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Desktop.Tests.Scripting;

/// <summary>Script lines that name tiles, played against a real planet before a camera, headless.</summary>
public sealed class TileScriptTests : IDisposable
{
    private const float FrameSeconds = 0.02f;
    // A script event lands in the first frame at or after its time.
    private const double OneFrameLate = FrameSeconds + 1e-3;
    private readonly World _world = new();
    private readonly PlanetComponent _planet;
    /// <summary>
    /// Counts only the steps made by Frame. The step in the constructor is left out, so a script's
    /// clock starts at 0.
    /// </summary>
    private int _frames;
    /// <summary>
    /// Multiplied rather than summed, so rounding does not build up. 0.02f is slightly less than
    /// 0.02, which puts frame 5 just short of 0.1 and can push an event due then to frame 6;
    /// OneFrameLate leaves room for that.
    /// </summary>
    private double _elapsed => _frames * (double)FrameSeconds;

    public TileScriptTests()
    {
        var style = PlanetStyleLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", PlanetStyleLoader.Folder, "Default.json"));
        _planet = PlanetPreviewScene.Build(_world, PlanetSize.Medium, style);
        _world.Step(FrameSeconds);
    }

    public void Dispose() => _world.Dispose();

    private List<Tile> tiles => _planet.hexsphere!.tiles;
    private static Camera camera => Camera.main!;

    private ScriptPlayer Play(string text) =>
        new(InputScriptParser.Parse(text, "tiles.script"), new TileTargets(() => _planet), _world.log);

    /// <summary>One host frame: the script fills the input, then the world runs it.</summary>
    private InputFrame Frame(ScriptPlayer player)
    {
        var frame = new InputFrame();
        player.Fill(_elapsed, Letterbox.Fit(_world.screen.width, _world.screen.height), ref frame, out _);
        _world.Step(FrameSeconds, frame);
        _frames++;
        return frame;
    }

    /// <summary>
    /// The cosine between the tile's outward direction, taken from its parent's position, and the
    /// direction from its face to the camera: 1 is face on, 0 is edge on and below 0 is turned
    /// away.
    /// </summary>
    private static float Facing(Tile tile) =>
        Vector3.Dot(Vector3.Normalize(tile.FaceCenter - tile.transform.parent!.position), Vector3.Normalize(camera.transform.position - tile.FaceCenter));

    /// <summary>
    /// Worked out afresh at each use, so a test that turns the planet must keep the tile in a local
    /// first or it would get another one afterwards.
    /// </summary>
    private Tile Front => tiles.MaxBy(Facing)!;
    private Tile Back => tiles.MinBy(Facing)!;

    private string[] Errors => [.. _world.log.captured.Where(e => e.severity == LogSeverity.Error).Select(e => e.message)];

    /// <summary>The tile the game's own picking finds under a screen point.</summary>
    private static Tile? Picked(Vector2 pixels) =>
        Physics.Raycast(camera.ScreenPointToRay(new Vector3(pixels, 0f)), out var hit, 100f) ? hit.gameObject.GetComponent<Tile>() : null;

    [Fact]
    public void A_tap_presses_on_the_tile_and_releases_there_a_tenth_of_a_second_later()
    {
        var tile = Front;
        var player = Play($"at 0.1 tap tile {tile.ID}\nmove 0 0 px");
        var frames = new List<InputFrame>();
        while (_elapsed < 0.5) frames.Add(Frame(player));

        var pressed = frames.FindIndex(f => f.primaryHeld);
        // The search starts at the press, since the frames before it are not held either.
        var released = frames.FindIndex(pressed, f => !f.primaryHeld);
        Assert.InRange(pressed * FrameSeconds, 0.1, 0.1 + OneFrameLate);
        // A tenth of a second is five frames, give or take one.
        Assert.InRange((released - pressed) * FrameSeconds, 0.1 - OneFrameLate, 0.1 + OneFrameLate);
        Assert.Same(tile, Picked(frames[pressed].pointer));
        Assert.Equal(frames[pressed].pointer, frames[released].pointer);
        // The line after the tap comes after its release.
        Assert.Equal(Vector2.Zero, frames[released + 1].pointer);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The seconds are optional and default to 1. The second row brings its own leading space
    /// because it is appended straight to the tile's number.
    /// </summary>
    [Theory]
    [InlineData("", 1.0)]
    [InlineData(" 2.5", 2.5)]
    public void A_long_press_holds_on_the_tile_for_its_time(string seconds, double held)
    {
        var tile = Front;
        var player = Play($"long-press tile {tile.ID}{seconds}");
        var frames = new List<InputFrame>();
        while (_elapsed < held + 0.5) frames.Add(Frame(player));

        Assert.Same(tile, Picked(frames[0].pointer));
        // Held frames are counted, so a hold of 1 second is about 50 of them.
        Assert.InRange(frames.Count(f => f.primaryHeld) * FrameSeconds, held - OneFrameLate, held + OneFrameLate);
        Assert.All(frames, f => Assert.Equal(frames[0].pointer, f.pointer));
    }

    [Fact]
    public void Press_tile_holds_on_the_tile_until_a_release()
    {
        var tile = Front;
        // The waits add up: the move is due at 0.3 and the release at 0.4. The loops below stop at
        // 0.36 and 0.5, one between the two events and one after both.
        var player = Play($"press tile {tile.ID}\nwait 0.3\nmove by 0 -100\nwait 0.1\nrelease");
        var pressed = Frame(player);
        Assert.True(pressed.primaryHeld);
        Assert.Same(tile, Picked(pressed.pointer));
        while (_elapsed < 0.35) Frame(player);
        var moved = Frame(player);
        Assert.True(moved.primaryHeld);
        // The step is in canvas units, so it is scaled to pixels before it is compared.
        Assert.Equal(pressed.pointer.Y - 100 * Letterbox.Fit(_world.screen.width, _world.screen.height).scale, moved.pointer.Y, 3);
        while (_elapsed < 0.5) Frame(player);
        Assert.False(Frame(player).primaryHeld);
    }

    [Theory]
    [InlineData("tap tile {0}")]
    [InlineData("long-press tile {0}")]
    [InlineData("press tile {0}")]
    public void A_tile_facing_away_is_logged_naming_the_line_and_its_events_are_skipped(string line)
    {
        var back = Back;
        // The key at 2 seconds shows that the script goes on after the skipped line, and leaves
        // time for a stray press or release to appear. The first move gives a known position the
        // pointer must keep.
        var player = Play($"move 5 6 px\n{string.Format(line, back.ID)}\nat 2 key Space");
        var frames = new List<InputFrame>();
        while (_elapsed < 2.1) frames.Add(Frame(player));

        Assert.All(frames, f => Assert.False(f.primaryHeld));
        Assert.All(frames, f => Assert.Equal(new Vector2(5, 6), f.pointer));
        Assert.Contains(frames, f => f.keysDown is [KeyCode.Space]);
        var error = Assert.Single(Errors);
        Assert.Equal($"tiles.script:2: tile {back.ID} faces away from the camera ('turn tile {back.ID}' brings it round); the line is skipped.", error);
    }

    /// <summary>
    /// Tiles are numbered from 0, so 162 is the first number past the end and tests the bound
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("tap tile 162")]
    [InlineData("turn tile 162")]
    [InlineData("long-press tile 9999")]
    public void A_tile_number_out_of_range_is_logged_and_skipped(string line)
    {
        var player = Play($"{line}\nkey Space");
        var frames = new List<InputFrame>();
        while (_elapsed < 1.5) frames.Add(Frame(player));

        Assert.All(frames, f => Assert.False(f.primaryHeld));
        Assert.Single(frames, f => f.keysDown is [KeyCode.Space]);
        var error = Assert.Single(Errors);
        Assert.StartsWith("tiles.script:1: tile ", error);
        Assert.Contains("is out of range: the planet has 162 tiles, 0 to 161", error);
    }

    [Fact]
    public void A_turn_brings_a_far_tile_round_and_the_script_waits_for_it()
    {
        var back = Back;
        var player = Play($"turn tile {back.ID}\ntap tile {back.ID}");
        // Stops at the first press so that the tile is picked while it is where the tap found it;
        // the 2 second limit ends the loop if no press comes.
        var frames = new List<InputFrame>();
        while (_elapsed < 2.0 && !frames.Any(f => f.primaryHeld)) frames.Add(Frame(player));

        var pressed = frames.FindIndex(f => f.primaryHeld);
        // The planet's own turn takes a second; the tap comes only once it is over.
        Assert.InRange(pressed * FrameSeconds, 0.99, 1.1);
        Assert.Same(back, Picked(frames[pressed].pointer));
        Assert.True(Facing(back) > 0.99f, $"the tile faces the camera ({Facing(back)})");
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_script_clock_stands_still_while_the_planet_turns()
    {
        var player = Play($"turn tile {Back.ID}\nwait 0.5\npress 1 1 px");
        var frames = new List<InputFrame>();
        while (_elapsed < 3.0) frames.Add(Frame(player));

        var pressed = frames.FindIndex(f => f.primaryHeld);
        // One second of turning plus the wait of 0.5 gives 1.5. If the clock ran on during the
        // turn, the wait would be over by its end and the press would come at about 1.0.
        Assert.InRange(pressed * FrameSeconds, 1.49, 1.6);
    }
}
