/*
 * Pins down the conventions of the engine's rotation and angle helpers: left-handed axes with y up
 * and z forward, angles in degrees, and Euler turns applied z, then x, then y. Most theories take
 * hand-worked cases from the data sets beside them and compare vectors within a tolerance.
 * Rotations go through SameRotation instead, since a quaternion and its negative stand for the
 * same turn. Later tests lean on earlier ones: the look, from-to and read-back checks use
 * Quaternion.Euler as their yardstick, so a failure there is best looked at first.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Core;

public sealed class VectorMathTests
{
    /// <summary>
    /// Each row holds the angles, a direction and where it ends up. A turn of 90 about y takes
    /// forward to the right, and 90 about x tips forward down.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerTurns => new()
    {
        { V(0, 90, 0), V(0, 0, 1), V(1, 0, 0) },
        { V(0, 90, 0), V(1, 0, 0), V(0, 0, -1) },
        { V(90, 0, 0), V(0, 0, 1), V(0, -1, 0) },
        { V(90, 0, 0), V(0, 1, 0), V(0, 0, 1) },
        { V(0, 0, 90), V(1, 0, 0), V(0, 1, 0) },
        { V(0, 0, 90), V(0, 1, 0), V(-1, 0, 0) },
        { V(0, 180, 0), V(0, 0, 1), V(0, 0, -1) },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_turns_each_axis_the_left_handed_way(Vector3 degrees, Vector3 direction, Vector3 expected) =>
        Equal(expected, Quaternion.Euler(degrees).Rotate(direction));

    // Each case tells the z-x-y order apart from the other orders.
    public static TheoryData<Vector3, Vector3, Vector3> EulerOrders => new()
    {
        { V(90, 0, 90), V(1, 0, 0), V(0, 0, 1) },
        { V(0, 90, 90), V(1, 0, 0), V(0, 1, 0) },
        { V(90, 90, 0), V(0, 1, 0), V(1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(EulerOrders))]
    public void Euler_applies_z_then_x_then_y(Vector3 degrees, Vector3 direction, Vector3 expected)
    {
        // Take the first case: z turns (1, 0, 0) to (0, 1, 0), and x then turns that to (0, 0, 1).
        // With x first, the vector would stay put and z would leave it at (0, 1, 0).
        Equal(expected, Quaternion.Euler(degrees).Rotate(direction));
        // In a quaternion product the right-hand factor turns first, so z stands last.
        var composed = Quaternion.Euler(0, degrees.Y, 0) * Quaternion.Euler(degrees.X, 0, 0) * Quaternion.Euler(0, 0, degrees.Z);
        SameRotation(composed, Quaternion.Euler(degrees));
    }

    /// <summary>
    /// Each row holds forward, the up hint and the matching Euler angles. The fourth uses lengths
    /// of 3 and 5, since only the directions may count.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> KnownLooks => new()
    {
        { V(0, 0, 1), V(0, 1, 0), V(0, 0, 0) },
        { V(1, 0, 0), V(0, 1, 0), V(0, 90, 0) },
        { V(0, 0, -1), V(0, 1, 0), V(0, 180, 0) },
        { V(-3, 0, 0), V(0, 5, 0), V(0, -90, 0) },
        { V(0, -1, 0), V(0, 0, 1), V(90, 0, 0) },
        { V(0, 1, 0), V(0, 0, -1), V(-90, 0, 0) },
        { V(0, 0, 1), V(1, 0, 0), V(0, 0, -90) },
    };

    [Theory]
    [MemberData(nameof(KnownLooks))]
    public void LookRotation_matches_the_euler_rotation_with_the_same_axes(Vector3 forward, Vector3 up, Vector3 euler) =>
        SameRotation(Quaternion.Euler(euler), Quaternion.LookRotation(forward, up));

    /// <summary>
    /// These hints are not at right angles to forward, so the up axis can't simply be the hint and
    /// has to be straightened.
    /// </summary>
    public static TheoryData<Vector3, Vector3> SlantedLooks => new()
    {
        { V(1, 2, 3), V(0, 1, 0) },
        { V(-0.3f, -0.9f, 0.1f), V(0.2f, 1, 0.4f) },
        { V(0, 0.2f, -1), V(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(SlantedLooks))]
    public void LookRotation_points_forward_along_the_direction_with_up_leaning_towards_the_hint(Vector3 forward, Vector3 up)
    {
        // Together the checks leave one possible rotation: forward is fixed, up is square to it,
        // on the hint's side and in the plane of both.
        var q = Quaternion.LookRotation(forward, up);
        var f = q.Rotate(Vector3.forward);
        var u = q.Rotate(Vector3.up);
        Equal(Vector3.Normalize(forward), f);
        Equal(0f, Vector3.Dot(f, u));
        Assert.True(Vector3.Dot(u, up) > 0f);
        // The up axis lies in the plane of forward and the hint.
        Equal(0f, Vector3.Dot(u, Vector3.Normalize(Vector3.Cross(forward, up))));
    }

    [Fact]
    public void LookRotation_of_a_zero_direction_is_the_identity() =>
        SameRotation(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero, Vector3.up));

    /// <summary>
    /// With forward parallel to the hint their cross product is zero and gives no sideways axis.
    /// The roll is then open, so just the unit length and the forward direction are checked.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 7, 0)]
    public void LookRotation_along_the_up_hint_still_looks_that_way(float x, float y, float z)
    {
        var forward = V(x, y, z);
        var q = Quaternion.LookRotation(forward, Vector3.up);
        Assert.False(float.IsNaN(q.X) || float.IsNaN(q.W));
        Equal(1f, q.Length());
        Equal(Vector3.Normalize(forward), q.Rotate(Vector3.forward));
    }

    /// <summary>
    /// The x angles stay within 90 of level (0 to 90 or 270 to 360), because beyond that the same
    /// rotation has another, equally valid triple. At exactly 90 and 270 the y and z turns share
    /// one axis; those rows have z at 0, so the whole turn must be read back as y.
    /// </summary>
    public static TheoryData<Vector3> EulerTriples => new()
    {
        V(0, 0, 0),
        V(30, 45, 60),
        V(10, 200, 350),
        V(300, 10, 20),
        V(80, 270, 15),
        V(280, 135, 190),
        V(90, 30, 0),
        V(270, 60, 0),
    };

    [Theory]
    [MemberData(nameof(EulerTriples))]
    public void EulerAngles_give_back_the_angles_a_rotation_was_built_from(Vector3 degrees)
    {
        var angles = Quaternion.Euler(degrees).eulerAngles;
        Equal(degrees, angles, 0.05f);
    }

    [Theory]
    [InlineData(-10, 0, 0, 350, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 0, 360, 0, 0, 0)]
    [InlineData(0, 450, -30, 0, 90, 330)]
    public void EulerAngles_are_wrapped_into_zero_to_360(float x, float y, float z, float ex, float ey, float ez) =>
        Equal(V(ex, ey, ez), Quaternion.Euler(x, y, z).eulerAngles, 0.05f);

    /// <summary>
    /// Here x lies beyond 90 either way, so other angles may come back: (120, 30, 40) is the same
    /// rotation as (60, 210, 220). The test therefore compares the rotations, not the angles.
    /// </summary>
    [Theory]
    [InlineData(120, 30, 40)]
    [InlineData(-170, 80, -100)]
    [InlineData(95, 0, 10)]
    public void EulerAngles_of_any_rotation_rebuild_the_same_rotation(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var angles = q.eulerAngles;
        SameRotation(q, Quaternion.Euler(angles));
        // The upper bound shuts out 360 itself, which must be given as 0.
        foreach (var a in new[] { angles.X, angles.Y, angles.Z }) Assert.InRange(a, 0f, 359.9999f);
    }

    /// <summary>
    /// Covers unequal lengths, equal directions, and opposite ones, where the cross product is zero
    /// and any perpendicular axis would do.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Turns => new()
    {
        { V(1, 0, 0), V(0, 1, 0) },
        { V(0, 0, 2), V(3, 0, 0) },
        { V(1, 2, 3), V(-2, 0.5f, 1) },
        { V(1, 0, 0), V(-1, 0, 0) },
        { V(0, 1, 0), V(0, -4, 0) },
        { V(0.6f, 0, 0.8f), V(-0.6f, 0, -0.8f) },
        { V(0, 1, 0), V(0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void FromToRotation_turns_one_direction_onto_the_other(Vector3 from, Vector3 to)
    {
        var q = Quaternion.FromToRotation(from, to);
        Equal(1f, q.Length());
        Equal(Vector3.Normalize(to), q.Rotate(Vector3.Normalize(from)));
    }

    /// <summary>
    /// Many rotations take one direction onto another, differing in twist about the target. The
    /// theory above accepts them all; this pins the one without extra twist.
    /// </summary>
    [Fact]
    public void FromToRotation_takes_the_shortest_turn()
    {
        var q = Quaternion.FromToRotation(Vector3.forward, Vector3.right);
        SameRotation(Quaternion.Euler(0, 90, 0), q);
    }

    /// <summary>
    /// Swapping the two directions or reversing the axis flips the sign, as the second and last
    /// rows show.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, float> SignedAngles => new()
    {
        { Vector3.forward, Vector3.right, Vector3.up, 90f },
        { Vector3.right, Vector3.forward, Vector3.up, -90f },
        { Vector3.right, Vector3.up, Vector3.forward, 90f },
        { Vector3.forward, Vector3.forward, Vector3.up, 0f },
        { Vector3.forward, Vector3.back, Vector3.up, 180f },
        { V(1, 0, 1), V(1, 0, 0), Vector3.up, 45f },
        { V(1, 0, 0), V(1, 0, 1), Vector3.down, 45f },
    };

    [Theory]
    [MemberData(nameof(SignedAngles))]
    public void SignedAngle_is_positive_for_a_turn_that_positive_rotation_about_the_axis_makes(Vector3 from, Vector3 to, Vector3 axis, float expected)
    {
        Equal(expected, Vector3.SignedAngle(from, to, axis), 1e-3f);
        // At 0 and 180 a turn either way ends in the same place, so it would say nothing about the
        // sign.
        if (expected != 0f && MathF.Abs(expected) != 180f)
            Equal(Vector3.Normalize(to), Quaternion.AngleAxis(expected, axis).Rotate(Vector3.Normalize(from)));
    }

    /// <summary>
    /// Lengths don't matter, and a zero vector, which has no direction, gives 0 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, 5, 0, 0, 0)]
    [InlineData(1, 1, 0, -1, -1, 0, 180)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void Angle_is_the_unsigned_angle_between_directions(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Equal(expected, Vector3.Angle(V(ax, ay, az), V(bx, by, bz)), 1e-2f);
}
