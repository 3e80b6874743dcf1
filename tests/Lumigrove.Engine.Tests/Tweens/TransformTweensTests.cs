/*
 * Steps a World by hand and reads transforms partway through and after their tweens, covering the
 * move, rotate, scale, punch and shake verbs. The constructor places a child at local (1, 2, 3)
 * under a parent at (10, 20, 30), so a verb that mixed up world and parent space would land
 * visibly elsewhere. Quarter-second frames are the usual clock, so four of them finish a
 * one-second tween, while the punch and shake tests sample more finely.
 */
namespace Lumigrove.Engine.Tests.Tweening;

public sealed class TransformTweensTests : IDisposable
{
    private readonly World _world = new();
    private readonly Transform _parent;
    private readonly Transform _child;

    public TransformTweensTests()
    {
        _parent = new GameObject("parent").transform;
        _parent.localPosition = new Vector3(10f, 20f, 30f);
        _child = new GameObject("child", _parent).transform;
        _child.localPosition = new Vector3(1f, 2f, 3f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The default step of 0.25 is exact in binary, so four frames add up to exactly one second and
    /// no tween ends a frame late through rounding.
    /// </summary>
    private void Frames(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) _world.Step(dt);
    }

    private static float AngleBetween(Quaternion a, Quaternion b) => Quaternion.Angle(a, b);

    /// <summary>
    /// Expected values are local, so world-space verbs have the parent's position subtracted:
    /// MoveXTo(15) ends at local x 15 - 10 = 5 and leaves y and z at 2 and 3. The LocalMove rows
    /// use their argument unchanged.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Vector3> MoveVerbs => new()
    {
        { "MoveTo", t => t.MoveTo(Vector3.Zero, 1f), new Vector3(-10f, -20f, -30f) },
        { "LocalMoveTo", t => t.LocalMoveTo(Vector3.One, 1f), Vector3.One },
        { "MoveXTo", t => t.MoveXTo(15f, 1f), new Vector3(5f, 2f, 3f) },
        { "MoveYTo", t => t.MoveYTo(25f, 1f), new Vector3(1f, 5f, 3f) },
        { "MoveZTo", t => t.MoveZTo(35f, 1f), new Vector3(1f, 2f, 5f) },
        { "LocalMoveXTo", t => t.LocalMoveXTo(7f, 1f), new Vector3(7f, 2f, 3f) },
        { "LocalMoveYTo", t => t.LocalMoveYTo(7f, 1f), new Vector3(1f, 7f, 3f) },
        { "LocalMoveZTo", t => t.LocalMoveZTo(7f, 1f), new Vector3(1f, 2f, 7f) },
    };

    [Theory]
    [MemberData(nameof(MoveVerbs))]
    public void Move_verbs_carry_the_transform_to_their_end_in_world_or_parent_space(string verb, Func<Transform, Tween> start, Vector3 expectedLocal)
    {
        start(_child);
        Frames(2);
        // At 0.5 of 1 second the tween must still be listed; the verb is passed as the message so
        // that a failure names its row.
        Assert.True(Tweens.IsTweening(_child), verb);
        Frames(2);

        Assert.Equal(expectedLocal, _child.localPosition);
        Assert.False(Tweens.IsTweening(_child));
    }

    [Fact]
    public void Rotate_scale_and_ease_verbs_end_exactly_on_their_targets()
    {
        // Turning the parent separates world from local rotation, so RotateTo must be checked
        // through rotation and LocalRotateTo through localRotation.
        _parent.localRotation = Quaternion.Euler(0f, 45f, 0f);
        var sibling = new GameObject("sibling", _parent).transform;
        _child.RotateTo(new Vector3(0f, 0f, 70f), 1f, Ease.OutCubic);
        sibling.LocalRotateTo(new Vector3(10f, 0f, 0f), 1f);
        _child.ScaleTo(3f, 1f, Ease.InOutSine);
        sibling.ScaleTo(new Vector3(1f, 2f, 3f), 1f);

        Frames(2);
        // InOutSine passes through exactly one half at mid time, so a scale going from 1 to 3
        // reads 2 here.
        Assert.Equal(new Vector3(2f), _child.localScale);
        Frames(2);

        Assert.True(AngleBetween(Quaternion.Euler(0f, 0f, 70f), _child.rotation) < 0.01f);
        Assert.True(AngleBetween(Quaternion.Euler(10f, 0f, 0f), sibling.localRotation) < 0.01f);
        Assert.Equal(new Vector3(3f), _child.localScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), sibling.localScale);
    }

    /// <summary>
    /// Start and end orientation are the same, so a tween that merely interpolated between them
    /// would never move. The checks at a quarter and at half of the turn catch that.
    /// </summary>
    [Theory]
    [InlineData(Space.World)]
    [InlineData(Space.Self)]
    public void A_full_turn_by_RotateBy_spins_about_the_chosen_axes_and_ends_where_it_started(Space space)
    {
        var start = Quaternion.Euler(30f, 0f, 0f);
        _child.rotation = start;
        _child.RotateBy(new Vector3(0f, 360f, 0f), 1f, space, Ease.Linear);

        Frames(1);
        var quarter = Quaternion.AngleAxis(90f, Vector3.up);
        // The right-hand factor applies first: quarter * start turns about the world's up axis,
        // start * quarter about the transform's own.
        var expected = space == Space.World ? quarter * start : start * quarter;
        Assert.True(AngleBetween(expected, _child.rotation) < 0.01f);
        Frames(1);
        Assert.True(AngleBetween(start, _child.rotation) > 179.9f);

        Frames(2);
        Assert.True(AngleBetween(start, _child.rotation) < 0.01f);
    }

    [Fact]
    public void RotateBy_adds_its_turn_on_top_of_other_turns_made_meanwhile()
    {
        _child.RotateBy(new Vector3(0f, 360f, 0f), 1f, Space.World, Ease.Linear);
        Frames(1);
        // The tilt is applied after the first 90 degrees, and the remaining 270 must be added on
        // top of it. A tween that wrote absolute rotations from its own start would wipe the tilt
        // out.
        var tilt = Quaternion.AngleAxis(10f, Vector3.right);
        _child.rotation = tilt * _child.rotation;
        Frames(3);

        var expected = Quaternion.AngleAxis(270f, Vector3.up) * tilt * Quaternion.AngleAxis(90f, Vector3.up);
        Assert.True(AngleBetween(expected, _child.rotation) < 0.01f);
    }

    /// <summary>
    /// Scale rests at 2 and is punched by 0.5, so it may reach 2.5 and, with elasticity 1, drop
    /// towards 1.5. With elasticity 0 it must not fall below 1.9.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swings_out_and_comes_back_to_rest_past_it_only_with_elasticity(float elasticity, bool swingsPastRest)
    {
        var rest = new Vector3(2f);
        _child.localScale = rest;
        _child.PunchScale(new Vector3(0.5f), 1f, vibrato: 10, elasticity);

        float lowest = float.MaxValue, highest = float.MinValue;
        for (var i = 0; i < 100; i++)
        {
            _world.Step(0.01f);
            lowest = MathF.Min(lowest, _child.localScale.X);
            highest = MathF.Max(highest, _child.localScale.X);
        }
        // A hundred float steps of 0.01 may add up to slightly less than one second, so one more
        // step makes sure the punch has ended.
        _world.Step(0.01f);

        Assert.Equal(rest, _child.localScale);
        Assert.True(highest > 2.4f);
        Assert.Equal(swingsPastRest, lowest < 1.9f);
        Assert.True(lowest > 1.5f - 1e-4f);
    }

    [Fact]
    public void PunchPosition_and_ShakePosition_move_the_local_position_and_return_it()
    {
        var sibling = new GameObject("sibling", _parent).transform;
        _child.PunchPosition(new Vector3(0f, 1f, 0f), 1f);
        sibling.ShakePosition(1f, strength: 0.5f, vibrato: 20);

        var shaken = false;
        for (var i = 0; i < 20; i++)
        {
            _world.Step(0.05f);
            // Collected over all frames, because a single sample could happen to lie at rest.
            shaken |= sibling.localPosition != Vector3.Zero;
            Assert.True(sibling.localPosition.Length() <= 0.5f + 1e-5f);
        }
        _world.Step(0.05f);

        Assert.True(shaken);
        Assert.Equal(new Vector3(1f, 2f, 3f), _child.localPosition);
        Assert.Equal(Vector3.Zero, sibling.localPosition);
    }

    /// <summary>
    /// One loop is a one-second punch and a one-second pause, or 8 + 8 frames of 0.125. The eighth
    /// punch frame is already back at rest and is left unchecked; the sixteenth lands on the loop
    /// boundary and must still read one.
    /// </summary>
    [Fact]
    public void An_endless_punch_and_pause_sequence_rests_between_its_punches()
    {
        Tweens.Sequence().Append(_child.PunchScale(new Vector3(0.2f), 1f, 10, 1f)).AppendInterval(1f).SetLoops(-1);

        for (var loop = 0; loop < 3; loop++)
        {
            Frames(1, 0.125f);
            Assert.NotEqual(Vector3.One, _child.localScale);
            Frames(7, 0.125f);
            for (var i = 0; i < 8; i++)
            {
                Frames(1, 0.125f);
                Assert.Equal(Vector3.One, _child.localScale);
            }
        }
        // The sequence counts as one playing tween; the punch inside it is not counted separately.
        Assert.Equal(1, Tweens.playingCount);
    }

    [Fact]
    public void Tweens_of_a_destroyed_transform_stop_without_a_word()
    {
        _child.MoveTo(Vector3.Zero, 1f);
        _child.PunchScale(Vector3.One, 1f);
        Frames(1);

        // Destroying between frames leaves both tweens unfinished at 0.25 seconds, so the next
        // frame meets a dead target. The log must stay empty at any severity.
        GameObject.DestroyImmediate(_child.gameObject);
        Frames(4);

        Assert.False(Tweens.IsTweening(_child));
        Assert.Equal(0, Tweens.activeCount);
        Assert.Empty(_world.log.captured);
    }
}
