/*
 * Drives a `TrailRenderer` through whole world frames and reads back the points it has laid.
 * `Make` puts a `Mover` and a trail on one object, `Frames` steps the world, and `Xs` lists the x
 * of the points from oldest to newest. As the mover goes one unit per frame by default, a point's
 * x is also the number of the frame that laid it, which lets the expected lists be worked out by
 * counting frames.
 */
using static Lumigrove.Engine.Tests.Approx;

namespace Lumigrove.Engine.Tests.Effects;

public sealed class TrailRendererTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so ages add up without rounding and a trail time
    /// of 0.5 is exactly 4 frames.
    /// </summary>
    private const float Frame = 0.125f;

    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Moves its object by a fixed step along x in every Update.</summary>
    private sealed class Mover : Component
    {
        public float step = 1f;
        protected internal override void Update() => transform.localPosition += new Vector3(step, 0f, 0f);
    }

    private (TrailRenderer trail, Mover mover) Make(float time)
    {
        var gameObject = new GameObject("comet");
        var mover = gameObject.AddComponent<Mover>();
        var trail = gameObject.AddComponent<TrailRenderer>();
        trail.time = time;
        return (trail, mover);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Step(Frame);
    }

    private static float[] Xs(TrailRenderer trail) => [.. Enumerable.Range(0, trail.positionCount).Select(i => trail.GetPosition(i).X)];

    [Fact]
    public void Each_frame_lays_a_point_where_the_object_ended_up_oldest_first()
    {
        var (trail, _) = Make(time: 10f);
        Frames(3);

        // The first point is at 1 and not at the starting 0, because the trail reads the position
        // after `Update` has moved the object.
        Assert.Equal([1f, 2f, 3f], Xs(trail));
    }

    [Fact]
    public void Points_older_than_the_trail_time_age_out()
    {
        var (trail, _) = Make(time: 0.5f);

        Frames(5);
        // The point at 1 is now exactly 0.5 s old and still there; a point goes only once its age
        // exceeds the trail time.
        Assert.Equal([1f, 2f, 3f, 4f, 5f], Xs(trail));
        Frames(3);
        Assert.Equal([4f, 5f, 6f, 7f, 8f], Xs(trail));
    }

    [Fact]
    public void A_still_object_lets_its_trail_shrink_to_the_point_where_it_stands()
    {
        var (trail, mover) = Make(time: 0.5f);
        Frames(4);
        mover.step = 0f;

        Frames(3);
        // Frame 7 keeps points from frame 3 on, and the frames without movement have added none.
        Assert.Equal([3f, 4f], Xs(trail));
        Frames(2);
        // The object reached 4 five frames ago, longer than the trail time, yet the point where it
        // stands remains.
        Assert.Equal([4f], Xs(trail));
    }

    [Fact]
    public void Moves_shorter_than_the_minimum_distance_lay_no_point_until_they_add_up()
    {
        var (trail, mover) = Make(time: 10f);
        mover.step = 0.3f;
        trail.minVertexDistance = 1f;

        // The first point lies at 0.3. At 1.2 the object is only 0.9 away from it, at 1.5 it is
        // 1.2 away and lays the second, and the last frame ends at 2.1, just 0.6 further.
        Frames(7);

        Equal(0.3f, trail.GetPosition(0).X);
        Equal(1.5f, trail.GetPosition(1).X);
        Assert.Equal(2, trail.positionCount);
    }

    [Fact]
    public void A_trail_that_stops_emitting_keeps_ageing_until_it_is_empty()
    {
        var (trail, _) = Make(time: 0.5f);
        Frames(3);
        trail.emitting = false;

        // Frame 5 leaves the point at 1 exactly 4 frames old, so it stays; frame 6 drops it, and
        // by frame 8 the point at 3 has gone as well.
        Frames(2);
        Assert.Equal([1f, 2f, 3f], Xs(trail));
        Frames(1);
        Assert.Equal([2f, 3f], Xs(trail));
        Frames(2);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void Clear_empties_the_trail_and_it_starts_again_from_the_object()
    {
        var (trail, _) = Make(time: 10f);
        Frames(4);

        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPosition(0));
        Frames(2);
        Assert.Equal([5f, 6f], Xs(trail));
    }

    [Fact]
    public void A_long_trail_keeps_every_point_in_order_as_it_grows_and_wraps()
    {
        var (trail, _) = Make(time: 3f);

        Frames(40);

        // Points laid 0 to 3 s ago: the last 25 frames.
        Assert.Equal(Enumerable.Range(16, 25).Select(x => (float)x), Xs(trail));
    }

    [Fact]
    public void Points_are_world_positions()
    {
        var parent = new GameObject("planet").transform;
        parent.position = V(0, 10, 0);
        parent.rotation = Quaternion.Euler(0, 90, 0);
        var (trail, mover) = Make(time: 10f);
        mover.transform.SetParent(parent, false);

        // The parent's quarter turn about y takes the local step (1, 0, 0) to (0, 0, -1), and its
        // position adds the 10 in y.
        Frames(1);

        Equal(V(0, 10, -1), trail.GetPosition(0));
    }
}
