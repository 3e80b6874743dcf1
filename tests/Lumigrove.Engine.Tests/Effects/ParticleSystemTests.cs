/*
 * Checks the particle system's emission, playback, motion and appearance by stepping a world in
 * exact frames and looking at the particles alive. Make builds a system that plays but gives birth
 * to nothing, and each test switches on just the settings it needs. Particles then come from the
 * rate and bursts as frames pass, or at once from Emit. Live copies them out for checks on single
 * particles. Random picks come from the world's looksRandom, which has a fixed seed, so results
 * repeat.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    // An exact binary fraction, so rates and lifetimes add up without rounding.
    private const float Frame = 0.125f;

    private readonly World _world = new() { looksRandom = new Random(12345) };

    public void Dispose() => _world.Dispose();

    /// <summary>A system that emits nothing by itself until a test sets it up.</summary>
    private static ParticleSystem Make(string name = "effect")
    {
        var system = new GameObject(name).AddComponent<ParticleSystem>();
        // Without births of its own and with lifetimes far longer than a test, a particle count
        // changes only through what the test sets up. Settings made after AddComponent still take
        // effect, since emission begins with the first frame.
        system.emission.rateOverTime = 0f;
        system.main.startLifetime = 100f;
        return system;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Step(Frame);
    }

    private static ParticleSystem.Particle[] Live(ParticleSystem system)
    {
        // Sized to the exact count, so the array has no unused entries that would upset checks
        // over all of it.
        var buffer = new ParticleSystem.Particle[system.particleCount];
        system.GetParticles(buffer);
        return buffer;
    }

    [Fact]
    public void The_rate_gives_birth_to_that_many_particles_a_second()
    {
        var system = Make();
        system.emission.rateOverTime = 12f;

        // Eight frames of 0.125 s make one second.
        Frames(8);

        Assert.Equal(12, system.particleCount);
        Assert.True(system.isPlaying);
    }

    [Fact]
    public void A_fractional_rate_carries_its_remainder_to_later_frames()
    {
        var system = Make();
        system.emission.rateOverTime = 3f;

        // Each frame adds 3 × 0.125 = 0.375 of a particle. Two frames make 0.75, so none is born;
        // the third makes 1.125, giving one and carrying 0.125 on. After eight frames the sum is
        // exactly 3.
        Frames(2);
        Assert.Equal(0, system.particleCount);
        Frames(1);
        Assert.Equal(1, system.particleCount);
        Frames(5);
        Assert.Equal(3, system.particleCount);
    }

    [Fact]
    public void Bursts_fire_once_each_cycle_at_their_time()
    {
        var system = Make();
        system.main.duration = 1f;
        system.emission.bursts = [new(0f, 5), new(0.5f, 3)];

        var counts = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            _world.Step(0.25f);
            counts.Add(system.particleCount);
        }

        // The second step ends at 0.5 s without firing the burst set for that time; the third,
        // which starts there, does. A burst thus belongs to the frame that begins at its time, and
        // the one at 0 fires again in the fifth step, when the next cycle starts.
        Assert.Equal([5, 5, 8, 8, 13, 13, 16, 16, 21, 21], counts);
    }

    [Fact]
    public void A_frame_longer_than_the_cycle_fires_every_burst_it_passes()
    {
        var system = Make();
        system.main.duration = 0.1f;
        system.emission.bursts = [new(0.05f, 2)];

        // This short step moves the clock off the start of the cycle. The long one then runs from
        // 0.01 to 0.26 s and passes the burst at 0.05, 0.15 and 0.25 s, which makes three times
        // two particles and leaves the clock at 0.06 s.
        _world.Step(0.01f);
        _world.Step(0.25f);

        Assert.Equal(6, system.particleCount);
        Approx.Equal(0.06f, system.time, 1e-3f);
    }

    [Fact]
    public void A_cycle_that_does_not_loop_stops_emitting_and_stops_playing_once_its_particles_died()
    {
        var system = Make();
        system.main.looping = false;
        system.main.duration = 0.5f;
        system.main.startLifetime = 0.5f;
        system.emission.bursts = [new(0f, 4)];
        system.emission.rateOverTime = 4f;

        // The cycle's 0.5 s are over: the burst gave 4 particles and the rate 4 × 0.5 = 2 more.
        // Emission has ended, but the system counts as playing while any of them live.
        Frames(4);
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);
        Assert.True(system.isAlive);
        Assert.Equal(6, system.particleCount);

        // The last particle was born in the fourth frame and lives 0.5 s, or four frames more. It
        // is still there after the seventh frame and gone in the eighth.
        Frames(3);
        Assert.True(system.isPlaying);
        Frames(1);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
        Assert.False(system.isAlive);
    }

    [Fact]
    public void A_particle_dies_when_its_lifetime_has_run_out()
    {
        var system = Make();
        system.main.startLifetime = 0.5f;
        system.Emit(5);

        // Of 0.5 s, three frames use 0.375 and leave 0.125. The fourth brings the rest to exactly
        // 0, which already counts as dead.
        Frames(3);
        Assert.Equal(5, system.particleCount);
        Assert.All(Live(system), p => Approx.Equal(0.125f, p.remainingLifetime));
        Frames(1);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void Particles_of_different_lifetimes_die_each_at_its_own_time()
    {
        var system = Make();
        system.main.startLifetime = new MinMaxFloat(0.1f, 1.9f);
        system.Emit(200);
        // Noted before time passes, to work out from them how many should be left.
        var lifetimes = Live(system).Select(p => p.startLifetime).ToArray();
        Assert.All(lifetimes, l => Assert.InRange(l, 0.1f, 1.9f));

        Frames(8);

        // After one second just those with more than a second to live remain. Lifetimes spread
        // evenly from 0.1 to 1.9 put about half of the 200 there; the wide range below only makes
        // sure that some died and some did not.
        Assert.Equal(lifetimes.Count(l => l > 1f), system.particleCount);
        Assert.InRange(system.particleCount, 40, 160);
    }

    [Fact]
    public void Emit_is_bounded_by_max_particles_and_works_without_playing()
    {
        var system = Make();
        system.main.playOnAwake = false;
        system.main.maxParticles = 10;

        system.Emit(25);
        Frames(1);

        // The 15 particles over the limit are dropped, not kept for later.
        Assert.Equal(10, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Stop_ends_the_births_but_lets_the_living_play_out_and_Clear_removes_them()
    {
        var system = Make();
        system.emission.rateOverTime = 8f;
        Frames(4);

        system.Stop();
        Frames(4);
        // Unlike a cycle that runs out, Stop ends playing at once, even with particles alive;
        // isAlive tells whether any are left.
        Assert.False(system.isPlaying);
        Assert.True(system.isAlive);
        Assert.Equal(4, system.particleCount);

        system.Clear();
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isAlive);
    }

    [Fact]
    public void Play_after_Stop_starts_a_new_cycle_from_the_beginning()
    {
        var system = Make();
        system.main.duration = 10f;
        system.emission.bursts = [new(0f, 2)];
        Frames(3);

        // Stop leaves the first two particles alive, so the burst of the new cycle brings the
        // count to four.
        system.Stop();
        system.Play();
        Assert.Equal(0f, system.time);
        Frames(1);

        Assert.Equal(4, system.particleCount);
    }

    [Fact]
    public void Play_on_a_playing_system_changes_nothing()
    {
        var system = Make();
        system.main.duration = 10f;
        system.emission.bursts = [new(0f, 2)];
        Frames(3);

        system.Play();
        Frames(1);

        // Had the cycle started again, the burst would have fired a second time and the clock
        // would read 0.125 s instead of 0.5 s.
        Assert.Equal(2, system.particleCount);
        Approx.Equal(0.5f, system.time);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_becomes_active_and_switching_it_off_clears_the_particles()
    {
        var auto = Make("auto");
        auto.emission.bursts = [new(0f, 3)];
        var manual = Make("manual");
        // Switched off after the component was added but before the first frame, which is early
        // enough to keep it from starting.
        manual.main.playOnAwake = false;
        manual.emission.bursts = [new(0f, 3)];

        Frames(1);
        Assert.Equal(3, auto.particleCount);
        Assert.False(manual.isPlaying);
        Assert.Equal(0, manual.particleCount);

        auto.gameObject.SetActive(false);
        Assert.Equal(0, auto.particleCount);
        Assert.False(auto.isPlaying);
        auto.gameObject.SetActive(true);
        // Switching the object on starts a fresh cycle, so the burst at 0 fires again on an empty
        // system.
        Frames(1);
        Assert.Equal(3, auto.particleCount);
    }

    [Fact]
    public void A_stopped_system_does_not_start_by_itself()
    {
        var system = Make();
        system.emission.bursts = [new(0f, 3)];
        // Called before the first frame, Stop also cancels the start that play on awake would
        // bring.
        system.Stop();

        Frames(2);

        Assert.False(system.isPlaying);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void Particles_fly_at_their_start_speed_and_fall_under_their_share_of_gravity()
    {
        var system = Make();
        // A cone without radius or angle is a single line, so the particle starts at the origin
        // and flies straight along z.
        system.shape.shapeType = ParticleSystemShapeType.Cone;
        system.shape.radius = 0f;
        system.shape.angle = 0f;
        system.main.startSpeed = 2f;
        system.main.gravityModifier = 0.5f;
        system.Emit(1);

        Frames(2);

        var p = Live(system)[0];
        var fall = 9.81f * 0.5f;
        // Two frames of falling add up to a quarter second of half gravity: 4.905 × 0.25 = 1.226
        // downwards.
        Equal(V(0, -fall * 2 * Frame, 2), p.velocity);
        // Velocity is updated before position each frame.
        Equal(V(0, -fall * 3 * Frame * Frame, 2 * 2 * Frame), p.position);
    }

    [Fact]
    public void Colour_and_size_change_over_each_particles_life()
    {
        var system = Make();
        system.main.startLifetime = 1f;
        system.main.startColor = new Color(1f, 0.5f, 1f, 1f);
        system.main.startSize = 2f;
        system.colorOverLifetime.enabled = true;
        system.colorOverLifetime.color.SetKeys([new(Color.white, 0f), new(Color.black, 1f)], [new(1f, 0f), new(0f, 1f)]);
        system.sizeOverLifetime.enabled = true;
        system.sizeOverLifetime.startMultiplier = 1f;
        system.sizeOverLifetime.endMultiplier = 0f;
        system.Emit(1);

        // Read before any frame has passed, while the particle is at age 0 and both multipliers
        // are 1.
        var born = Live(system)[0];
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), born.color);
        Equal(2f, born.size);

        // Two frames are a quarter of the one-second life. The gradient and the size multiplier
        // are both at 0.75 there and scale the start values: green 0.5 × 0.75 = 0.375 and size 2 ×
        // 0.75 = 1.5. The start values themselves must stay as they were, or the scaling would
        // pile up from frame to frame.
        Frames(2);
        var quarter = Live(system)[0];
        Equal(V(0.75f, 0.375f, 0.75f), V(quarter.color.r, quarter.color.g, quarter.color.b));
        Equal(0.75f, quarter.color.a);
        Equal(1.5f, quarter.size);
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), quarter.startColor);
        Equal(2f, quarter.startSize);
    }

    [Fact]
    public void Start_values_are_picked_within_their_ranges()
    {
        var system = Make();
        system.main.startSize = new MinMaxFloat(0.5f, 1.5f);
        system.main.startSpeed = new MinMaxFloat(1f, 3f);
        system.main.startColor = new MinMaxColor(Color.black, Color.white);
        system.Emit(100);

        var particles = Live(system);
        Assert.All(particles, p =>
        {
            Assert.InRange(p.startSize, 0.5f, 1.5f);
            // The speed is the length of a worked-out velocity, so it gets a small margin for
            // rounding.
            Assert.InRange(p.velocity.Length(), 1f - 1e-4f, 3f + 1e-4f);
            Assert.InRange(p.startColor.r, 0f, 1f);
        });
        // Shows that each particle gets its own pick, not one shared by the whole call.
        Assert.True(particles.Select(p => p.startSize).Distinct().Count() > 50);
    }

    [Fact]
    public void The_worlds_random_numbers_decide_the_particles()
    {
        var system = Make();
        system.main.startSize = new MinMaxFloat(0.5f, 1.5f);
        system.shape.shapeType = ParticleSystemShapeType.Sphere;

        _world.looksRandom = new Random(99);
        system.Emit(10);
        var first = Live(system);
        // Emptying the system first makes both runs fill it from the start, so the arrays can be
        // compared position by position.
        system.Clear();
        _world.looksRandom = new Random(99);
        system.Emit(10);

        Assert.Equal(first, Live(system));
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Sphere)]
    [InlineData(ParticleSystemShapeType.Hemisphere)]
    [InlineData(ParticleSystemShapeType.Cone)]
    public void Particles_are_born_inside_their_shape_and_leave_it_outwards(ParticleSystemShapeType type)
    {
        var system = Make();
        system.shape.shapeType = type;
        system.shape.radius = 2f;
        system.shape.angle = 30f;
        system.main.startSpeed = 1f;
        system.Emit(300);

        foreach (var p in Live(system))
        {
            Equal(1f, p.velocity.Length());
            switch (type)
            {
                case ParticleSystemShapeType.Sphere:
                case ParticleSystemShapeType.Hemisphere:
                    Assert.InRange(p.position.Length(), 0f, 2f + 1e-4f);
                    // A cross product of zero means the velocity lies on the line through the
                    // centre; the dot product below then says it points away from it.
                    Equal(0f, Vector3.Cross(p.position, p.velocity).Length(), 1e-3f);
                    Assert.True(Vector3.Dot(p.position, p.velocity) >= 0f);
                    // The hemisphere opens towards positive z, so nothing may fly backwards.
                    if (type == ParticleSystemShapeType.Hemisphere) Assert.True(p.velocity.Z >= 0f);
                    break;
                case ParticleSystemShapeType.Cone:
                    // Births in a cone lie on the flat disc at its base, not within its volume.
                    Equal(0f, p.position.Z);
                    Assert.InRange(p.position.Length(), 0f, 2f + 1e-4f);
                    Assert.InRange(Vector3.Angle(Vector3.forward, p.velocity), 0f, 30.01f);
                    // Leaning outwards, more so towards the rim.
                    Assert.True(Vector3.Dot(V(p.position.X, p.position.Y, 0), p.velocity) >= -1e-4f);
                    // The lean grows evenly from 0 at the centre to the full angle at the rim: a
                    // particle born 1 out of 2 from the centre leans 15 of the 30 degrees.
                    Equal(30f * p.position.Length() / 2f, Vector3.Angle(Vector3.forward, p.velocity), 0.05f);
                    break;
            }
        }
        // Some must fly backwards too, as a hemisphere would pass the other checks for a sphere.
        if (type == ParticleSystemShapeType.Sphere) Assert.Contains(Live(system), p => p.velocity.Z < -0.5f);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local)]
    [InlineData(ParticleSystemSimulationSpace.World)]
    public void The_simulation_space_decides_whether_particles_follow_their_object(ParticleSystemSimulationSpace space)
    {
        var system = Make();
        system.transform.position = V(5, 0, 0);
        system.transform.rotation = Quaternion.Euler(0, 90, 0);
        system.shape.radius = 0f;
        system.shape.angle = 0f;
        system.main.startSpeed = 1f;
        system.main.simulationSpace = space;
        system.Emit(1);

        // Moved after the birth, so the two spaces give different results from here on.
        system.transform.position = V(-3, 0, 0);
        Frames(1);

        var p = Live(system)[0];
        if (space == ParticleSystemSimulationSpace.World)
        {
            // The object's turn of 90 about y makes its forward point along world x. The particle
            // keeps the place of its birth at x = 5 and moves on by one frame's worth, untouched
            // by the later move.
            Equal(V(1, 0, 0), p.velocity);
            Equal(V(5 + Frame, 0, 0), p.position);
        }
        else
        {
            // Position and velocity are given relative to the object, so neither its place nor its
            // turn shows in them.
            Equal(V(0, 0, 1), p.velocity);
            Equal(V(0, 0, Frame), p.position);
        }
    }

    [Fact]
    public void Particles_set_back_replace_the_live_ones()
    {
        var system = Make();
        system.Emit(6);
        var buffer = new ParticleSystem.Particle[4];
        // With six particles alive, the copy stops at the end of the buffer and returns how many
        // were written.
        Assert.Equal(4, system.GetParticles(buffer));

        for (var i = 0; i < buffer.Length; i++) buffer[i].position = V(i, 0, 0);
        system.SetParticles(buffer, 3);

        Assert.Equal(3, system.particleCount);
        Assert.Equal([0f, 1f, 2f], Live(system).Select(p => p.position.X));
        // A count beyond the array is cut down to its length of 4.
        system.SetParticles(buffer, 50);
        Assert.Equal(4, system.particleCount);
    }

    [Fact]
    public void A_copy_has_its_own_settings()
    {
        var original = Make();
        original.colorOverLifetime.color.SetKeys([new(Color.red, 0f)], []);
        original.emission.bursts = [new(0f, 1)];
        original.Emit(3);

        var copy = GameObject.Instantiate(original.gameObject).GetComponent<ParticleSystem>()!;
        copy.colorOverLifetime.color.SetKeys([new(Color.blue, 0f)], []);
        copy.main.startSize = 7f;
        // Changes an element in place, so the copy needs a burst array of its own, not just its
        // own reference to the same one.
        copy.emission.bursts[0] = new(0f, 9);

        Assert.Equal(Color.red, original.colorOverLifetime.color.Evaluate(0.5f));
        Assert.Equal(1f, original.main.startSize.min);
        Assert.Equal(1, original.emission.bursts[0].count);
        Assert.Equal(3, original.particleCount);
        // Settings are copied but living particles are not.
        Assert.Equal(0, copy.particleCount);
    }

    [Fact]
    public void A_running_system_allocates_nothing_from_frame_to_frame()
    {
        var system = Make();
        system.main.startLifetime = 0.5f;
        system.emission.rateOverTime = 40f;
        system.emission.bursts = [new(0.1f, 5)];
        system.main.duration = 1f;
        system.colorOverLifetime.enabled = true;
        system.sizeOverLifetime.enabled = true;
        // Warms up for 2.5 s, more than two cycles, so storage that grows with the particle count
        // has reached its size and the code has run before anything is measured.
        Frames(20);

        // Counts what this thread allocates, and the world is stepped on the same thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(50);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Makes sure the system was really at work, since an empty one would allocate nothing
        // either.
        Assert.True(system.particleCount > 0);
    }
}
