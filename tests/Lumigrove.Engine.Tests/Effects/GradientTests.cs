/*
 * Checks that a gradient blends colour and alpha separately, each along its own list of timed
 * keys. Tests fill a gradient through SetKeys, read it back with Evaluate and compare the channels
 * within a tolerance in EqualColor. They also cover times outside the keys, unsorted, single and
 * missing keys, and the independence of a copy.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Effects;

public sealed class GradientTests
{
    private static void EqualColor(Color expected, Color actual)
    {
        Equal(V(expected.r, expected.g, expected.b), V(actual.r, actual.g, actual.b));
        Equal(expected.a, actual.a);
    }

    /// <summary>Red to white, fading in to 0.4 by 0.2, fully by 0.5, and out by 1.</summary>
    private static Gradient FadeInAndOut()
    {
        var gradient = new Gradient();
        // Colour and alpha have different key times on purpose, so using one list's times for the
        // other would show.
        gradient.SetKeys(
            [new(Color.red, 0f), new(Color.white, 1f)],
            [new(0f, 0f), new(0.4f, 0.2f), new(1f, 0.5f), new(0f, 1f)]);
        return gradient;
    }

    /// <summary>
    /// At 0.35 the time is halfway between the alpha keys at 0.2 and 0.5, so alpha is halfway from
    /// 0.4 to 1, or 0.7. Times of -3 and 5 give the end keys.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.1f, 1f, 0.1f, 0.2f)]
    [InlineData(0.2f, 1f, 0.2f, 0.4f)]
    [InlineData(0.35f, 1f, 0.35f, 0.7f)]
    [InlineData(0.75f, 1f, 0.75f, 0.5f)]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 0f)]
    [InlineData(5f, 1f, 1f, 0f)]
    public void Colour_and_alpha_blend_between_their_own_keys_and_hold_past_the_ends(float time, float r, float gb, float a) =>
        EqualColor(new Color(r, gb, gb, a), FadeInAndOut().Evaluate(time));

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time()
    {
        var gradient = new Gradient();
        gradient.SetKeys([new(Color.white, 1f), new(Color.black, 0f)], [new(0f, 1f), new(1f, 0f)]);

        // At a quarter of the way white has reached 0.25, while alpha has fallen from 1 to 0.75.
        EqualColor(new Color(0.25f, 0.25f, 0.25f, 0.75f), gradient.Evaluate(0.25f));
        Assert.Equal([0f, 1f], gradient.colorKeys.Select(k => k.time));
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white()
    {
        var gradient = new Gradient();
        EqualColor(Color.white, gradient.Evaluate(0.3f));
        // Setting empty lists must give the same result as never setting keys.
        gradient.SetKeys([], []);
        EqualColor(Color.white, gradient.Evaluate(0.7f));
    }

    [Fact]
    public void A_single_key_holds_everywhere()
    {
        var gradient = new Gradient();
        gradient.SetKeys([new(Color.blue, 0.6f)], [new(0.5f, 0.3f)]);

        EqualColor(Color.blue.WithAlpha(0.5f), gradient.Evaluate(0f));
        EqualColor(Color.blue.WithAlpha(0.5f), gradient.Evaluate(1f));
    }

    [Fact]
    public void A_copy_does_not_follow_later_changes_of_the_original()
    {
        var original = FadeInAndOut();
        var copy = original.Copy();
        original.SetKeys([new(Color.black, 0f)], [new(1f, 0f)]);

        // The value from the old keys; the new ones would give transparent black.
        EqualColor(new Color(1f, 0.35f, 0.35f, 0.7f), copy.Evaluate(0.35f));
    }
}
