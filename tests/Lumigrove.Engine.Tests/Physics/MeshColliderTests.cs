/*
 * Casts rays at mesh colliders and checks which triangles are hit, where, and from which side.
 * `Shapes.MeshObject` places a mesh with its collider, and `Shapes.Quad` gives a square that spans
 * -1 to 1, faces -z and lies at the z it is passed, or at 0. With rays that start at z = -10, the
 * hit distance is 10 plus the depth of the mesh, so the distance alone tells which mesh, and which
 * state of it, the collider used.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Physics;

public sealed class MeshColliderTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private static bool Cast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Engine.Physics.Raycast(new Ray(origin, direction), out hit);

    /// <summary>
    /// The quad faces -z, so the ray that comes from z = 10 meets its back and passes through.
    /// </summary>
    [Theory]
    [InlineData(-10f, 1f, true)]
    [InlineData(10f, -1f, false)]
    public void A_triangle_is_hit_only_from_the_side_it_faces(float startZ, float directionZ, bool expected)
    {
        Shapes.MeshObject("quad", Shapes.Quad(), V(0, 0, 0));
        Assert.Equal(expected, Cast(V(0.1f, 0.2f, startZ), V(0, 0, directionZ), out _));
    }

    [Fact]
    public void A_closed_mesh_is_hit_on_its_near_side_from_outside_and_not_at_all_from_inside()
    {
        Shapes.MeshObject("cube", Shapes.Cube(), V(0, 0, 0));

        Assert.True(Cast(V(0.3f, 0.4f, -10), Vector3.forward, out var hit));
        Equal(9f, hit.distance);
        Equal(V(0, 0, -1), hit.normal);
        Assert.True(Cast(V(10, 0.3f, 0.4f), Vector3.left, out hit));
        Equal(V(1, 0.3f, 0.4f), hit.point);
        Equal(V(1, 0, 0), hit.normal);

        // From inside, the ray reaches only the backs of triangles, which do not count as hits.
        Assert.False(Cast(V(0.3f, 0.4f, 0), Vector3.forward, out _));
    }

    /// <summary>
    /// The quad is split along the diagonal from (-1, -1) to (1, 1): triangle 0 lies above and to
    /// the left of it, triangle 1 below and to the right.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0.5f, 0)]
    [InlineData(0.5f, -0.5f, 1)]
    public void The_hit_tells_which_triangle_was_struck(float x, float y, int triangle)
    {
        Shapes.MeshObject("quad", Shapes.Quad(), V(0, 0, 0));

        Assert.True(Cast(V(x, y, -10), Vector3.forward, out var hit));
        Assert.Equal(triangle, hit.triangleIndex);
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void The_mesh_moves_turns_and_scales_with_its_object(float height, bool expected)
    {
        // Turned −90° about y the quad faces +x; scaled by 2 it spans ±2.
        var quad = Shapes.MeshObject("quad", Shapes.Quad(), V(3, 0, 0));
        // The collider already exists when its transform changes, and the next cast has to follow
        // the change without being told.
        quad.transform.rotation = Quaternion.Euler(0, -90, 0);
        quad.transform.localScale = V(2, 2, 2);

        Assert.Equal(expected, Cast(V(10, height, 0.5f), Vector3.left, out var hit));
        if (!expected) return;
        Equal(7f, hit.distance);
        Equal(V(3, height, 0.5f), hit.point);
        Equal(V(1, 0, 0), hit.normal);
    }

    [Fact]
    public void A_mirroring_scale_turns_the_front_face_to_the_other_side()
    {
        var quad = Shapes.MeshObject("quad", Shapes.Quad(), V(0, 0, 0));
        // Negating one axis reverses the winding of the triangles as seen in the world, so the
        // facing side and the normal must flip with it.
        quad.transform.localScale = V(-1, 1, 1);

        Assert.False(Cast(V(0.1f, 0.2f, -10), Vector3.forward, out _));
        Assert.True(Cast(V(0.1f, 0.2f, 10), Vector3.back, out var hit));
        Equal(V(0, 0, 1), hit.normal);
    }

    [Fact]
    public void An_edited_mesh_is_hit_where_it_now_is()
    {
        var mesh = Shapes.Quad();
        Shapes.MeshObject("quad", mesh, V(0, 0, 0));
        // This cast comes before the edits so that any data kept from it would show up below as
        // the old distance of 10.
        Assert.True(Cast(V(0, 0, -10), Vector3.forward, out var hit));
        Equal(10f, hit.distance);

        for (var i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i].Z = 4f;
        // Writing to elements of the array passes no setter, so the mesh has to be told that it
        // changed. Assigning whole arrays, as further down, needs no such call.
        mesh.MarkChanged();
        Assert.True(Cast(V(0, 0, -10), Vector3.forward, out hit));
        Equal(14f, hit.distance);

        mesh.vertices = [V(-1, -1, 1), V(-1, 1, 1), V(1, 1, 1)];
        mesh.triangles = [0, 1, 2];
        // The new mesh has only the upper left triangle, so the lower right half is now open.
        Assert.False(Cast(V(0.5f, -0.5f, -10), Vector3.forward, out _));
        Assert.True(Cast(V(-0.5f, 0.5f, -10), Vector3.forward, out hit));
        Equal(11f, hit.distance);
    }

    [Fact]
    public void A_mesh_cut_short_before_its_triangles_follow_is_still_safe_to_hit()
    {
        var mesh = Shapes.Quad();
        Shapes.MeshObject("quad", mesh, V(0, 0, 0));

        // The triangle list still describes both halves, but the corner at (1, -1) is gone. The
        // half that lacks a corner must be passed over without an exception, and the intact one
        // must still be hit under its own index.
        mesh.vertices = [V(-1, -1, 0), V(-1, 1, 0), V(1, 1, 0)];

        Assert.True(Cast(V(-0.5f, 0.5f, -10), Vector3.forward, out var hit));
        Assert.Equal(0, hit.triangleIndex);
        Assert.False(Cast(V(0.5f, -0.5f, -10), Vector3.forward, out _));
    }

    [Fact]
    public void The_shared_mesh_wins_over_the_filter_mesh_and_the_filter_mesh_serves_when_none_is_set()
    {
        var collider = Shapes.MeshObject("quad", Shapes.Quad(), V(0, 0, 0));
        // With nothing assigned, `sharedMesh` reads as the mesh of the filter and not as null.
        Assert.Same(collider.GetComponent<MeshFilter>()!.mesh, collider.sharedMesh);

        collider.sharedMesh = Shapes.Quad(3f);
        Assert.True(Cast(V(0, 0, -10), Vector3.forward, out var hit));
        Equal(13f, hit.distance);

        // Null does not leave the collider without a mesh; it hands the choice back to the filter.
        // The filter's mesh is replaced as well, so the distance of 8 shows that its current mesh
        // is used and not the one it had at the start.
        collider.sharedMesh = null;
        collider.GetComponent<MeshFilter>()!.mesh = Shapes.Quad(-2f);
        Assert.True(Cast(V(0, 0, -10), Vector3.forward, out hit));
        Equal(8f, hit.distance);
    }

    [Fact]
    public void A_collider_without_any_mesh_is_never_hit()
    {
        // The object has neither a filter nor an assigned mesh, and a cast has to treat that as a
        // miss.
        new GameObject("empty").AddComponent<MeshCollider>();
        Assert.False(Cast(V(0, 0, -10), Vector3.forward, out _));
    }

    [Fact]
    public void A_copied_object_collides_where_the_copy_stands()
    {
        var original = Shapes.MeshObject("quad", Shapes.Quad(), V(0, 0, 0));
        var copy = GameObject.Instantiate(original.gameObject).GetComponent<MeshCollider>()!;
        copy.transform.position = V(5, 0, 0);
        // The copy gets a mesh at another depth, so the two colliders differ in both place and
        // distance. The original's distance of 10 shows that the assignment did not reach back to
        // it.
        copy.sharedMesh = Shapes.Quad(2f);

        Assert.True(Cast(V(5, 0, -10), Vector3.forward, out var hit));
        Assert.Same(copy, hit.collider);
        Equal(12f, hit.distance);
        Assert.True(Cast(V(0, 0, -10), Vector3.forward, out hit));
        Assert.Same(original, hit.collider);
        Equal(10f, hit.distance);
    }

    [Fact]
    public void A_copy_keeps_the_mesh_its_original_was_given_until_given_its_own()
    {
        var original = Shapes.MeshObject("quad", Shapes.Quad(), V(0, 0, 0));
        var given = Shapes.Quad(3f);
        original.sharedMesh = given;
        // The copy is made after the mesh was assigned, so it takes over that assignment and
        // refers to the same mesh instance.
        var copy = GameObject.Instantiate(original.gameObject).GetComponent<MeshCollider>()!;
        copy.transform.position = V(5, 0, 0);

        Assert.Same(given, copy.sharedMesh);
        Assert.True(Cast(V(5, 0, -10), Vector3.forward, out var hit));
        Assert.Same(copy, hit.collider);
        Equal(13f, hit.distance);

        // Clearing the copy's mesh returns only the copy to its filter; the original keeps the
        // mesh it was given.
        copy.sharedMesh = null;
        Assert.Same(copy.GetComponent<MeshFilter>()!.mesh, copy.sharedMesh);
        Assert.Same(given, original.sharedMesh);
        Assert.True(Cast(V(0, 0, -10), Vector3.forward, out hit));
        Equal(13f, hit.distance);
    }

    [Fact]
    public void The_bounds_are_the_world_box_of_the_placed_mesh()
    {
        var quad = Shapes.MeshObject("quad", Shapes.Quad(), V(1, 2, 3));
        quad.transform.rotation = Quaternion.Euler(0, 90, 0);

        var bounds = quad.bounds;
        Equal(V(1, 2, 3), bounds.center);
        // The quarter turn about y swaps the quad's width into z, and the flat side leaves a size
        // of 0 along x.
        Equal(V(0, 2, 2), bounds.size);
    }
}
