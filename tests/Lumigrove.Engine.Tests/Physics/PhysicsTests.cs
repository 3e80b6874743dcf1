/*
 * Builds small scenes of colliders and casts rays through them, to pin down which collider a ray
 * reports, at what distance, and when it reports none. Rays usually come from Shapes.Forward,
 * which starts at z = −10 and heads along +z, so a quad at z = 2 is met at distance 12. xUnit
 * makes a new instance of the class for each test case, so a case has its own World, ended by
 * Dispose. Scene objects are made without naming a world, which is why the World is a field, ready
 * before a test body runs.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Raycast_returns_the_nearest_of_several_colliders_whatever_their_creation_order()
    {
        // The nearest quad is made neither first nor last, so a cast that simply kept the first or
        // the last hit would fail here.
        Shapes.MeshObject("far", Shapes.Quad(), V(0, 0, 8));
        var near = Shapes.MeshObject("near", Shapes.Quad(), V(0, 0, 2));
        Shapes.MeshObject("middle", Shapes.Quad(), V(0, 0, 5));
        var ball = new GameObject("ball").AddComponent<SphereCollider>();
        ball.transform.position = V(0, 0, 6);

        // The offset (0.2, 0.3) stays inside the 2 × 2 quads and makes x and y of the hit point
        // differ, so swapped or dropped coordinates would show.
        Assert.True(Engine.Physics.Raycast(Shapes.Forward(0.2f, 0.3f), out var hit));

        Assert.Same(near, hit.collider);
        Assert.Same(near.transform, hit.transform);
        Equal(12f, hit.distance);
        Equal(V(0.2f, 0.3f, 2), hit.point);
        Equal(V(0, 0, -1), hit.normal);
    }

    public enum SwitchOff { ObjectInactive, ParentInactive, ColliderDisabled, ObjectDestroyed, ColliderDestroyed }

    [Theory]
    [InlineData(SwitchOff.ObjectInactive)]
    [InlineData(SwitchOff.ParentInactive)]
    [InlineData(SwitchOff.ColliderDisabled)]
    [InlineData(SwitchOff.ObjectDestroyed)]
    [InlineData(SwitchOff.ColliderDestroyed)]
    public void A_switched_off_collider_is_passed_through(SwitchOff how)
    {
        // Only the near quad hangs under this parent; the far one stays a root object, so
        // switching the parent off leaves it as the expected hit.
        var parent = new GameObject("planet").transform;
        var near = Shapes.MeshObject("near", Shapes.Quad(), V(0, 0, 2), parent);
        var far = Shapes.MeshObject("far", Shapes.Quad(), V(0, 0, 5));

        switch (how)
        {
            case SwitchOff.ObjectInactive: near.gameObject.SetActive(false); break;
            case SwitchOff.ParentInactive: parent.gameObject.SetActive(false); break;
            case SwitchOff.ColliderDisabled: near.enabled = false; break;
            case SwitchOff.ObjectDestroyed: GameObject.DestroyImmediate(near.gameObject); break;
            case SwitchOff.ColliderDestroyed: GameObject.DestroyImmediate(near); break;
        }

        // Without an offset the ray passes through the diagonal shared by the quad's two
        // triangles, so a hit exactly on that edge has to count.
        Assert.True(Engine.Physics.Raycast(Shapes.Forward(), out var hit));
        Assert.Same(far, hit.collider);
    }

    [Fact]
    public void A_collider_switched_back_on_is_hit_again()
    {
        var near = Shapes.MeshObject("near", Shapes.Quad(), V(0, 0, 2));
        Shapes.MeshObject("far", Shapes.Quad(), V(0, 0, 5));
        // The collider joins an object that is already inactive and lies nearest to the ray's
        // start, at z = −5. The first cast must still report the quad, and activating the object
        // must then bring the ball in.
        var inactiveAtBirth = new GameObject("late");
        inactiveAtBirth.SetActive(false);
        var late = inactiveAtBirth.AddComponent<SphereCollider>();
        inactiveAtBirth.transform.position = V(0, 0, -5);

        near.enabled = false;
        near.enabled = true;
        Assert.True(Engine.Physics.Raycast(Shapes.Forward(), out var hit));
        Assert.Same(near, hit.collider);

        inactiveAtBirth.SetActive(true);
        Assert.True(Engine.Physics.Raycast(Shapes.Forward(), out hit));
        Assert.Same(late, hit.collider);
    }

    /// <summary>
    /// The quad lies at distance 12, so the limit is inclusive: 12 hits and 11.99 does not. Zero,
    /// negative and NaN limits give no hit rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(11.99f, false)]
    [InlineData(12f, true)]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    public void Hits_beyond_the_max_distance_do_not_count(float maxDistance, bool expected)
    {
        Shapes.MeshObject("quad", Shapes.Quad(), V(0, 0, 2));

        Assert.Equal(expected, Engine.Physics.Raycast(Shapes.Forward(), out var hit, maxDistance));
        if (!expected) Assert.Null(hit.collider);
    }

    [Fact]
    public void A_ray_that_meets_nothing_reports_no_hit()
    {
        Shapes.MeshObject("quad", Shapes.Quad(), V(0, 0, 2));

        // The quad reaches x = 1, so a ray at x = 1.5 passes beside it.
        Assert.False(Engine.Physics.Raycast(Shapes.Forward(1.5f, 0f), out var hit));
        Assert.Null(hit.collider);
        // This ray is in line with the quad but heads along −z, which checks that a surface behind
        // the start is not reported.
        Assert.False(Engine.Physics.Raycast(new Ray(V(0, 0, -10), Vector3.back)));
    }

    [Fact]
    public void RaycastAll_lists_every_collider_hit_in_range_nearest_first()
    {
        // The ball is made before the quad yet expected after it, so the order has to come from
        // distance. The disabled quad would sit between them at 13, and the last one, at 40,
        // exceeds the range of 20.
        var ball = new GameObject("ball").AddComponent<SphereCollider>();
        ball.transform.position = V(0, 0, 4);
        var near = Shapes.MeshObject("near", Shapes.Quad(), V(0, 0, 2));
        var off = Shapes.MeshObject("off", Shapes.Quad(), V(0, 0, 3));
        off.enabled = false;
        Shapes.MeshObject("beyond", Shapes.Quad(), V(0, 0, 30));

        var hits = Engine.Physics.RaycastAll(Shapes.Forward(), 20f);

        Assert.Equal([near, ball], hits.Select(h => (Collider)h.collider));
        // The ball's front lies at z = 3.5, half a unit before its centre at 4, hence 10 + 3.5.
        Equal(13.5f, hits[1].distance);
    }

    [Fact]
    public void A_ray_from_the_camera_through_a_tiles_pixel_picks_that_tile()
    {
        // The tag is what lets Camera.main find this camera further down.
        var camera = new GameObject("camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.transform.position = V(0, 0, -10);
        var planet = new GameObject("planet").transform;
        planet.rotation = Quaternion.Euler(0, 30, 0);
        var tiles = new List<MeshCollider>();
        for (var i = 0; i < 5; i++)
        {
            var tile = Shapes.MeshObject($"Tile_{i}", Shapes.Quad(), V(0, 0, 0), planet);
            // Local x runs over −5, −2.5, 0, 2.5 and 5. At half scale a tile is 1 wide, which
            // leaves gaps of 1.5, so a ray that strays misses instead of picking a neighbour. The
            // parent's 30° turn puts the tiles at different depths.
            tile.transform.localPosition = V(2.5f * (i - 2), 0, 0);
            tile.transform.localScale = V(0.5f, 0.5f, 0.5f);
            tiles.Add(tile);
        }

        foreach (var tile in tiles)
        {
            var pixel = Camera.main!.WorldToScreenPoint(tile.transform.position);
            Assert.True(Engine.Physics.Raycast(Camera.main.ScreenPointToRay(pixel), out var hit, 100f));
            Assert.Same(tile, hit.collider);
        }
    }

    [Fact]
    public void Casting_allocates_nothing_once_the_meshes_are_known()
    {
        for (var i = 0; i < 20; i++) Shapes.MeshObject($"Tile_{i}", Shapes.Cube(), V(3f * i, 0, 0));
        new GameObject("ball").AddComponent<SphereCollider>().transform.position = V(0, 5, 0);
        new GameObject("box").AddComponent<BoxCollider>().transform.position = V(0, -5, 0);
        // Cubes stand 3 apart and reach 1 to either side, so the ray at 3i + 0.5 meets cube i. The
        // rays are built up front to keep their allocation out of the measurement.
        var rays = Enumerable.Range(0, 20).Select(i => Shapes.Forward(3f * i + 0.5f, 0.25f)).ToArray();
        // This unmeasured pass lets one-time work on the meshes happen before the byte count is
        // read.
        foreach (var ray in rays) Engine.Physics.Raycast(ray, out _);

        var hits = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var ray in rays)
            if (Engine.Physics.Raycast(ray, out _, 100f)) hits++;
        // The difference is taken before the assertions, whose own allocations would otherwise
        // count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty hits prove that the measured loop did real intersection work; casts that returned
        // early would also allocate nothing.
        Assert.Equal(20, hits);
    }
}
