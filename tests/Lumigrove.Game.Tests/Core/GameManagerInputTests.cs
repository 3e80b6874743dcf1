/*
 * Drives the game with simulated pointer presses and checks which of them become taps, drags, long
 * presses or touches on the meteor. Both classes work through a TestWorld they own and dispose,
 * whose Press, Release and Frame calls move the game forward. The input tests share a small
 * covered board with one chosen tile in front of the camera, and they judge the outcome by that
 * tile's cover, the marking wheel or the game state. The frame test instead counts the bytes
 * allocated over sixty frames of steady play.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Core;

public sealed class GameManagerInputTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Tile _pollutant;
    private readonly Tile _target;

    /// <summary>A small planet, all covered, with one face-2 pollutant; the target is a clean covered tile facing the camera.</summary>
    public GameManagerInputTests()
    {
        // The first load exists so that the two tiles can be picked by position; the second deals
        // the same size of board with the pollutant in place. The tests keep using _target
        // afterwards, so they rely on the Tile objects surviving a reload.
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small));
        _target = _t.FacingTile();
        _pollutant = _t.FarTile();
        _t.Load(TestWorld.CoveredBoard("Board", PlanetSize.Small, (_pollutant.ID, 2)));
        _t.Frame();
    }

    public void Dispose() => _t.Dispose();

    private GameManager Game => _t.game;

    private Vector2 At => _t.ScreenPoint(_target);

    /// <summary>
    /// Presses at one point until the world clock has moved on by the given time, and leaves the
    /// pointer down: the caller decides whether a release follows. The small tolerance keeps float
    /// rounding from adding one more frame.
    /// </summary>
    private void Hold(float seconds, Vector2 at)
    {
        _t.PointerTo(at);
        var end = _t.world.time.time + seconds;
        while (_t.world.time.time < end - 1e-4f) _t.Press(at);
    }

    [Fact]
    public void A_quick_press_and_release_on_a_tile_taps_it()
    {
        var tapped = new List<Tile>();
        _t.events.OnTileClicked.AddListener(tapped.Add);

        _t.Press(At);
        _t.Release(At);

        Assert.Equal([_target], tapped);
        Assert.False(_target.isCovered);
    }

    /// <summary>
    /// The limit itself counts as a drag: 9.5 pixels still opens the tile, exactly 10 does not.
    /// </summary>
    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void A_release_ten_pixels_or_more_from_the_press_is_a_drag_not_a_tap(float moved, bool tap)
    {
        _t.Press(At);
        _t.Release(At + new Vector2(0f, moved));
        Assert.Equal(tap, !_target.isCovered);
    }

    [Fact]
    public void A_tap_on_the_sky_does_nothing()
    {
        _t.Press(new Vector2(5f, 5f));
        _t.Release(new Vector2(5f, 5f));
        Assert.All(_t.tiles, t => Assert.True(t.isCovered));
        Assert.Equal(GameState.Playing, Game.state);
    }

    [Theory]
    [InlineData(GameState.Waiting)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.Finish)]
    [InlineData(GameState.Loading)]
    public void No_touch_is_read_outside_play(GameState state)
    {
        Game.SwitchState(state);
        _t.Frame();
        _t.Press(At);
        _t.Release(At);
        Assert.True(_target.isCovered);
    }

    [Fact]
    public void No_touch_is_read_while_the_message_dialog_shows()
    {
        _t.cover.OpenMsgDialog("m", "b", null);
        _t.Press(At);
        _t.Release(At);
        Assert.True(_target.isCovered);
    }

    [Fact]
    public void A_press_held_still_longer_than_the_long_press_time_opens_the_marking_wheel_on_a_covered_tile()
    {
        // Nothing is released between the two holds, so they form one press of about 0.74 seconds.
        // The wheel must still be closed at 0.68, which pins the threshold between the two.
        Hold(0.68f, At);
        Assert.False(_t.dartboard.enabled);

        Hold(0.06f, At);

        Assert.True(_t.dartboard.enabled);
        Assert.Same(_target, _t.dartboard.tileToMark);
        Assert.True(float.IsNaN(Game.lastPressTime));
    }

    [Fact]
    public void A_press_that_wanders_ten_pixels_is_no_long_press()
    {
        _t.Press(At);
        Hold(1f, At + new Vector2(10f, 0f));
        Assert.False(_t.dartboard.enabled);
    }

    [Fact]
    public void The_release_after_a_long_press_belongs_to_the_wheel_alone()
    {
        // The wheel is open by now. Moving 40 pixels down picks mark 1, and letting go must mark
        // the tile without also uncovering it.
        Hold(0.8f, At);

        _t.Press(At + new Vector2(0f, -40f));
        _t.Release(At + new Vector2(0f, -40f));

        Assert.True(_target.isCovered);
        Assert.Equal(1, _target.markedDeg);
        Assert.Equal(GameState.Playing, Game.state);
        _t.Frame();
        Assert.False(_t.dartboard.enabled);
    }

    [Fact]
    public void A_long_press_on_an_open_tile_does_nothing_and_its_release_is_a_tap()
    {
        _t.Press(At);
        _t.Release(At);
        Assert.False(_target.isCovered);
        // Counting starts after the opening tap, so the expected 1 is the release that ends the
        // long hold.
        var taps = 0;
        _t.events.OnTileClicked.AddListener(_ => taps++);
        _t.Frame();

        Hold(1f, At);
        Assert.False(_t.dartboard.enabled);
        _t.Release(At);

        Assert.Equal(1, taps);
    }

    [Fact]
    public void A_touch_on_the_meteor_goes_to_the_mode_table_which_has_no_entry()
    {
        Game.meteor!.gameObject.SetActive(true);
        var rock = Game.meteor.GetChild(0).gameObject;
        rock.AddComponent<SphereCollider>().radius = 0.2f;
        rock.transform.position = new Vector3(0f, 0f, -2f);
        var screen = _t.camera.WorldToScreenPoint(rock.transform.position);
        var touched = 0;

        _t.Press(new Vector2(screen.X, screen.Y));
        _t.Release(new Vector2(screen.X, screen.Y));
        Assert.Equal(0, touched);
        Assert.Equal(GameState.Playing, Game.state);

        // With an entry in the table, the press alone calls it; no release is needed.
        Game.GameModeMeteorClickedDict[Game.gameMode] = () => touched++;
        _t.Frame();
        _t.Press(new Vector2(screen.X, screen.Y));
        Assert.Equal(1, touched);
    }
}

[Collection(ProcessWide.Name)]
public sealed class GameManagerFrameTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_of_the_large_planet_in_play_allocates_nothing(bool dragging)
    {
        _t.Load(TestWorld.Generated("Gen", "G"), TestWorld.Generator("G", PlanetSize.Large, 20, 40, 30, 20, 10));
        // The test backend keeps a record of every call; a real one does not.
        _t.world.audio.backend = new SilentAudioBackend();
        var pointer = new Vector2(540f, 960f);
        if (dragging) _t.Press(pointer);
        // Past the opening turn that brings the first open tile to the front.
        for (var i = 0; i < 90; i++) Step();
        // Waiting here keeps the answer's own allocations out of the measured frames.
        _t.AwaitTimeServiceAnswer();

        var rotation = _t.game.currPlanet!.transform.rotation;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameState.Playing, _t.game.state);
        // Guards against an empty measurement: the planet must really have turned in the dragging
        // case and stood still in the other.
        Assert.Equal(dragging, _t.game.currPlanet.transform.rotation != rotation);
        Assert.Equal(0, allocated);

        void Step()
        {
            if (dragging)
            {
                // Three pixels a frame make 180 pixels over the sixty measured frames.
                pointer.X += 3f;
                _t.Press(pointer);
            }
            else _t.Frame();
        }
    }
}
