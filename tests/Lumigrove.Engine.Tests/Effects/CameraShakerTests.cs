/*
 * Checks the camera shaker by running a world in small fixed frames and comparing the camera's
 * local pose with its rest pose. MakeShaker sets up a camera at a known pose, a test starts one or
 * more shakes with ShakeOnce, and Record steps the world and notes how far the camera has strayed
 * after each frame. Where the end of a shake is tested, the pose must match exactly, so that no
 * drift builds up from one shake to the next. The shakes draw on the world's looksRandom, which is
 * seeded so that runs repeat.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Effects;

public sealed class CameraShakerTests : IDisposable
{
    /// <summary>
    /// A power of two, so adding up frame times brings no rounding error.
    /// </summary>
    private const float Frame = 1f / 64f;

    private readonly World _world = new() { looksRandom = new Random(2024) };
    /// <summary>
    /// Neither the position nor the rotation is zero, so a shaker that returned to the origin
    /// instead of the rest pose would be caught.
    /// </summary>
    private readonly Vector3 _restPosition = V(1, 2, -10);
    private readonly Quaternion _restRotation = Quaternion.Euler(5, 10, 0);

    public void Dispose() => _world.Dispose();

    private CameraShaker MakeShaker()
    {
        var shaker = new GameObject("Main Camera").AddComponent<CameraShaker>();
        shaker.transform.localPosition = _restPosition;
        shaker.transform.localRotation = _restRotation;
        return shaker;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> and records the position offset and the turn away from rest after each.</summary>
    private List<(float age, Vector3 offset, float degrees)> Record(CameraShaker shaker, float seconds)
    {
        var samples = new List<(float, Vector3, float)>();
        // Ages count from the start of this call, not of the shake, and the first is one Frame
        // because the world steps before the sample is taken. The small margin keeps a last frame
        // that falls right on the end. Ends between frames round down: 0.2 s runs 12 frames, or
        // 0.1875 s.
        for (var age = Frame; age <= seconds + 1e-6f; age += Frame)
        {
            _world.Step(Frame);
            samples.Add((age, shaker.transform.localPosition - _restPosition, Quaternion.Angle(_restRotation, shaker.transform.localRotation)));
        }
        return samples;
    }

    [Fact]
    public void After_fading_in_and_out_the_camera_is_back_at_exactly_its_rest_pose()
    {
        var shaker = MakeShaker();
        shaker.ShakeOnce(1f, 5f, 0.1f, 0.5f);

        // 0.6 s is not a whole number of frames; the shake ends in the frame that passes it.
        var samples = Record(shaker, 0.6f + Frame);

        Assert.Contains(samples, s => s.offset.Length() > 0.01f && s.degrees > 0.1f);
        Assert.False(shaker.isShaking);
        Assert.Equal(_restPosition, shaker.transform.localPosition);
        Assert.Equal(_restRotation, shaker.transform.localRotation);
    }

    [Fact]
    public void The_shake_is_still_going_until_its_fades_are_over()
    {
        var shaker = MakeShaker();
        shaker.ShakeOnce(1f, 5f, 0.1f, 0.5f);

        // At 0.5 s the fade-out has run for 0.4 of its 0.5 s, so a fifth of the strength is left.
        Record(shaker, 0.5f);

        Assert.True(shaker.isShaking);
        Assert.NotEqual(_restPosition, shaker.transform.localPosition);
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 5f)]
    [InlineData(3f, 20f)]
    public void The_offsets_stay_within_the_magnitude_times_the_influence_and_the_fade(float magnitude, float roughness)
    {
        var shaker = MakeShaker();
        shaker.ShakeOnce(magnitude, roughness, 0.1f, 0.5f);

        var samples = Record(shaker, 0.6f + Frame);

        foreach (var (age, offset, degrees) in samples)
        {
            // Rises from 0 to 1 over the first 0.1 s and falls back over the next 0.5 s: 0.5 at
            // 0.05 s, 1 at 0.1 s, 0.5 again at 0.35 s. The clamp covers the last frame, which lies
            // past the end.
            var fade = age < 0.1f ? age / 0.1f : Math.Clamp(1f - (age - 0.1f) / 0.5f, 0f, 1f);
            // The factor and the tiny addition leave room for rounding. Without given influences a
            // shake moves up to 0.1 units and turns up to 1 degree per unit of magnitude, so
            // magnitude 3 reaches 0.3 units on an axis.
            var reach = magnitude * fade * 1.0001f + 1e-6f;
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.1f * reach);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.1f * reach);
            Assert.InRange(MathF.Abs(offset.Z), 0f, 0.1f * reach);
            // Turns of at most `reach` degrees about each of three axes add up to no more than 3 × reach.
            Assert.InRange(degrees, 0f, 3f * reach + 1e-3f);
        }
        // It does shake, by a fair share of what it may.
        Assert.True(samples.Max(s => MathF.Max(MathF.Abs(s.offset.X), MathF.Max(MathF.Abs(s.offset.Y), MathF.Abs(s.offset.Z)))) > 0.1f * magnitude * 0.2f);
    }

    [Fact]
    public void Twice_the_magnitude_gives_twice_the_offsets()
    {
        var single = MakeShaker();
        _world.looksRandom = new Random(5);
        single.ShakeOnce(1f, 5f, 0.1f, 0.5f);
        var once = Record(single, 0.3f);
        GameObject.DestroyImmediate(single.gameObject);

        var twice = MakeShaker();
        // The same seed, set again right before the shake starts, gives both shakes the same
        // course, so that only the magnitude differs.
        _world.looksRandom = new Random(5);
        twice.ShakeOnce(2f, 5f, 0.1f, 0.5f);
        var doubled = Record(twice, 0.3f);

        for (var i = 0; i < once.Count; i++) Equal(once[i].offset * 2f, doubled[i].offset, 1e-4f);
    }

    [Fact]
    public void A_rougher_shake_moves_more_from_frame_to_frame()
    {
        // Adds up the distances the camera covers between neighbouring frames. The shake starts at
        // full strength without a fade-in and has no turning, and the seed is the same for each
        // call, so roughness alone makes the difference.
        float Travel(float roughness)
        {
            var shaker = MakeShaker();
            _world.looksRandom = new Random(8);
            shaker.ShakeOnce(1f, roughness, 0f, 1f, Vector3.one, Vector3.zero);
            var samples = Record(shaker, 0.5f);
            GameObject.DestroyImmediate(shaker.gameObject);
            return samples.Zip(samples.Skip(1), (a, b) => (b.offset - a.offset).Length()).Sum();
        }

        Assert.True(Travel(20f) > 2f * Travel(2f));
    }

    [Fact]
    public void The_influences_choose_which_axes_shake()
    {
        var shaker = MakeShaker();
        shaker.ShakeOnce(1f, 5f, 0.1f, 0.5f, V(0, 1, 0), Vector3.zero);

        var samples = Record(shaker, 0.3f);

        Assert.All(samples, s =>
        {
            // Exact zeros, because an axis without influence must not be touched; the angle gets a
            // tolerance, as working it out from quaternions can round.
            Assert.Equal(0f, s.offset.X);
            Assert.Equal(0f, s.offset.Z);
            Equal(0f, s.degrees, 1e-2f);
        });
        Assert.Contains(samples, s => MathF.Abs(s.offset.Y) > 0.05f);
    }

    [Fact]
    public void Overlapping_shakes_end_only_when_the_last_has_faded()
    {
        var shaker = MakeShaker();
        shaker.ShakeOnce(1f, 5f, 0.1f, 0.2f);
        shaker.ShakeOnce(1f, 5f, 0.1f, 0.5f);

        // After 0.39 s the first shake is over (0.1 + 0.2 s) but the second lasts until 0.6 s. The
        // next 16 frames bring the total to 0.64 s.
        Record(shaker, 0.4f);
        Assert.True(shaker.isShaking);
        Record(shaker, 0.25f);
        Assert.False(shaker.isShaking);
        Assert.Equal(_restPosition, shaker.transform.localPosition);
    }

    [Fact]
    public void A_shake_without_fades_ends_at_once_and_leaves_the_pose_untouched()
    {
        var shaker = MakeShaker();
        // With both fades at zero length a strength worked out by division could become NaN, which
        // the pose checks would reveal.
        shaker.ShakeOnce(1f, 5f, 0f, 0f);

        _world.Step(Frame);

        Assert.False(shaker.isShaking);
        Assert.Equal(_restPosition, shaker.transform.localPosition);
        Assert.Equal(_restRotation, shaker.transform.localRotation);
    }

    [Fact]
    public void Moving_the_camera_during_a_shake_makes_that_its_new_rest_pose()
    {
        var shaker = MakeShaker();
        shaker.ShakeOnce(1f, 5f, 0.1f, 0.5f);
        Record(shaker, 0.2f);

        // Moved from outside between two frames, with a shake offset still applied. The shaker has
        // to tell this from its own offset, take it as the new rest, and end there once the shake
        // runs out.
        shaker.transform.localPosition = V(0, 0, -20);
        Record(shaker, 0.5f);

        Assert.Equal(V(0, 0, -20), shaker.transform.localPosition);
    }

    [Fact]
    public void Switching_the_shaker_off_mid_shake_puts_the_camera_back_at_rest()
    {
        var shaker = MakeShaker();
        shaker.ShakeOnce(1f, 5f, 0.1f, 0.5f);
        Record(shaker, 0.2f);

        shaker.enabled = false;

        // No frame runs after the switch, so the pose must be put back by the disabling itself.
        Assert.False(shaker.isShaking);
        Assert.Equal(_restPosition, shaker.transform.localPosition);
        Assert.Equal(_restRotation, shaker.transform.localRotation);
    }

    [Fact]
    public void The_instance_is_the_shaker_of_the_scene_until_it_is_destroyed()
    {
        Assert.Null(CameraShaker.Instance);
        var shaker = MakeShaker();
        Assert.Same(shaker, CameraShaker.Instance);

        GameObject.DestroyImmediate(shaker.gameObject);
        Assert.Null(CameraShaker.Instance);
    }
}
