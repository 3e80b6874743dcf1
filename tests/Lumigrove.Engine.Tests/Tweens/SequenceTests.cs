/*
 * Checks how Tweens.Sequence lays tweens, intervals and callbacks on one timeline and plays them
 * as the World steps. The helpers build linear tweens on the float fields and callbacks that
 * record their name and the time, so a test builds a sequence, runs some frames and compares the
 * fields and the call list. Frames are a quarter second by default, which floats hold exactly, so
 * the recorded times print cleanly. Sequences advance only through World.Step.
 */
namespace Lumigrove.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];
    private float _a, _b, _c, _d;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The ease is set here so that values are proportional to time whatever the default ease is.
    /// </summary>
    private static Tweener<float> Linear(Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweens.To(getter, setter, end, duration).SetEase(Ease.Linear);

    private Tweener<float> A(float duration = 1f, float end = 1f) => Linear(() => _a, v => _a = v, end, duration);
    private Tweener<float> B(float duration = 1f) => Linear(() => _b, v => _b = v, 1f, duration);

    /// <summary>
    /// Records the time of the frame in which the callback ran, not its place on the timeline: one
    /// placed at 0 is noted as 0.25 when the first frame passes it.
    /// </summary>
    private Action Note(string name) => () => _calls.Add($"{name}@{Time.time}");

    private void Frames(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) _world.Step(dt);
    }

    [Fact]
    public void Appends_intervals_joins_inserts_and_callbacks_happen_at_their_frames()
    {
        // The timeline is A from 0 to 1, the insert from 0.25 to 0.75, a gap up to 1.5, then the
        // callback, B from 1.5 to 2.5 and the joined tween from 1.5 to 2. Join starts with the
        // last appended tween, not at the end.
        var sequence = Tweens.Sequence()
            .Append(A())
            .Insert(0.25f, Linear(() => _d, v => _d = v, 1f, 0.5f))
            .InsertCallback(0.75f, Note("insert"))
            .AppendInterval(0.5f)
            .AppendCallback(Note("append"))
            .Append(B().OnStart(Note("B")))
            .Join(Linear(() => _c, v => _c = v, 1f, 0.5f));
        Assert.Equal(2.5f, sequence.Duration());

        Frames(2);
        Assert.Equal((0.5f, 0.5f), (_a, _d));
        Frames(2);
        Assert.Equal((1f, 1f, 0f), (_a, _d, _b));
        Assert.Equal(["insert@0.75"], _calls);

        Frames(1);
        // Changed at 1.25, before B starts. B has to read its start value when its turn comes, so
        // at time 2 it is halfway from 0.5 to 1, at 0.75.
        _b = 0.5f;
        Frames(3);
        Assert.Equal(["insert@0.75", "append@1.5", "B@1.5"], _calls);
        Assert.Equal(0.75f, _b, 5);
        Assert.Equal(1f, _c);

        Frames(2);
        Assert.Equal(1f, _b);
        Assert.False(sequence.isActive);
    }

    [Fact]
    public void Prepending_moves_everything_already_there_later()
    {
        // Each prepend shifts what is already there: the gap fills 0 to 0.25, B runs to 0.75 and A
        // to 1.75.
        var sequence = Tweens.Sequence().Append(A().OnStart(Note("A"))).Prepend(B(0.5f)).PrependInterval(0.25f);
        Assert.Equal(1.75f, sequence.Duration());

        Frames(2);
        Assert.Equal(0.5f, _b, 5);
        Assert.Empty(_calls);
        Frames(3);
        Assert.Equal((1f, 0.5f), (_b, _a));
        Assert.Equal(["A@0.75"], _calls);
    }

    [Fact]
    public void Tweens_in_a_sequence_belong_to_it_and_do_not_run_or_answer_on_their_own()
    {
        var nested = A().SetId("nested");
        var sequence = Tweens.Sequence().Append(nested);
        sequence.Pause();
        Frames(2);
        Assert.Equal(0f, _a);

        Assert.False(Tweens.IsTweening("nested"));
        Assert.Equal(0, Tweens.Kill("nested"));
        // Killing a nested tween directly does nothing but log a warning, because its sequence
        // controls it. For the same reason the id finds nothing and only the sequence is counted
        // as active.
        nested.Kill();
        Assert.True(nested.isActive);
        Assert.True(_world.log.Contains("belongs to a sequence", LogSeverity.Warning));
        Assert.Equal(1, Tweens.activeCount);

        sequence.Play();
        Frames(2);
        Assert.Equal(0.5f, _a, 5);
        Assert.True(nested.isPlaying);
    }

    [Fact]
    public void Restart_loops_replay_the_timeline_with_each_callback_once_per_loop()
    {
        var sequence = Tweens.Sequence()
            .AppendCallback(Note("begin"))
            .Append(A())
            .AppendCallback(Note("end"))
            .InsertCallback(0.5f, Note("middle"))
            .SetLoops(3)
            .OnStepComplete(() => _calls.Add("step"));

        Frames(5);
        Assert.Equal(0.25f, _a, 5);
        Frames(7);

        // When one loop ends and the next begins in the same frame, the order is "end", the step
        // callback, then "begin" of the new loop, all at the same time.
        Assert.Equal(
            ["begin@0.25", "middle@0.5", "end@1", "step", "begin@1", "middle@1.5", "end@2", "step", "begin@2", "middle@2.5", "end@3", "step"],
            _calls);
        Assert.Equal(1f, _a);
        Assert.False(sequence.isActive);
    }

    [Fact]
    public void Yoyo_loops_play_the_timeline_backwards_and_pass_its_callbacks_again()
    {
        // The second loop runs from 1 back to 0, so time 1.25 is position 0.75, and the callback
        // at 0.5 is passed again at time 1.5.
        Tweens.Sequence().Append(A()).InsertCallback(0.5f, Note("middle")).SetLoops(2, LoopType.Yoyo);

        Frames(5);
        Assert.Equal(0.75f, _a, 5);
        Frames(3);

        Assert.Equal(0f, _a);
        Assert.Equal(["middle@0.5", "middle@1.5"], _calls);
    }

    [Fact]
    public void Rewinding_hands_a_shared_property_back_through_its_tweens_to_the_first_start()
    {
        // Both tweens drive the same field: 0 to 1 until 0.4, then 1 to 0.2 until 0.8. At 0.75 the
        // second is 0.875 done, giving 1 - 0.8 × 0.875 = 0.3.
        var sequence = Tweens.Sequence().Append(A(0.4f, end: 1f)).Append(A(0.4f, end: 0.2f)).SetAutoKill(false);
        Frames(3);
        Assert.Equal(0.3f, _a, 5);

        sequence.Rewind();
        // The tweens must be undone from last to first. In the other order the second would leave
        // its own start value, 1, in the field.
        Assert.Equal(0f, _a);
        Assert.False(sequence.isPlaying);

        sequence.Play();
        Frames(3);
        Assert.Equal(0.3f, _a, 5);
    }

    [Fact]
    public void A_sequence_rewound_before_it_ever_played_leaves_the_values_alone_until_played()
    {
        _b = 5f;
        var sequence = Tweens.Sequence().Append(Linear(() => _b, v => _b = v, 9f, 1f)).SetLoops(-1);
        // No tween has read its start value yet, so there is nothing to restore and the 5 must
        // stay. Rewinding also pauses, so the two frames below change nothing.
        sequence.Rewind();
        Frames(2);
        Assert.Equal(5f, _b);

        sequence.Play();
        Frames(2);
        // The start value is taken on Play: halfway from 5 to 9 is 7.
        Assert.Equal(7f, _b, 5);
    }

    /// <summary>
    /// The kill comes after a quarter second. Without completion A stays at 0.25 and B never
    /// starts; with it, the remaining tweens and callbacks run to the end, and OnComplete comes
    /// last.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0f, new string[0])]
    [InlineData(true, 1f, 1f, new[] { "callback", "done" })]
    public void Killing_a_sequence_completes_what_is_left_only_when_asked(bool complete, float a, float b, string[] calls)
    {
        var sequence = Tweens.Sequence()
            .Append(A()).AppendCallback(() => _calls.Add("callback")).Append(B())
            .OnComplete(() => _calls.Add("done"));
        Frames(1);

        sequence.Kill(complete);
        Frames(2);

        Assert.Equal((a, b), (_a, _b));
        Assert.Equal(calls, _calls);
    }

    [Fact]
    public void A_sequence_keeps_its_own_clock_linear_unless_given_an_ease()
    {
        // If the sequence took this default for its own clock, A would stand at 0.875 after half a
        // second and not at 0.5. An ease set on the sequence does bend the clock: InQuad turns 0.5
        // into 0.25.
        Tweens.defaultEase = Ease.OutCubic;
        Tweens.Sequence().Append(A());
        Tweens.Sequence().Append(B()).SetEase(Ease.InQuad);

        Frames(2);

        Assert.Equal(0.5f, _a, 5);
        Assert.Equal(0.25f, _b, 5);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_as_one_block_of_the_timeline()
    {
        // The inner sequence fills 0 to 0.5 of each one-second loop and B the rest, so the inner
        // callback runs once in each loop.
        var inner = Tweens.Sequence().Append(A(0.5f)).AppendCallback(Note("inner"));
        Tweens.Sequence().Append(inner).Append(B(0.5f)).SetLoops(2);

        Frames(3);
        Assert.Equal((1f, 0.5f), (_a, _b));
        Frames(2);
        Assert.Equal(0.5f, _a, 5);
        Frames(3);

        Assert.Equal(["inner@0.5", "inner@1.5"], _calls);
        Assert.Equal((1f, 1f), (_a, _b));
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_drops_out_of_its_sequence_and_the_rest_plays_on()
    {
        var doomed = new GameObject("doomed");
        var sequence = Tweens.Sequence().Append(A().SetTarget(doomed)).Join(B());
        Frames(1);

        // A stops at the 0.25 it had reached, B plays to its end, and the sequence still finishes
        // without logging an error.
        GameObject.DestroyImmediate(doomed);
        Frames(3);

        Assert.Equal(0.25f, _a, 5);
        Assert.Equal(1f, _b);
        Assert.False(sequence.isActive);
        Assert.DoesNotContain(_world.log.captured, e => e.severity == LogSeverity.Error);
    }

    [Fact]
    public void Sequences_refuse_tweens_that_cannot_belong_to_them()
    {
        var sequence = Tweens.Sequence();
        var started = A();
        // One frame is enough for the tween to have started on its own, which bars it from joining
        // a sequence later.
        Frames(1);
        var taken = B();
        Tweens.Sequence().Append(taken);

        // The three refusals are a sequence inside itself, a tween already running and a tween
        // that another sequence owns.
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.Join(taken));
    }

    [Fact]
    public void An_endless_tween_put_in_a_sequence_plays_once_there()
    {
        // An endless tween would leave no time at which the next item could start, so it counts as
        // one loop of 1 second and a warning is logged.
        var sequence = Tweens.Sequence().Append(A().SetLoops(-1)).AppendCallback(Note("after"));

        Assert.Equal(1f, sequence.Duration());
        Assert.True(_world.log.Contains("plays once", LogSeverity.Warning));
        Frames(4);
        Assert.Equal(["after@1"], _calls);
    }
}
