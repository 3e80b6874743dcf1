/*
 * Checks the order that ClockwiseComparer gives points by their angle in the x–z plane, and
 * ClockwiseComparer2D by their angle in x and y. Small hand-made lists pin the start of the turn,
 * the tie rules and the origin. A seeded random test then holds the comparer's own Sort to the
 * result of List.Sort with the same comparer.
 */
using Lumigrove.Game.Planet;

namespace Lumigrove.Game.Tests.Planet;

public sealed class ClockwiseComparerTests
{
    [Fact]
    public void Points_sort_by_their_angle_from_minus_z_round_through_minus_x_plus_z_and_plus_x()
    {
        // The two points 0.001 either side of −z straddle the seam where the turn begins and ends,
        // so one must come first and the other last although they nearly touch.
        var points = new List<Vector3> { new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0.001f, 0, -1), new(-0.001f, 0, -1) };

        points.Sort(new ClockwiseComparer(Vector3.Zero));

        Assert.Equal([new(-0.001f, 0, -1), new(-1, 0, 0), new(0, 0, 1), new(1, 0, 0), new(0.001f, 0, -1)], points);
    }

    /// <summary>
    /// The fourth row has equal x and z and equal distances from the origin, so it shows that a
    /// difference in y alone keeps two points from comparing equal.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 2f, -1)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 1)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1.000001f, 0)]
    [InlineData(0f, 5f, 1f, 0f, -5f, 1f, -1)]
    public void Points_on_one_ray_sort_nearest_first_and_nearly_equal_points_compare_equal(
        float x1, float y1, float z1, float x2, float y2, float z2, int expected)
    {
        var comparer = new ClockwiseComparer(Vector3.Zero);

        Assert.Equal(expected, comparer.Compare(new Vector3(x1, y1, z1), new Vector3(x2, y2, z2)));
    }

    [Fact]
    public void The_angle_is_measured_about_the_origin_given()
    {
        var comparer = new ClockwiseComparer(new Vector3(10, 0, 10));

        // Seen from (10, 0, 10) the first point lies towards −x (before) and the second towards +x.
        Assert.Equal(-1, comparer.Compare(new Vector3(9, 0, 10), new Vector3(11, 0, 10)));
    }

    [Fact]
    public void The_plane_comparer_measures_from_plus_y_towards_plus_x()
    {
        // Measured from +y towards +x the angles are 90, 0, −90 and 180 degrees, so ascending
        // order puts (0, −1) last.
        var points = new List<Vector2> { new(1, 0), new(0, 1), new(-1, 0), new(0, -1) };

        points.Sort(new ClockwiseComparer2D(Vector2.Zero));

        Assert.Equal([new(-1, 0), new(0, 1), new(1, 0), new(0, -1)], points);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    public void Sorting_a_few_corners_gives_the_order_of_a_sort_with_the_comparer(int count)
    {
        var random = new Random(count);
        // The drawn coordinates are multiples of 0.5, so no point can coincide with this origin
        // and be left without an angle.
        var origin = new Vector3(0.1f, 0f, -0.2f);
        var comparer = new ClockwiseComparer(origin);
        for (var round = 0; round < 200; round++)
        {
            // Points on a few shared rays and at repeated spots exercise the tie rules.
            var points = Enumerable.Range(0, count).Select(_ => new Vector3(random.Next(-2, 3), random.Next(-1, 2), random.Next(-2, 3)) * 0.5f).ToArray();
            var expected = points.ToList();
            expected.Sort(comparer);

            comparer.Sort(points);

            Assert.Equal(expected, points);
        }
    }
}
