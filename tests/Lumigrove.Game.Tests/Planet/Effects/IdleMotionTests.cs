/*
 * Checks IdleMotion, which moves, turns and resizes a part around its placement at rest. Make
 * places the part before adding the component, and each test sets the motion's fields before the
 * first step. Objects start at different points of the cycle, so the tests look at extremes over
 * whole cycles or at the change since a first frame, not at the value at a given time.
 */
using Lumigrove.Game.Planet;
using Lumigrove.Game.Tests.TestSupport;

namespace Lumigrove.Game.Tests.Planet.Effects;

public sealed class IdleMotionTests : IDisposable
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The fixed seed makes draws from looksRandom repeat from run to run.
    /// </summary>
    private readonly World _world = new() { looksRandom = new Random(3) };

    public void Dispose() => _world.Dispose();

    private static IdleMotion Make(Vector3 restPosition, Quaternion restRotation)
    {
        var part = new GameObject("Part");
        part.transform.localPosition = restPosition;
        part.transform.localRotation = restRotation;
        // A rest scale other than 1 shows whether breathing is a share of it or a fixed amount.
        part.transform.localScale = new Vector3(2f);
        return part.AddComponent<IdleMotion>();
    }

    [Fact]
    public void A_bob_rises_from_the_rest_position_by_at_most_its_height_and_comes_back()
    {
        var rest = new Vector3(1f, 2f, 3f);
        var motion = Make(rest, Quaternion.Identity);
        motion.bobHeight = 0.5f;
        motion.period = 1f;

        var heights = new List<float>();
        // Forty frames of 0.05 s cover two periods with 20 samples each. The bounds below leave
        // 0.05 of room because a sample may miss the exact top or bottom.
        for (var i = 0; i < 40; i++)
        {
            _world.Step(Frame);
            heights.Add(motion.transform.localPosition.Y - rest.Y);
            Approx.Equal(rest.X, motion.transform.localPosition.X);
            Approx.Equal(rest.Z, motion.transform.localPosition.Z);
        }

        Assert.InRange(heights.Min(), -1e-5f, 0.05f);
        Assert.InRange(heights.Max(), 0.45f, 0.5f + 1e-5f);
    }

    [Fact]
    public void A_spin_turns_about_the_own_up_axis_at_its_speed_on_top_of_the_rest_rotation()
    {
        var rest = Quaternion.Euler(30f, 0f, 0f);
        var motion = Make(Vector3.Zero, rest);
        motion.spinSpeed = 90f;
        _world.Step(Frame);
        // The rotation after one frame is the baseline, so the start angle drops out. Twenty more
        // frames make 1 s, which at 90 degrees a second is a quarter turn.
        var first = motion.transform.localRotation;

        for (var i = 0; i < 20; i++) _world.Step(Frame);

        Approx.SameRotation(first * Quaternion.Euler(0f, 90f, 0f), motion.transform.localRotation);
        Approx.Equal(rest.Rotate(Vector3.UnitY), motion.transform.up);
    }

    [Fact]
    public void A_breath_grows_and_shrinks_the_rest_scale_by_its_share()
    {
        var motion = Make(Vector3.Zero, Quaternion.Identity);
        // A tenth of the rest scale of 2 is 0.2, so the size swings between 1.8 and 2.2.
        motion.breathe = 0.1f;
        motion.period = 1f;

        var sizes = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            _world.Step(Frame);
            sizes.Add(motion.transform.localScale.X);
        }

        Assert.InRange(sizes.Min(), 1.8f - 1e-4f, 1.82f);
        Assert.InRange(sizes.Max(), 2.18f, 2.2f + 1e-4f);
    }

    [Fact]
    public void Objects_with_the_same_motion_start_at_different_points_of_it()
    {
        var first = Make(Vector3.Zero, Quaternion.Identity);
        var second = Make(Vector3.Zero, Quaternion.Identity);
        first.bobHeight = second.bobHeight = 1f;

        _world.Step(Frame);

        Assert.NotEqual(first.transform.localPosition.Y, second.transform.localPosition.Y);
    }
}
