/*
 * Checks AnimationCurve.Evaluate against values worked out by hand. Segments between keys are
 * cubic Hermite curves shaped by the tangents, and times outside the keys give the value of the
 * nearest end.
 */
namespace Lumigrove.Engine.Tests.Tweening;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void A_linear_curve_is_a_straight_line_held_flat_beyond_its_keys(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(time), 5);

    /// <summary>
    /// With flat ends the curve is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void An_ease_in_out_curve_follows_the_flat_ended_hermite_s(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Fact]
    public void Tangents_shape_the_segment_between_two_keys()
    {
        // Leaving at slope 4 and arriving at slope -4 makes a hump that reaches 1 halfway.
        var hump = new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 0f, -4f, 0f));
        Assert.Equal(1f, hump.Evaluate(0.5f), 5);
        // These tangents reduce the segment to 4t(1 - t), which is 0.75 at a quarter.
        Assert.Equal(0.75f, hump.Evaluate(0.25f), 5);
        Assert.Equal(0f, hump.Evaluate(1f));
    }

    [Fact]
    public void Each_time_is_evaluated_on_the_segment_that_holds_it()
    {
        // The keys are given out of order and must be sorted. Keys without tangents are flat, so
        // halfway between 0 and 10 the value is 5.
        var curve = new AnimationCurve(new Keyframe(2f, 0f), new Keyframe(0f, 0f));
        curve.AddKey(1f, 10f);
        Assert.Equal([0f, 1f, 2f], curve.keys.Select(k => k.time));
        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(1.5f), 5);
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void A_key_added_at_an_existing_time_replaces_it()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.AddKey(1f, 3f);
        Assert.Equal(2, curve.length);
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value_until_the_next_key()
    {
        // The infinite tangent leaves the first key, so 0 holds up to, but not including, time 1.
        var step = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
        Assert.Equal(0f, step.Evaluate(0.99f));
        Assert.Equal(1f, step.Evaluate(1f));
    }
}
