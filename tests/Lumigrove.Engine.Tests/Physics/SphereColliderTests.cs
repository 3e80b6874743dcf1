/*
 * Casts rays at single balls and checks the entry point, the normal and the misses, then how the
 * radius and centre follow the object's scale and mesh. Ball makes the object, places it and sets
 * its radius, while the fitting test adds its colliders by hand because there the order of steps
 * matters. Rays start at z = −10 and head along +z, so a hit at z lies at distance z + 10.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Physics;

public sealed class SphereColliderTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static SphereCollider Ball(Vector3 position, float radius)
    {
        var ball = new GameObject("ball").AddComponent<SphereCollider>();
        ball.transform.position = position;
        ball.radius = radius;
        return ball;
    }

    [Fact]
    public void A_ray_enters_the_ball_where_it_first_meets_the_surface()
    {
        Ball(V(0, 0, 5), 2f);

        Assert.True(Engine.Physics.Raycast(Shapes.Forward(), out var hit));
        Equal(13f, hit.distance);
        Equal(V(0, 0, 3), hit.point);
        Equal(V(0, 0, -1), hit.normal);
        // A ball has no triangles, which the hit reports as index −1.
        Assert.Equal(-1, hit.triangleIndex);

        // At height 1.2 the ball of radius 2 is entered √(4 − 1.44) = 1.6 before its centre, so z
        // = 3.4, and the normal is (0, 1.2, −1.6) / 2.
        Assert.True(Engine.Physics.Raycast(Shapes.Forward(0f, 1.2f), out hit));
        Equal(V(0, 1.2f, 3.4f), hit.point);
        Equal(V(0, 0.6f, -0.8f), hit.normal);
    }

    /// <summary>
    /// In turn: just inside the rim, just outside it, the start inside the ball (z from −11 to −7),
    /// and the ball wholly behind the start.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.9f, true)]
    [InlineData(5f, 2.1f, false)]
    [InlineData(-9f, 0f, false)]
    [InlineData(-20f, 0f, false)]
    public void A_ray_misses_a_ball_it_passes_by_starts_in_or_leaves_behind(float z, float rayX, bool expected)
    {
        // Radius 2 around (0, 0, z); the ray starts at z = −10 heading +z.
        Ball(V(0, 0, z), 2f);
        Assert.Equal(expected, Engine.Physics.Raycast(Shapes.Forward(rayX, 0f)));
    }

    [Fact]
    public void The_ball_grows_with_the_largest_scale_of_its_object()
    {
        var ball = Ball(V(0, 0, 0), 1f);
        // The radius takes the largest factor, 3, so the ball stays round, while the centre is
        // scaled per axis: (0, 1, 0) becomes (0, 3, 0).
        ball.transform.localScale = V(0.5f, 3f, -1f);
        ball.center = V(0, 1, 0);

        Equal(3f, ball.worldRadius);
        Equal(V(0, 3, 0), ball.worldCenter);
        Assert.True(Engine.Physics.Raycast(Shapes.Forward(0f, 3f), out var hit));
        Equal(7f, hit.distance);
    }

    [Fact]
    public void Added_to_an_object_with_a_mesh_it_wraps_the_mesh_unless_shaped_first()
    {
        var fitted = new GameObject("fitted");
        fitted.AddComponent<MeshFilter>().mesh = Shapes.Quad(4f);
        var wrap = fitted.AddComponent<SphereCollider>();
        Equal(V(0, 0, 4), wrap.center);
        // The radius is half the quad's side, not the 1.41 that would reach its corners.
        Equal(1f, wrap.radius);

        var shaped = new GameObject("shaped");
        // Keeping the object inactive leaves room to set the radius before activation, which must
        // then keep that radius and leave the centre at zero.
        shaped.SetActive(false);
        shaped.AddComponent<MeshFilter>().mesh = Shapes.Quad(4f);
        var own = shaped.AddComponent<SphereCollider>();
        own.radius = 0.25f;
        shaped.SetActive(true);
        Equal(0.25f, own.radius);
        Equal(V(0, 0, 0), own.center);
    }

    [Fact]
    public void The_bounds_hold_the_whole_ball() =>
        Equal(V(4, 4, 4), Ball(V(1, 1, 1), 2f).bounds.size);
}
