/*
 * Exercises the static Tweens calls that find, pause, complete and kill tweens by id or target,
 * and how the update loop copes with callbacks that kill, start or throw. Tweens made through
 * Tweens advance when the World is stepped, or when its tweens are updated directly in the
 * allocation test. Two float fields run linearly from 0 to 1, so with a one-second duration a
 * value equals the seconds played. Callbacks append to a shared list, which shows how often and in
 * which order they ran.
 */
namespace Lumigrove.Engine.Tests.Tweening;

public sealed class TweenServiceTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _calls = [];
    private float _a, _b;

    public void Dispose() => _world.Dispose();

    private Tweener<float> TweenA(float duration = 1f) => Tweens.To(() => _a, v => _a = v, 1f, duration).SetEase(Ease.Linear);
    private Tweener<float> TweenB(float duration = 1f) => Tweens.To(() => _b, v => _b = v, 1f, duration).SetEase(Ease.Linear);

    private void Frames(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) _world.Step(dt);
    }

    /// <summary>
    /// Concat builds a new string at run time and each int is boxed separately, so both rows pair
    /// equal values held in different objects. Matching by reference would fail them.
    /// </summary>
    public static TheoryData<object, object> EqualIds => new()
    {
        { "BombAnimation2", string.Concat("BombAnimation", "2") },
        { 1911, 1911 },
    };

    [Theory]
    [MemberData(nameof(EqualIds))]
    public void Ids_are_found_by_value_whatever_the_instance(object id, object sameValue)
    {
        TweenA().SetId(id);
        TweenB().SetId("other");

        Assert.True(Tweens.IsTweening(sameValue));
        Assert.Equal(1, Tweens.Kill(sameValue));
        Assert.False(Tweens.IsTweening(sameValue));
        Assert.True(Tweens.IsTweening("other"));
    }

    [Fact]
    public void An_int_id_does_not_match_the_same_digits_as_a_string()
    {
        TweenA().SetId(1911);
        Assert.False(Tweens.IsTweening("1911"));
        Assert.False(Tweens.IsTweening(1912));
    }

    [Fact]
    public void Killing_by_target_stops_every_tween_of_that_target_and_no_other()
    {
        var star = new object();
        TweenA().SetTarget(star);
        TweenB().SetTarget(star);
        var other = Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(new object());

        Assert.Equal(2, Tweens.Kill(star));
        // The second call finds nothing left, which shows that the count covers live tweens only.
        Assert.Equal(0, Tweens.Kill(star));
        Assert.True(other.isActive);
    }

    /// <summary>
    /// Tween A outlives its completion because auto-kill is off, so the second Complete still finds
    /// it under the id but must not count it. Tween B is gone by then.
    /// </summary>
    [Fact]
    public void Completing_by_id_sets_end_values_and_counts_only_unfinished_tweens()
    {
        TweenA().SetId("bar").SetAutoKill(false);
        TweenB().SetId("bar").OnComplete(() => _calls.Add("b"));

        Assert.Equal(2, Tweens.Complete("bar"));
        Assert.Equal((1f, 1f), (_a, _b));
        Assert.Equal(["b"], _calls);
        Assert.Equal(0, Tweens.Complete("bar"));
    }

    [Fact]
    public void A_paused_tween_still_counts_as_tweening_unless_only_playing_ones_are_asked_for()
    {
        TweenA().SetId(1911);
        TweenB().SetId(1911);
        Assert.Equal(2, Tweens.playingCount);

        // Pause reports how many tweens it changed, so repeating it on paused ones gives 0. They
        // stay active, and only the playing count drops.
        Assert.Equal(2, Tweens.Pause(1911));
        Assert.Equal(0, Tweens.Pause(1911));
        Assert.True(Tweens.IsTweening(1911));
        Assert.False(Tweens.IsTweening(1911, playingOnly: true));
        Assert.Equal(0, Tweens.playingCount);
        Assert.Equal(2, Tweens.activeCount);
        Frames(2);
        Assert.Equal(0f, _a);

        Assert.Equal(2, Tweens.Play(1911));
        Frames(2);
        Assert.Equal(0.5f, _a, 5);
    }

    /// <summary>
    /// Rewind also pauses: the two frames after it leave the value at 0, whereas Restart plays on
    /// and reaches 0.25 after one frame.
    /// </summary>
    [Fact]
    public void Rewind_and_restart_by_id_return_the_values_to_their_start()
    {
        TweenA().SetId("flash");
        Frames(2);
        Assert.Equal(1, Tweens.Rewind("flash"));
        Assert.Equal(0f, _a);
        Frames(2);
        Assert.Equal(0f, _a);

        Assert.Equal(1, Tweens.Restart("flash"));
        Frames(1);
        Assert.Equal(0.25f, _a, 5);
    }

    [Fact]
    public void GetTweens_lists_the_live_tweens_of_an_id_in_the_order_they_were_made()
    {
        var first = TweenA().SetId("BombAnimation1");
        var second = TweenB().SetId("BombAnimation1");
        TweenA().SetId("BombAnimation2");

        Assert.Equal([first, second], Tweens.GetTweens("BombAnimation1"));
        Assert.Empty(Tweens.GetTweens("GoldenBombAnimation1"));
    }

    /// <summary>
    /// Two frames bring both values to 0.5, where a plain kill leaves them; completing first moves
    /// them to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1f)]
    public void KillAll_stops_everything_and_completes_when_asked(bool complete, float expected)
    {
        TweenA();
        TweenB();
        Frames(2);

        Assert.Equal(2, Tweens.KillAll(complete));
        Assert.Equal((expected, expected), (_a, _b));
        Assert.Equal(0, Tweens.activeCount);
    }

    /// <summary>
    /// Three frames at time scale 0 pass 0.75 real seconds but no scaled time, so only the
    /// real-time call fires. The closing check expects a single entry in both rows, so the
    /// real-time call must not fire again.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_delayed_call_waits_scaled_time_unless_it_runs_on_real_time(bool realTime, bool calledWhilePaused)
    {
        Tweens.DelayedCall(0.5f, () => _calls.Add("called"), realTime);
        Time.timeScale = 0f;
        Frames(3);
        Assert.Equal(calledWhilePaused, _calls.Count == 1);

        Time.timeScale = 1f;
        Frames(3);
        Assert.Equal(["called"], _calls);
    }

    [Fact]
    public void A_tween_may_kill_itself_or_another_from_its_callback_and_the_rest_play_on()
    {
        // Declared before the first tween so that its callback can capture the variable; it is
        // filled in before any frame runs.
        Tweener<float>? later = null;
        TweenA().OnUpdate(() =>
        {
            // Tween A reaches 0.5 on the second frame and kills both before B has had its turn, so
            // B keeps the 0.25 of frame one. The bystander, made last, must still get all four
            // updates and finish.
            if (_a < 0.5f) return;
            Tweens.Kill("self");
            later!.Kill();
        }).SetId("self");
        later = TweenB();
        var bystander = Tweens.To(() => 0f, _ => _calls.Add("bystander"), 1f, 1f);

        Frames(4);

        Assert.Equal(0.5f, _a, 5);
        Assert.Equal(0.25f, _b, 5);
        Assert.Equal(4, _calls.Count);
        Assert.False(bystander.isActive);
        Assert.DoesNotContain(_world.log.captured, e => e.severity != LogSeverity.Information);
    }

    /// <summary>
    /// The first update is at 0.25 and completes the tween from inside its own callback. The update
    /// in progress must not then complete it again or write 0.25 back over the end value.
    /// </summary>
    [Fact]
    public void Completing_a_tween_from_its_own_update_runs_its_completion_once()
    {
        TweenA().OnUpdate(() => Tweens.Complete("me")).SetId("me").OnComplete(() => _calls.Add("complete"));
        Frames(3);
        Assert.Equal(1f, _a);
        Assert.Equal(["complete"], _calls);
    }

    /// <summary>
    /// The first tween ends on frame one and starts the second there, which must not use up any of
    /// that frame's time: it reads 0 now and 0.5 two frames later.
    /// </summary>
    [Fact]
    public void A_tween_started_from_a_callback_begins_on_the_next_frame()
    {
        TweenA(0.25f).OnComplete(() => TweenB());
        Frames(1);
        Assert.Equal((1f, 0f), (_a, _b));
        Assert.Equal(1, Tweens.activeCount);
        Frames(2);
        Assert.Equal(0.5f, _b, 5);
    }

    /// <summary>
    /// A failing OnUpdate is logged without stopping the tween, unlike a failing setter, which the
    /// next test expects to kill it.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_and_neither_its_tween_nor_the_others_stop()
    {
        TweenA().OnUpdate(() => throw new InvalidOperationException("boom"));
        TweenB();

        Frames(4);

        Assert.Equal((1f, 1f), (_a, _b));
        Assert.True(_world.log.Contains("OnUpdate failed", LogSeverity.Error));
        Assert.True(_world.log.Contains("boom", LogSeverity.Error));
    }

    [Fact]
    public void A_setter_that_throws_is_logged_once_and_its_tween_is_killed()
    {
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        TweenB();

        Frames(4);

        Assert.False(broken.isActive);
        // Exactly one error over four frames means the setter was not tried again after its first
        // failure.
        Assert.Single(_world.log.captured, e => e.severity == LogSeverity.Error);
        Assert.Equal(1f, _b);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_dies_quietly_before_touching_it()
    {
        var holder = new GameObject("holder");
        var setterCalls = 0;
        var tween = Tweens.To(() => 0f, _ => setterCalls++, 1f, 1f).SetTarget(holder);
        // Targets the component instead of its object, to show that it counts as destroyed along
        // with its holder.
        var onComponent = TweenA().SetTarget(holder.transform);
        Frames(1);

        // Destroy takes effect at the end of the frame, so the tween still plays that frame.
        GameObject.Destroy(holder);
        Frames(1);
        Assert.Equal(2, setterCalls);
        Frames(3);

        Assert.Equal(2, setterCalls);
        Assert.False(tween.isActive);
        Assert.False(onComponent.isActive);
        Assert.False(Tweens.IsTweening(holder));
        Assert.Empty(_world.log.captured);
    }

    /// <summary>
    /// Updates the tweens directly so that nothing else in a frame is measured. The nested tweens
    /// do not count separately, so 50 loops and one sequence give 51 playing.
    /// </summary>
    [Fact]
    public void The_frame_runs_tweens_without_allocating_once_they_are_running()
    {
        var values = new float[50];
        for (var i = 0; i < values.Length; i++)
        {
            // A for loop shares its variable across iterations, so without this copy every lambda
            // would use the final index, which is out of range.
            var index = i;
            Tweens.To(() => values[index], v => values[index] = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }
        Tweens.Sequence()
            .Append(TweenA(0.3f)).Join(TweenB(0.2f)).AppendInterval(0.1f).AppendCallback(() => { })
            .SetLoops(-1);
        // Half a second of warm-up covers a whole pass of the sequence, max(0.3, 0.2) + 0.1 = 0.4
        // seconds, so costs of the first loop and callback fall before the measurement.
        for (var i = 0; i < 10; i++) _world.tweens.Update(0.05f, 0.05f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) _world.tweens.Update(0.05f, 0.05f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(51, Tweens.playingCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_target_that_has_no_tweens_allocates_nothing(bool complete)
    {
        var target = new object();
        TweenA();
        // The first call runs unmeasured so that one-time costs do not count. Tween A is there to
        // give the search something to look through and reject.
        Tweens.Kill(target, complete);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Tweens.Kill(target, complete);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, Tweens.playingCount);
    }
}
