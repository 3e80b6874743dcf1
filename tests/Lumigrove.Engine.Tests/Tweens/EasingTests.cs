/*
 * Checks the Easing.Evaluate curves in two ways: against a table of known halfway values, and
 * through the rules that tie the In, Out and InOut forms of a family together. The family tests
 * build the enum names from text, so they depend on the Ease members being named In, Out or InOut
 * plus the family.
 */
namespace Lumigrove.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// The values follow from the formulas at 0.5: InQuad is 0.5² = 0.25, InSine is 1 - cos 45° =
    /// 0.2929 and InExpo is 2⁻⁵ = 0.03125. The Back and Elastic entries below 0 or above 1 are
    /// intended overshoot.
    /// </summary>
    public static TheoryData<Ease, float> HalfwayValues => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289322f },
        { Ease.OutSine, 0.70710678f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.13397460f },
        { Ease.OutCirc, 0.86602540f },
        { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    /// <summary>
    /// Fails when an Ease member has no row in the table, so a new ease cannot go untested.
    /// </summary>
    [Fact]
    public void The_table_names_every_ease()
    {
        var named = HalfwayValues.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), named);
    }

    [Theory]
    [MemberData(nameof(HalfwayValues))]
    public void Every_ease_starts_at_0_passes_its_known_halfway_value_and_ends_at_1(Ease ease, float halfway)
    {
        // The ends are compared without a tolerance, since a finished tween must land exactly on
        // its end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(halfway, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void An_out_ease_is_its_in_ease_turned_around(string family)
    {
        var @in = Enum.Parse<Ease>("In" + family);
        var @out = Enum.Parse<Ease>("Out" + family);
        // For Quad at 0.3 the rule gives 1 - 0.7² = 0.51, which is also the value of OutQuad
        // there.
        foreach (var t in new[] { 0.1f, 0.3f, 0.7f, 0.9f })
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 5);
    }

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Bounce")]
    public void An_in_out_ease_plays_the_in_ease_then_the_out_ease_at_double_speed(string family)
    {
        var @in = Enum.Parse<Ease>("In" + family);
        var @out = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        // A quarter of the way through, the In half is at its own midpoint and scaled to half
        // height: for Quad 0.25 / 2 = 0.125. At three quarters the Out half gives 0.5 + 0.75 / 2 =
        // 0.875.
        Assert.Equal(Easing.Evaluate(@in, 0.5f) / 2f, Easing.Evaluate(inOut, 0.25f), 5);
        Assert.Equal(0.5f + Easing.Evaluate(@out, 0.5f) / 2f, Easing.Evaluate(inOut, 0.75f), 5);
    }

    /// <summary>
    /// OutBack rises above 1 inside the range, yet past the end it must hold exactly 1 and not
    /// carry the overshoot on.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutQuad)]
    public void Shares_outside_0_to_1_hold_the_ends(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }
}
