/*
 * Follows single tweens through their life: reading the start value, delay, easing, loops,
 * pausing, seeking, completing and being killed. Most tests animate one float field from 0 with a
 * linear ease, so the expected value is the end value times the fraction played. Time moves only
 * when a test steps the World, usually by 0.25 seconds, while calls such as Complete, Goto and
 * Rewind change the value at once. Callbacks write their names to a list that is compared for
 * order and count.
 */
namespace Lumigrove.Engine.Tests.Tweening;

public sealed class TweenerTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];
    private float _value;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The getter reads the field when the tween starts, not here, so a test may still change the
    /// start value after this call.
    /// </summary>
    private Tweener<float> Linear(float end, float duration) =>
        Tweens.To(() => _value, v => _value = v, end, duration).SetEase(Ease.Linear);

    private void Frames(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) _world.Step(dt);
    }

    [Fact]
    public void A_tween_reads_its_start_when_it_starts_and_follows_the_default_out_quad_ease()
    {
        _value = 2f;
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).OnComplete(() => _calls.Add("complete"));
        // Changed after creation but before the first frame, so the tween must start from 4, not
        // 2. OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75, hence 4 + 6 * 0.75 = 8.5.
        _value = 4f;

        Frames(2);
        Assert.Equal(Ease.OutQuad, Tweens.defaultEase);
        Assert.Equal(4f, tween.startValue);
        Assert.Equal(4f + 6f * 0.75f, _value, 5);

        Frames(2);
        Assert.Equal(10f, _value);
        Assert.Equal(["complete"], _calls);
        Assert.False(tween.isActive);
    }

    /// <summary>
    /// Two frames use up the delay exactly, leaving elapsed at 0. The 6 written during the delay
    /// becomes the start, so half a second later the value is halfway from 6 to 10.
    /// </summary>
    [Fact]
    public void The_start_value_is_read_after_the_delay_and_the_delay_is_not_part_of_the_duration()
    {
        var tween = Linear(10f, 1f).SetDelay(0.5f);
        Frames(1);
        _value = 6f;
        Frames(1);
        Assert.Equal(6f, _value);
        Assert.Equal(0f, tween.elapsed);

        Frames(2);
        Assert.Equal(8f, _value, 5);
        Assert.Equal(0.5f, tween.elapsed, 5);
        Assert.Equal(1f, tween.Duration());
    }

    /// <summary>
    /// The kill comes at half time. Without completing, the value stays at 5 and only OnKill runs;
    /// with it, the value jumps to 10 and OnComplete runs before OnKill. The later frames show that
    /// nothing moves afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, new[] { "kill" })]
    [InlineData(true, 10f, new[] { "complete", "kill" })]
    public void Kill_sets_the_end_value_and_calls_OnComplete_only_when_asked_to_complete(bool complete, float expected, string[] calls)
    {
        var tween = Linear(10f, 1f).OnComplete(() => _calls.Add("complete")).OnKill(() => _calls.Add("kill"));
        Frames(2);
        tween.Kill(complete);
        Frames(4);

        Assert.Equal(expected, _value, 5);
        Assert.Equal(calls, _calls);
        Assert.False(tween.isActive);
        Assert.Equal(0, Tweens.activeCount);
    }

    /// <summary>
    /// With auto-kill off, a completed tween is active but not playing. Restart writes the start
    /// value immediately, before any frame runs.
    /// </summary>
    [Fact]
    public void A_tween_kept_alive_after_completing_can_be_restarted_from_its_start()
    {
        var tween = Linear(10f, 1f).SetAutoKill(false);
        Frames(1);
        tween.Complete();
        Assert.Equal(10f, _value);
        Assert.True(tween.isActive);
        Assert.True(tween.isComplete);
        Assert.False(tween.isPlaying);

        tween.Restart();
        Assert.Equal(0f, _value);
        Frames(2);
        Assert.Equal(5f, _value, 5);
    }

    /// <summary>
    /// At 1.25 seconds the second loop is a quarter done: Restart gives 2.5, Yoyo runs back to 7.5
    /// and Incremental gives 10 + 2.5. Three Yoyo loops end forwards, at 10. The 9 second row
    /// checks that the value holds long after the end.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2.5f, 5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 5f)]
    [InlineData(LoopType.Yoyo, 3f, 10f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3f, 30f)]
    [InlineData(LoopType.Incremental, 9f, 30f)]
    public void Three_loops_of_each_kind_are_where_they_should_be(LoopType loopType, float at, float expected)
    {
        var tween = Linear(10f, 1f).SetLoops(3, loopType);
        // Each time is a multiple of 0.25, so the cast loses nothing.
        Frames((int)(at / 0.25f));
        Assert.Equal(expected, _value, 4);
        Assert.Equal(3f, tween.Duration());
        Assert.Equal(1f, tween.Duration(includeLoops: false));
    }

    [Fact]
    public void Callbacks_come_in_order_with_one_step_complete_per_loop()
    {
        Linear(1f, 0.5f).SetLoops(2)
            .OnStart(() => _calls.Add("start"))
            .OnUpdate(() => _calls.Add("update"))
            .OnStepComplete(() => _calls.Add("step"))
            .OnComplete(() => _calls.Add("complete"))
            .OnKill(() => _calls.Add("kill"));

        Frames(6);

        // With one update per frame this splits into start, update; step, update; update; and
        // update, step, complete, kill. A loop that ends midway reports its step before the
        // frame's update, the last one after it. The two extra frames add nothing.
        Assert.Equal(["start", "update", "step", "update", "update", "update", "step", "complete", "kill"], _calls);
    }

    [Fact]
    public void An_endless_loop_runs_on_and_completing_it_ends_the_loop_it_is_in()
    {
        var tween = Linear(10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => _calls.Add("complete"));
        Assert.Equal(float.PositiveInfinity, tween.Duration());

        // 401 frames are 100.25 seconds: 100 finished loops and a quarter of a forward one, hence
        // 2.5.
        Frames(4 * 100 + 1);
        Assert.True(tween.isPlaying);
        Assert.Equal(100, tween.completedLoops);
        Assert.Equal(2.5f, _value, 3);

        // The next loop runs backwards; completing ends it, back at the start value.
        Frames(4);
        Assert.Equal(7.5f, _value, 3);
        tween.Complete();
        Assert.Equal(0f, _value, 5);
        Assert.Equal(["complete"], _calls);
        Assert.False(tween.isActive);
    }

    /// <summary>
    /// At scale 0 only the unscaled tween moves. At 0.5, two frames give the scaled one 0.25
    /// seconds, while the other gains 0.5 and finishes.
    /// </summary>
    [Fact]
    public void Scaled_tweens_freeze_under_time_scale_zero_while_unscaled_ones_go_on()
    {
        float scaled = 0f, unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);

        Time.timeScale = 0f;
        Frames(2);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);

        Time.timeScale = 0.5f;
        Frames(2);
        Assert.Equal(0.25f, scaled, 5);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void Pause_holds_the_value_and_Play_carries_on_from_there()
    {
        var tween = Linear(10f, 1f);
        Frames(1);
        tween.Pause();
        // Unpaused, these three frames would have carried the tween to its end at 10.
        Frames(3);
        Assert.Equal(2.5f, _value, 5);
        Assert.False(tween.isPlaying);
        Assert.True(tween.isActive);

        tween.Play();
        Frames(1);
        Assert.Equal(5f, _value, 5);
    }

    [Fact]
    public void Goto_shows_a_moment_without_callbacks_and_Rewind_restores_the_start_and_pauses()
    {
        _value = 1f;
        var tween = Linear(11f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => _calls.Add("complete"));

        // The position counts across loops: 1.25 is a quarter into the backward loop, so 11 - 2.5
        // = 8.5. Goto also leaves the tween paused, which the following frames confirm.
        tween.Goto(1.25f);
        Assert.Equal(8.5f, _value, 5);
        Assert.False(tween.isPlaying);
        Frames(2);
        Assert.Equal(8.5f, _value, 5);

        // The end of the second Yoyo loop is back at the start value. The tween counts as
        // complete, yet OnComplete stays silent and the tween remains usable for Rewind and Play.
        tween.Goto(2f);
        Assert.True(tween.isComplete);
        Assert.Equal(1f, _value, 5);
        Assert.Empty(_calls);

        tween.Rewind();
        Assert.Equal(1f, _value);
        Assert.False(tween.isComplete);
        tween.Play();
        Frames(1);
        Assert.Equal(3.5f, _value, 5);
    }

    /// <summary>
    /// Nothing is written at creation. A frame that passes no time is enough to finish the tween,
    /// so completion must not depend on time having advanced.
    /// </summary>
    [Fact]
    public void A_zero_length_tween_sets_its_end_value_on_the_next_frame()
    {
        var tween = Linear(7f, 0f).OnComplete(() => _calls.Add("complete"));
        Assert.Equal(0f, _value);
        _world.Step(0f);
        Assert.Equal(7f, _value);
        Assert.Equal(["complete"], _calls);
        Assert.False(tween.isActive);
    }

    /// <summary>
    /// The curve peaks halfway and returns to 0, so each 0.8 second loop touches 1.02 after 8
    /// frames and is back at 1 after 16. The last call plays the other nine loops, and the finished
    /// tween must rest at 1, not at its end value.
    /// </summary>
    [Fact]
    public void A_curve_ease_that_rises_and_falls_pulses_to_the_end_value_and_back()
    {
        var pulse = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        _value = 1f;
        Tweens.To(() => _value, v => _value = v, 1.02f, 0.8f).SetEase(pulse).SetLoops(10);

        Frames(8, 0.05f);
        Assert.Equal(1.02f, _value, 5);
        Frames(8, 0.05f);
        Assert.Equal(1f, _value, 5);
        Frames(8 * 2 * 9, 0.05f);
        Assert.Equal(1f, _value, 5);
        Assert.Equal(0, Tweens.activeCount);
    }

    [Fact]
    public void Vectors_colours_and_rotations_tween_between_their_ends()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var colour = Color.black;
        var rotation = Quaternion.Identity;
        Tweens.To(() => v2, v => v2 = v, new Vector2(2f, -4f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v3, v => v3 = v, new Vector3(3f, 1f, -1f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => colour, c => colour = c, new Color(1f, 0.5f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => rotation, q => rotation = q, Quaternion.Euler(0f, 90f, 0f), 1f).SetEase(Ease.Linear);

        Frames(2);

        Assert.Equal(new Vector2(1f, -2f), v2);
        Assert.Equal(new Vector3(2f, 1f, 0f), v3);
        // Alpha falls from black's 1 to 0, so it is halfway at 0.5 like the other channels.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), colour);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 45f, 0f), rotation) < 0.01f);
    }

    /// <summary>
    /// The getter would give 1, which equals the end value, so only a start taken from From can
    /// produce the midpoint 2.
    /// </summary>
    [Fact]
    public void From_replaces_the_start_value_the_getter_would_give()
    {
        _value = 1f;
        Linear(1f, 1f).From(3f);
        Frames(2);
        Assert.Equal(2f, _value, 5);
    }

    /// <summary>
    /// Ten frames are 2.5 loops, so each change appears 2.5 times: x is 2.5, alpha 0.625 and the
    /// turn 225 degrees. The rotation has a fourth loop so that it ends on a full 360, back at
    /// identity.
    /// </summary>
    [Fact]
    public void Incremental_loops_add_the_same_change_again_for_vectors_colours_and_rotations()
    {
        var position = Vector3.Zero;
        var colour = new Color(0f, 0f, 0f, 0f);
        var rotation = Quaternion.Identity;
        Tweens.To(() => position, v => position = v, new Vector3(1f, 0f, -2f), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Tweens.To(() => colour, c => colour = c, new Color(0.1f, 0.2f, 0f, 0.25f), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Tweens.To(() => rotation, q => rotation = q, Quaternion.Euler(0f, 90f, 0f), 1f).SetEase(Ease.Linear).SetLoops(4, LoopType.Incremental);

        Frames(10);

        Assert.Equal(new Vector3(2.5f, 0f, -5f), position);
        Assert.Equal(0.625f, colour.a, 5);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 225f, 0f), rotation) < 0.01f);
        Frames(6);
        Assert.True(Quaternion.Angle(Quaternion.Identity, rotation) < 0.01f);
    }
}
