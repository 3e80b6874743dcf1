/*
 * Checks the two idle motions of a planet: IdleRotation, which turns at a rate scaled by the frame
 * time, and IdleRotationRandom, which moves a fixed angle per frame towards a random target and
 * picks another on arrival. Both act during World.Step, so the tests set fields, step and compare
 * rotations.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class IdleRotationTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_shown_planet_turns_by_its_rate_times_the_frame_time_about_its_own_axes()
    {
        var idle = new GameObject("Planet").AddComponent<IdleRotation>();
        // Degrees per second for each axis: two frames of 0.25 s give 180 * 0.5 = 90 degrees about
        // y, which carries forward from +z to +x.
        idle.rotationDir = new Vector3(0f, 180f, 0f);

        _world.Step(0.25f);
        _world.Step(0.25f);

        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), idle.transform.forward) < 1e-4f, $"{idle.transform.forward}");
    }

    [Fact]
    public void A_planet_parked_behind_the_camera_stays_still()
    {
        var idle = new GameObject("Planet").AddComponent<IdleRotation>();
        // The negative z position is what marks the planet as parked, and it must hold the
        // rotation at exactly identity.
        idle.transform.position = new Vector3(0, 0, -10);

        _world.Step(0.5f);
        _world.Step(0.5f);

        Assert.Equal(Quaternion.Identity, idle.transform.rotation);
    }

    [Fact]
    public void The_random_idle_turn_steps_a_fixed_angle_per_frame_whatever_the_frame_time()
    {
        var idle = new GameObject("Planet").AddComponent<IdleRotationRandom>();
        // Lets the component start first, so that its own startup cannot replace the target set
        // next.
        _world.Step(0.01f);
        idle.targetRotation = Quaternion.Euler(0f, 90f, 0f);
        var start = idle.transform.rotation;

        _world.Step(0.01f);
        var first = Quaternion.Angle(start, idle.transform.rotation);
        // A frame a hundred times longer still adds only 0.2 degrees, for 0.4 in all.
        _world.Step(1f);

        // Angles this small come out of an arc cosine in single precision, good to a few hundredths.
        Assert.Equal(0.2f, first, 0.03f);
        Assert.Equal(0.4f, Quaternion.Angle(start, idle.transform.rotation), 0.03f);
    }

    [Fact]
    public void The_random_idle_turn_picks_a_new_target_on_arrival()
    {
        var idle = new GameObject("Planet").AddComponent<IdleRotationRandom>();
        _world.Step(0.01f);
        // The target is 0.3 degrees away, so two steps of 0.2 are enough to reach it.
        idle.targetRotation = Quaternion.Euler(0f, 0.3f, 0f);

        _world.Step(0.01f);
        _world.Step(0.01f);

        Assert.True(Quaternion.Angle(idle.targetRotation, Quaternion.Euler(0f, 0.3f, 0f)) > 0.5f);
    }

    [Fact]
    public void Random_targets_are_unit_rotations_spread_over_every_direction()
    {
        var random = new Random(7);
        var forwards = Enumerable.Range(0, 2000).Select(_ => IdleRotationRandom.RandomRotation(random)).ToList();

        Assert.All(forwards, q => Assert.Equal(1f, q.Length(), 4));
        // Directions spread evenly nearly cancel out. For 2000 samples the mean is typically about
        // 1 / sqrt(2000) = 0.02 long, well under the limit of 0.08.
        var mean = forwards.Select(q => Vector3.Transform(Vector3.UnitZ, q)).Aggregate(Vector3.Zero, (a, b) => a + b) / forwards.Count;
        Assert.True(mean.Length() < 0.08f, $"mean forward {mean}");
    }
}
