/*
 * Casts rays through `Engine.Physics` at box colliders and compares the hits with distances worked
 * out by hand. `Box` builds a box with a local size of 2, which spans -1 to 1 on each axis before
 * scaling, and `Shapes.Forward` gives a ray that starts at z = -10 and runs along +z. The unturned
 * box is therefore met after 9 units.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Physics;

public sealed class BoxColliderTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static BoxCollider Box(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var box = new GameObject("box").AddComponent<BoxCollider>();
        box.transform.SetPositionAndRotation(position, rotation);
        box.transform.localScale = scale;
        box.size = V(2, 2, 2);
        return box;
    }

    [Fact]
    public void A_ray_hits_the_face_it_meets_first()
    {
        Box(V(0, 0, 0), Quaternion.Identity, Vector3.one);

        Assert.True(Engine.Physics.Raycast(Shapes.Forward(0.5f, -0.5f), out var hit));
        Equal(9f, hit.distance);
        Equal(V(0.5f, -0.5f, -1), hit.point);
        Equal(V(0, 0, -1), hit.normal);

        Assert.True(Engine.Physics.Raycast(new Ray(V(0.2f, 8, 0.3f), Vector3.down), out hit));
        Equal(V(0, 1, 0), hit.normal);
        Equal(7f, hit.distance);
    }

    [Fact]
    public void The_box_turns_with_its_object()
    {
        Box(V(0, 0, 0), Quaternion.Euler(0, 45, 0), Vector3.one);
        var h = MathF.Sqrt(0.5f);

        // The front-right face now has the normal (√½, 0, −√½) and lies √2 − 0.5 in front of x = 0.5.
        Assert.True(Engine.Physics.Raycast(Shapes.Forward(0.5f, 0f), out var hit));
        Equal(V(h, 0, -h), hit.normal);
        // The face is met at z = 0.5 - √2, about -0.914, which makes the distance about 9.086.
        Equal(10f + 0.5f - MathF.Sqrt(2f), hit.distance);
    }

    [Fact]
    public void The_box_stretches_with_its_object_and_its_own_centre()
    {
        // The centre is scaled along with the size: local z from 0 to 2 becomes world z from 0 to
        // 6, so the front face is 10 away. The x scale stays 1, and a ray at 1.1 passes by.
        var box = Box(V(0, 0, 0), Quaternion.Identity, V(1, 1, 3));
        box.center = V(0, 0, 1);

        Assert.True(Engine.Physics.Raycast(Shapes.Forward(), out var hit));
        Equal(10f, hit.distance);
        Assert.False(Engine.Physics.Raycast(Shapes.Forward(1.1f, 0f)));
    }

    /// <summary>
    /// In order, the rays start inside the box, start beyond it, pass just above its top at y = 1,
    /// and pass just below that top.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 5f, false)]
    [InlineData(0f, 1.01f, -5f, false)]
    [InlineData(0f, 0.99f, -5f, true)]
    public void A_ray_misses_a_box_it_starts_in_passes_by_or_leaves_behind(float x, float y, float z, bool expected)
    {
        Box(V(0, 0, 0), Quaternion.Identity, Vector3.one);
        Assert.Equal(expected, Engine.Physics.Raycast(new Ray(V(x, y, z), Vector3.forward)));
    }

    [Fact]
    public void Added_to_an_object_with_a_mesh_it_fits_the_mesh()
    {
        var tile = new GameObject("tile");
        // The mesh must be in place before the collider is added, since the box takes its centre
        // and size from it at that point.
        tile.AddComponent<MeshFilter>().mesh = Shapes.Quad(2f);
        var box = tile.AddComponent<BoxCollider>();

        Equal(V(0, 0, 2), box.center);
        Equal(V(2, 2, 0), box.size);
        Assert.True(Engine.Physics.Raycast(Shapes.Forward(0.5f, 0.5f), out var hit));
        // The fitted box has no depth at all, yet a ray still hits it, at z = 2.
        Equal(12f, hit.distance);
    }

    [Fact]
    public void The_bounds_hold_the_turned_box()
    {
        var box = Box(V(1, 0, 0), Quaternion.Euler(0, 45, 0), Vector3.one);
        // Seen from above, the turned square reaches √2 from its centre along x and z, so the
        // world box grows to about 2.83 there while its height stays 2.
        Equal(V(2 * MathF.Sqrt(2f), 2, 2 * MathF.Sqrt(2f)), box.bounds.size);
        Equal(V(1, 0, 0), box.bounds.center);
    }
}
