/*
 * Checks the Planet component: its size mapping, drag speed, showing and hiding, dragging, timed
 * turns and number colours. Started builds a planet and steps the world once so that its start-up
 * code has run, which leaves it hidden; tests that need it visible call ShowPlanet next. Turns
 * advance with world steps, so the tests count steps to reach a known time and then compare the
 * rotation. Turns towards a tile also need a tagged main camera, which MainCamera provides.
 */
using Lumigrove.Game.Levels;
using Lumigrove.Game.Planet;
using PlanetComponent = Lumigrove.Game.Planet.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class PlanetTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Idle components have to be attached before the step, because the planet looks them up while
    /// starting; without them its idle fields stay null.
    /// </summary>
    private PlanetComponent Started(int detailLevel = 1, bool idle = true)
    {
        var planet = TestPlanets.Make(detailLevel);
        if (idle)
        {
            planet.gameObject.AddComponent<IdleRotation>();
            planet.gameObject.AddComponent<IdleRotationRandom>();
        }
        _world.Step(0.02f);
        return planet;
    }

    private static Camera MainCamera()
    {
        // The tag is what makes this the main camera that turns look for. At z = −10 it sees a
        // planet at the origin from the −Z side, so a tile in front points along −Z.
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    [Theory]
    [InlineData(PlanetSize.Small, 1)]
    [InlineData(PlanetSize.Medium, 2)]
    [InlineData(PlanetSize.Large, 3)]
    public void Sizes_and_detail_levels_map_both_ways(PlanetSize size, int detailLevel)
    {
        Assert.Equal(detailLevel, PlanetComponent.PlanetSize2Int[size]);
        Assert.Equal(size, PlanetComponent.Int2PlanetSize[detailLevel]);
        // The size is not set anywhere here; the planet derives it from the detail level of its
        // tiling.
        Assert.Equal(size, TestPlanets.Make(detailLevel).size);
    }

    [Fact]
    public void A_planet_object_without_a_tiling_counts_as_medium()
    {
        Assert.Equal(PlanetSize.Medium, new GameObject("Bare").AddComponent<PlanetComponent>().size);
    }

    /// <summary>
    /// The factors fit 96 / dpi, multiplied by how much wider than 9:16 the screen is: 1536 × 2048
    /// at 320 dpi gives 0.3 × 0.75 / 0.5625 = 0.4. A taller screen such as 1080 × 2340 gets no
    /// correction, and an unknown density of 0 gives 1 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 480f, 0.2f)]
    [InlineData(1080, 2340, 480f, 0.2f)]
    [InlineData(1536, 2048, 320f, 0.4f)]
    [InlineData(540, 960, 0f, 1f)]
    public void The_drag_factor_corrects_for_density_and_for_screens_wider_than_nine_by_sixteen(int width, int height, float dpi, float factor)
    {
        // The screen has to be set before the planet starts, since no later frame follows in which
        // the factor could change.
        _world.screen.width = width;
        _world.screen.height = height;
        _world.screen.dpi = dpi;

        var planet = Started();

        Assert.Equal(factor, planet.dragRotationFactor, 5);
    }

    [Fact]
    public void A_started_planet_is_hidden_behind_the_camera_with_its_texts_colliders_and_idle_motion_off()
    {
        var planet = Started();

        // Detail level 1 has 10 × 4 + 2 = 42 tiles.
        Assert.Equal(42, planet.count);
        Assert.Equal(-10f, planet.transform.localPosition.Z);
        Assert.Equal(GameObject.Untagged, planet.tag);
        Assert.All(planet.texts, t => Assert.False(t!.enabled));
        Assert.All(planet.meshes, m => Assert.False(m!.enabled));
        Assert.False(planet.idleRot!.enabled);
        Assert.False(planet.idleRotRand!.enabled);
    }

    [Fact]
    public void Showing_a_planet_brings_it_to_the_given_depth_and_makes_it_pickable()
    {
        var planet = Started();
        // Distinct x and y values show that showing the planet replaces only the depth.
        planet.transform.localPosition = new Vector3(1f, 2f, -10f);

        planet.ShowPlanet(0.5f);

        Assert.Equal(new Vector3(1f, 2f, 0.5f), planet.transform.localPosition);
        Assert.Equal(PlanetComponent.ShownTag, planet.tag);
        Assert.All(planet.texts, t => Assert.True(t!.enabled));
        Assert.All(planet.meshes, m => Assert.True(m!.enabled));
        Assert.True(planet.idleRot!.enabled);
        Assert.True(planet.idleRotRand!.enabled);
        // The text and collider arrays share the index of the tile list, so entry 5 must belong to
        // tile 5.
        Assert.Equal(planet.hexsphere!.tiles[5].numberText, planet.texts[5]);
        Assert.Equal(planet.hexsphere.tiles[5].GetComponent<MeshCollider>(), planet.meshes[5]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_number_text_made_after_the_planet_was_hidden_or_shown_follows_it(bool shown, bool drawn)
    {
        var planet = Started();
        if (shown) planet.ShowPlanet(0f);
        var tile = planet.hexsphere!.tiles[7];
        // The number text is made on demand by SetNumber, so it did not exist when the planet
        // switched its texts on or off.
        Assert.DoesNotContain(tile.transform.Children, c => c.gameObject.GetComponent<TextMesh>() is not null);

        tile.SetNumber(4);

        Assert.Equal("4", tile.numberText!.text);
        Assert.Equal(drawn, tile.numberText.enabled);
        // The late text must also be entered in the planet's array, or the next show or hide would
        // miss it.
        Assert.Same(tile.numberText, planet.texts[7]);
        planet.ShowPlanet(0f);
        Assert.True(tile.numberText.enabled);
    }

    [Fact]
    public void A_planet_without_idle_components_can_be_shown_and_hidden()
    {
        var planet = Started(idle: false);

        planet.ShowPlanet(0f);
        planet.HidePlanet();

        Assert.Null(planet.idleRot);
        Assert.Equal(-10f, planet.transform.localPosition.Z);
    }

    [Fact]
    public void A_drag_leaves_the_planet_still_on_its_first_frame_and_then_turns_it_with_the_pointer()
    {
        var planet = Started(idle: false);
        planet.ShowPlanet(0f);
        // Round values make the expected angles exact. The factor is overwritten after the start,
        // which would otherwise set it from the screen.
        _world.input.axisSensitivity = 0.1f;
        planet.dragRotationFactor = 1f;

        // Steps the world to deliver the pointer, then calls PlayingUpdate by hand, since the drag
        // is handled there.
        void Frame(float x, float y, bool held)
        {
            _world.Step(0.02f, new InputFrame { pointer = new Vector2(x, y), primaryHeld = held });
            planet.PlayingUpdate();
        }

        Frame(100f, 100f, false);
        // The pointer jumps 40 pixels in the frame the button goes down. That distance must be
        // ignored, or touching a new spot would spin the planet.
        Frame(140f, 100f, true);
        Assert.Equal(Quaternion.Identity, planet.transform.rotation);

        Frame(160f, 100f, true);
        // 20 pixels × 0.1 units per pixel × 5 degrees per unit about world −y.
        Assert.Equal(10f, Quaternion.Angle(Quaternion.Identity, planet.transform.rotation), 2);
        Assert.True(Vector3.Transform(Vector3.UnitZ, planet.transform.rotation).X < 0f, "dragging right turns the front to the left");

        Frame(160f, 100f, false);
        var rest = planet.transform.rotation;
        // A second press after a release must skip its first frame again, so the 40 pixels up have
        // no effect. Only the next 10 count: 10 × 0.1 × 5 = 5 degrees.
        Frame(160f, 140f, true);
        Assert.Equal(rest, planet.transform.rotation);
        Frame(160f, 150f, true);
        Assert.Equal(5f, Quaternion.Angle(rest, planet.transform.rotation), 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 120f, -45f)]
    [InlineData(170f, -60f, 10f)]
    public void Turning_to_a_tile_brings_it_in_front_of_the_camera_in_one_second_whatever_the_rotation_before(float x, float y, float z)
    {
        var camera = MainCamera();
        var planet = Started(2, idle: false);
        planet.ShowPlanet(0f);
        planet.transform.rotation = Quaternion.Euler(x, y, z);
        var tile = planet.hexsphere!.tiles[83];
        var called = 0;

        planet.RotateToTile(tile, () => called++);
        // 48 steps make 0.96 seconds, just short of the end; three more reach 1.02, by when the
        // callback must have run exactly once.
        for (var i = 0; i < 48; i++) _world.Step(0.02f);
        Assert.Equal(0, called);
        for (var i = 0; i < 3; i++) _world.Step(0.02f);

        Assert.Equal(1, called);
        var towardsCamera = Vector3.Normalize(camera.transform.position - planet.transform.position);
        var towardsTile = Vector3.Normalize(tile.transform.position - planet.transform.position);
        // A dot product of 0.9999 allows an error of about 0.8 degrees.
        Assert.True(Vector3.Dot(towardsCamera, towardsTile) > 0.9999f, $"tile points {towardsTile}");
    }

    [Fact]
    public void A_second_turn_to_the_same_tile_stays_put_and_still_calls_back_after_one_second()
    {
        MainCamera();
        var planet = Started(2, idle: false);
        planet.ShowPlanet(0f);
        var tile = planet.hexsphere!.tiles[29];
        planet.RotateToTile(tile);
        for (var i = 0; i < 60; i++) _world.Step(0.02f);
        var reached = planet.transform.rotation;
        var called = false;

        // The planet is already there, so this turn covers no angle, yet the callback still has to
        // wait the full second: not after 0.3, but by 1.1.
        planet.RotateToTile(tile, () => called = true);
        _world.Step(0.3f);
        Assert.True(Quaternion.Angle(reached, planet.transform.rotation) < 0.05f);
        Assert.False(called);
        for (var i = 0; i < 40; i++) _world.Step(0.02f);

        Assert.True(called);
        Assert.True(Quaternion.Angle(reached, planet.transform.rotation) < 0.05f);
    }

    [Fact]
    public void A_new_turn_replaces_a_running_one_without_finishing_it()
    {
        MainCamera();
        var planet = Started(2, idle: false);
        planet.ShowPlanet(0f);
        var first = false;
        planet.RotateToTile(planet.hexsphere!.tiles[10], () => first = true);
        _world.Step(0.2f);

        // Starts 0.2 seconds into the first turn. The 30 steps make 0.6 seconds, enough for this
        // half-second turn to finish facing the camera on −Z.
        planet.RotateToTileLinear(planet.hexsphere.tiles[100], 0.5f);
        for (var i = 0; i < 30; i++) _world.Step(0.02f);

        Assert.False(first);
        var towardsTile = Vector3.Normalize(planet.hexsphere.tiles[100].transform.position - planet.transform.position);
        Assert.True(towardsTile.Z < -0.9999f, $"tile points {towardsTile}");
    }

    [Fact]
    public void Centring_returns_to_rest_and_a_spin_goes_once_round_and_ends_where_it_began()
    {
        var planet = Started(idle: false);
        planet.transform.rotation = Quaternion.Euler(20f, 40f, 0f);

        planet.Center(0.5f);
        for (var i = 0; i < 30; i++) _world.Step(0.02f);
        Assert.True(Quaternion.Angle(Quaternion.Identity, planet.transform.rotation) < 0.05f);

        planet.Spin(1f);
        _world.Step(0.25f);
        _world.Step(0.25f);
        // Half way through, the spin is near 180 degrees, the largest angle Quaternion.Angle can
        // report. Checking only the end would also pass if nothing had moved.
        Assert.True(Quaternion.Angle(Quaternion.Identity, planet.transform.rotation) > 170f);
        for (var i = 0; i < 40; i++) _world.Step(0.02f);
        Assert.True(Quaternion.Angle(Quaternion.Identity, planet.transform.rotation) < 0.05f);
    }

    [Fact]
    public void Without_a_camera_a_turn_to_a_tile_is_skipped_and_the_caller_goes_on()
    {
        var planet = Started(idle: false);
        var called = false;

        // No camera has been made, so there is no direction to turn to. The callback runs at once,
        // without a world step, so a caller waiting for it is not left hanging.
        planet.RotateToTile(planet.hexsphere!.tiles[0], () => called = true);

        Assert.True(called);
        Assert.True(_world.log.Contains("no main camera"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    public void Marks_outside_one_to_seven_take_the_default_covered_colour(int mark)
    {
        // Setting the first and last numbered colours catches an off-by-one at either end of the
        // range.
        var colours = new NumberColors { CoveredDefault = Color.red, Covered1 = Color.blue, Covered7 = Color.green };

        Assert.Equal(Color.red, colours.CoveredNumber(mark));
        Assert.Equal(Color.blue, colours.CoveredNumber(1));
        Assert.Equal(Color.green, colours.CoveredNumber(7));
    }
}
