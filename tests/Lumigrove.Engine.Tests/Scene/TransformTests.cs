/*
 * Checks the arithmetic between local and world placement in Transform, through worked positions
 * and turns. Most tests hang a child under MakeParent, whose shift, quarter turn and uniform scale
 * all differ from the neutral values, so a step left out or done in the wrong order changes the
 * result. The rest cover re-parenting, turning about an axis and walking the children. Comparisons
 * of vectors and rotations go through the helpers of Approx, while the last test counts allocated
 * bytes exactly.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>A parent moved to (1, 2, 3), turned 90° about y and scaled by 2.</summary>
    private static Transform MakeParent()
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = V(1, 2, 3);
        parent.localRotation = Quaternion.Euler(0, 90, 0);
        parent.localScale = V(2, 2, 2);
        return parent;
    }

    [Fact]
    public void A_child_is_placed_by_the_parents_scale_then_rotation_then_translation()
    {
        var child = new GameObject("child", MakeParent()).transform;
        child.localPosition = V(1, 0, 0);
        child.localRotation = Quaternion.Euler(90, 0, 0);

        // (1, 0, 0) scaled to (2, 0, 0), turned to (0, 0, −2), moved by (1, 2, 3).
        Equal(V(1, 2, 1), child.position);
        // In a product the right-hand turn is applied first: the child's own, then the parent's.
        // Its forward goes from (0, 0, 1) to (0, −1, 0) and is left there by the parent's turn
        // about y.
        SameRotation(Quaternion.Euler(0, 90, 0) * Quaternion.Euler(90, 0, 0), child.rotation);
        Equal(V(0, 0, -1), child.right);
        Equal(V(0, -1, 0), child.forward);
        Equal(V(1, 0, 0), child.up);
    }

    public static TheoryData<Vector3> WorldPoints => new() { V(0, 0, 0), V(1, 2, 3), V(-4, 5.5f, 0.25f) };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_and_local_points_convert_both_ways(Vector3 world)
    {
        var parent = MakeParent();
        var child = new GameObject("child", parent).transform;
        child.localPosition = V(0.5f, -1, 2);
        child.localRotation = Quaternion.Euler(10, 20, 30);

        Equal(world, child.TransformPoint(child.InverseTransformPoint(world)));
        child.position = world;
        Equal(world, child.position);
        // The local position is measured in the parent's space, so it is the parent that converts
        // the point and not the child, whose own turn plays no part.
        Equal(parent.InverseTransformPoint(world), child.localPosition);
    }

    [Fact]
    public void Setting_the_world_rotation_of_a_child_accounts_for_the_parent()
    {
        var child = new GameObject("child", MakeParent()).transform;
        child.rotation = Quaternion.Euler(0, 30, 0);

        SameRotation(Quaternion.Euler(0, 30, 0), child.rotation);
        // The parent has already turned by 90° about the same axis, which leaves 30 − 90 = −60 for
        // the child.
        SameRotation(Quaternion.Euler(0, -60, 0), child.localRotation);
    }

    [Fact]
    public void Moving_the_parent_moves_the_child_in_the_world()
    {
        var parent = MakeParent();
        var child = new GameObject("child", parent).transform;
        child.localPosition = V(0, 0, 1);
        // (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and moved by (1, 2, 3).
        Equal(V(3, 2, 3), child.position);

        // The child's world position has just been read, so a value kept from that reading would
        // show up as stale in the next check.
        parent.localRotation = Quaternion.Identity;
        Equal(V(1, 2, 5), child.position);
    }

    [Fact]
    public void RotateAround_swings_the_object_about_a_world_axis_through_a_point_and_turns_it()
    {
        var t = new GameObject("orbiter").transform;
        t.position = V(2, 0, 0);
        t.RotateAround(V(1, 0, 0), Vector3.up, 90);

        // The offset from the point is (1, 0, 0), which turns to (0, 0, −1); adding the point back
        // gives (1, 0, −1).
        Equal(V(1, 0, -1), t.position);
        SameRotation(Quaternion.Euler(0, 90, 0), t.rotation);
    }

    [Fact]
    public void RotateAround_under_a_turned_parent_keeps_the_world_axis()
    {
        var t = new GameObject("child", MakeParent()).transform;
        t.position = V(0, 0, 5);
        t.RotateAround(Vector3.zero, Vector3.forward, 90);

        Equal(V(0, 0, 5), t.position);
        // The object lies on the axis, so only its direction changes, from (1, 0, 0) to (0, 1, 0).
        // Turning about the parent's z axis, which is world x, would have left the direction as it
        // was.
        Equal(V(0, 1, 0), t.forward);
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes_or_the_worlds()
    {
        var self = new GameObject("self").transform;
        self.rotation = Quaternion.Euler(0, 90, 0);
        self.Rotate(90, 0, 0, Space.Self);
        // Pitching about its own right axis (world −z) points its forward down.
        Equal(V(0, -1, 0), self.forward);

        var world = new GameObject("world").transform;
        world.rotation = Quaternion.Euler(0, 90, 0);
        world.Rotate(90, 0, 0, Space.World);
        // The forward (1, 0, 0) lies along the world's x axis and stays, while the right side
        // swings from (0, 0, −1) up to (0, 1, 0).
        Equal(V(1, 0, 0), world.forward);
        Equal(V(0, 1, 0), world.right);
    }

    [Fact]
    public void SetParent_keeping_the_world_placement_changes_the_local_values()
    {
        var parent = MakeParent();
        var t = new GameObject("t").transform;
        t.position = V(1, 2, 5);
        t.rotation = Quaternion.Euler(0, 45, 0);
        t.localScale = V(4, 4, 4);

        t.SetParent(parent, true);

        Equal(V(1, 2, 5), t.position);
        SameRotation(Quaternion.Euler(0, 45, 0), t.rotation);
        Equal(V(2, 2, 2), t.localScale);
        Equal(V(4, 4, 4), t.lossyScale);
        // The offset from the parent is (0, 0, 2); undoing the quarter turn gives (−2, 0, 0), and
        // halving it for the scale gives (−1, 0, 0). The local scale is 4 / 2 = 2 in the same way.
        Equal(V(-1, 0, 0), t.localPosition);
    }

    [Fact]
    public void SetParent_without_keeping_the_world_placement_keeps_the_local_values()
    {
        var parent = MakeParent();
        var t = new GameObject("t").transform;
        t.localPosition = V(1, 0, 0);

        t.SetParent(parent, false);

        Equal(V(1, 0, 0), t.localPosition);
        // The unchanged local position now goes through the parent: (2, 0, 0) after scaling, (0,
        // 0, −2) after the turn and (1, 2, 1) after the shift.
        Equal(V(1, 2, 1), t.position);
    }

    [Fact]
    public void Unparenting_keeps_the_world_placement()
    {
        var t = new GameObject("t", MakeParent()).transform;
        t.localPosition = V(0, 1, 0);
        t.localRotation = Quaternion.Euler(0, 0, 30);
        var position = t.position;
        var rotation = t.rotation;

        t.SetParent(null, true);

        Equal(position, t.position);
        // Without a parent the local and world values coincide, so the position moves over as it
        // is, and the scale of 2 once taken from the parent becomes the object's own.
        Equal(position, t.localPosition);
        SameRotation(rotation, t.localRotation);
        Equal(V(2, 2, 2), t.localScale);
    }

    [Fact]
    public void Directions_turn_with_rotation_only_and_vectors_also_scale()
    {
        var t = MakeParent();
        // The parent's shift of (1, 2, 3) shows in none of the three results. The scale of 2 shows
        // only in the second.
        Equal(V(0, 0, -1), t.TransformDirection(V(1, 0, 0)));
        Equal(V(0, 0, -2), t.TransformVector(V(1, 0, 0)));
        Equal(V(1, 0, 0), t.InverseTransformDirection(V(0, 0, -1)));
    }

    [Fact]
    public void Walking_the_children_gives_them_in_order_and_allocates_nothing()
    {
        var parent = new GameObject("parent").transform;
        var names = new[] { "a", "b", "c" };
        foreach (var name in names) new GameObject(name, parent);
        // Has no children, so the walk over an empty list is measured as well.
        var leaf = parent.GetChild(0);

        var count = 0;
        // The counter covers this thread alone, so other tests running at the same time do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            foreach (var child in parent.Children) count += child.name.Length;
            foreach (var child in leaf.Children) count += child.name.Length;
        }
        // Taken before the asserts and the Select below, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three names of one letter, walked 100 times, make 300; the leaf adds nothing.
        Assert.Equal(300, count);
        Assert.Equal(names, parent.Children.Select(c => c.name));
    }
}
