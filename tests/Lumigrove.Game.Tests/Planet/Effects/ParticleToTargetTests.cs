/*
 * Checks ParticleToTarget, which draws the particles of a system towards a point in the world.
 * GetTargetWorldPosition finds that point for a UI element by following the main camera's ray
 * through the element's centre to the plane z = 0. In a frame the particle system ages its
 * particles first; then the steering moves them according to their remaining life and writes them
 * back. The constructor gives each test a portrait screen, a canvas and a camera ten units in
 * front of that plane.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class ParticleToTargetTests : IDisposable
{
    private const float Frame = 0.125f;
    /// <summary>
    /// The tangent of 30 degrees, half of the field of view that the constructor sets.
    /// </summary>
    private const float TanHalfFov = 0.57735026f;

    private readonly World _world = new();
    private readonly Canvas _canvas;
    private readonly Camera _camera;

    public ParticleToTargetTests()
    {
        _world.screen.width = 1080;
        _world.screen.height = 1920;
        _canvas = Canvas.Create("Canvas");
        _camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _camera.fieldOfView = 60f;
        _camera.transform.position = new Vector3(0f, 0f, -10f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A 100 × 40 bar centred on <paramref name="center"/> in canvas units.</summary>
    private RectTransform Bar(Vector2 center)
    {
        var bar = RectTransform.Create("LifeBar", _canvas.transform);
        // Anchors and pivot at zero make anchoredPosition the bar's lower left corner, so half the
        // size is taken off the wanted centre.
        bar.anchorMin = bar.anchorMax = bar.pivot = Vector2.Zero;
        bar.sizeDelta = new Vector2(100f, 40f);
        bar.anchoredPosition = center - new Vector2(50f, 20f);
        return bar;
    }

    /// <summary>
    /// At a distance of 10 the view reaches 10 × 0.577 = 5.77 upwards and, times 1080 / 1920, 3.25
    /// to the side. Canvas units and pixels agree at this screen size, so (1080, 1920) is the top
    /// right corner.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Carries => new()
    {
        // The screen's centre lies on the camera's axis.
        { 0f, 0f, 540f, 960f, 0f, 0f },
        // The top-right corner is at the edge of the view, ten units in front of the camera.
        { 0f, 0f, 1080f, 1920f, 10f * TanHalfFov * 1080f / 1920f, 10f * TanHalfFov },
        { 0f, 0f, 0f, 960f, -10f * TanHalfFov * 1080f / 1920f, 0f },
        // A camera moved off the axis carries its own centre onto the plane.
        { 3f, -1f, 540f, 960f, 3f, -1f },
    };

    [Theory]
    [MemberData(nameof(Carries))]
    public void A_target_on_screen_is_carried_along_the_camera_ray_onto_the_plane_z_0(float cameraX, float cameraY, float screenX, float screenY, float worldX, float worldY)
    {
        _camera.transform.position = new Vector3(cameraX, cameraY, -10f);

        var world = ParticleToTarget.GetTargetWorldPosition(Bar(new Vector2(screenX, screenY)));

        Assert.NotNull(world);
        Approx.Equal(new Vector3(worldX, worldY, 0f), world.Value, 1e-3f);
    }

    /// <summary>
    /// Goes there and back: the world point is projected again and must meet the bar's place on the
    /// screen. The other screen shape changes how the canvas maps to pixels. The turned camera sees
    /// the plane at a slant, so going a fixed distance along each ray would miss z = 0.
    /// </summary>
    [Fact]
    public void A_target_carried_onto_the_plane_shows_where_it_was_on_a_letter_boxed_screen()
    {
        _world.screen.width = 900;
        _world.screen.height = 1000;
        _camera.transform.rotation = Quaternion.Euler(8f, -5f, 0f);
        var bar = Bar(new Vector2(700f, 1500f));

        var world = ParticleToTarget.GetTargetWorldPosition(bar)!.Value;

        Approx.Equal(0f, world.Z);
        var onScreen = _camera.WorldToScreenPoint(world);
        var expected = _canvas.CanvasToScreen(bar.canvasRect.center);
        Approx.Equal(new Vector3(expected, 0f), new Vector3(onScreen.X, onScreen.Y, 0f), 1e-2f);
    }

    [Fact]
    public void Without_a_main_camera_there_is_no_target_to_carry()
    {
        // The camera still exists and only loses its tag, which is what marks it as the main one.
        // The result is then null and not some default point, so callers have to check it.
        _camera.tag = GameObject.Untagged;

        Assert.Null(ParticleToTarget.GetTargetWorldPosition(Bar(new Vector2(540f, 960f))));
    }

    /// <summary>An effect that gives birth to nothing by itself, steered by a <see cref="ParticleToTarget"/> added after it.</summary>
    private (ParticleSystem system, ParticleToTarget steer) Effect(ParticleSystemSimulationSpace space)
    {
        var effect = new GameObject("LifeParticles");
        // Shift, turn and scale make local and world positions differ, so mixing up the two spaces
        // shows.
        effect.transform.position = new Vector3(1f, -2f, 0.5f);
        effect.transform.rotation = Quaternion.Euler(0f, 40f, 10f);
        effect.transform.localScale = new Vector3(2f);
        var system = effect.AddComponent<ParticleSystem>();
        // Without births the system holds just the particles that a test puts in with
        // SetParticles.
        system.emission.rateOverTime = 0f;
        system.main.simulationSpace = space;
        var steer = effect.AddComponent<ParticleToTarget>();
        steer.targetPosition = new Vector3(1f, 2f, 3f);
        return (system, steer);
    }

    private static ParticleSystem.Particle At(Vector3 position, float startLifetime, float remainingLifetime) => new()
    {
        position = position,
        startLifetime = startLifetime,
        remainingLifetime = remainingLifetime,
    };

    /// <summary>
    /// Brings a stored position into world space, since under Local it is relative to the effect's
    /// transform.
    /// </summary>
    private static Vector3 WorldOf(ParticleSystem system, ParticleSystem.Particle particle) =>
        system.main.simulationSpace == ParticleSystemSimulationSpace.Local ? system.transform.TransformPoint(particle.position) : particle.position;

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World)]
    [InlineData(ParticleSystemSimulationSpace.Local)]
    public void A_particle_at_half_its_life_two_units_from_the_target_is_put_one_unit_from_it(ParticleSystemSimulationSpace space)
    {
        var (system, steer) = Effect(space);
        // The first step gets the start-up over with, so the next one ages and steers the particle
        // exactly once.
        _world.Step(Frame);
        // The particle is stored with 1.125 s left of 2 s. Ageing by 0.125 s leaves 1 s, a share
        // of 0.5, so the distance of 2 shrinks to 1.
        var start = steer.targetPosition + new Vector3(0f, 2f, 0f);
        var stored = space == ParticleSystemSimulationSpace.Local ? system.transform.InverseTransformPoint(start) : start;
        // The system ages it by one frame before it is steered.
        system.SetParticles([At(stored, 2f, 1f + Frame)], 1);

        _world.Step(Frame);

        var particles = new ParticleSystem.Particle[1];
        Assert.Equal(1, system.GetParticles(particles));
        Approx.Equal(steer.targetPosition + new Vector3(0f, 1f, 0f), WorldOf(system, particles[0]));
        Assert.Equal(1, steer.count);
    }

    [Fact]
    public void At_most_ten_particles_are_steered_and_kept()
    {
        var (system, steer) = Effect(ParticleSystemSimulationSpace.World);
        _world.Step(Frame);
        // With 4 s left none of the fifteen dies within one frame, so the drop to ten comes from
        // the steering, which gives back only the particles it handled.
        system.SetParticles([.. Enumerable.Range(0, 15).Select(i => At(new Vector3(i, 0f, 0f), 4f, 4f))], 15);

        _world.Step(Frame);

        Assert.Equal(10, steer.count);
        Assert.Equal(10, system.particleCount);
    }

    [Fact]
    public void When_it_starts_it_plays_its_system_and_aims_at_the_ui_target()
    {
        var (system, steer) = Effect(ParticleSystemSimulationSpace.World);
        // With playOnAwake off the system does not start by itself, so isPlaying shows that the
        // steering started it.
        system.main.playOnAwake = false;
        // The target in the screen corner must replace the position that Effect had set: (1, 2, 3)
        // becomes about (3.25, 5.77, 0).
        steer.targetUI = Bar(new Vector2(1080f, 1920f));

        _world.Step(Frame);

        Assert.True(system.isPlaying);
        Approx.Equal(ParticleToTarget.GetTargetWorldPosition(steer.targetUI)!.Value, steer.targetPosition);
    }

    [Fact]
    public void An_effect_without_a_particle_system_switches_the_steering_off()
    {
        var steer = new GameObject("Empty").AddComponent<ParticleToTarget>();

        _world.Step(Frame);
        // A second frame shows that no error follows once the component has switched itself off.
        _world.Step(Frame);

        Assert.False(steer.enabled);
        Assert.DoesNotContain(_world.log.captured, e => e.severity == LogSeverity.Error);
    }
}
