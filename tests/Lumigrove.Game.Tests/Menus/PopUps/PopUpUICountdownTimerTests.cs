/*
 * Checks PopUpUICountdownTimer and its derived pop-up timers on a manual clock, so that seconds
 * pass only when a test steps or advances it. The constructor shows a view for each pop-up name,
 * and Make puts a timer with ring and button on one of them and steps once to start it. Tests then
 * call StartCountdown, run frames and read LeftTime, the ring's fill, the button's scale and the
 * view's visibility. Events sent at zero are read from the log's information lines.
 */
using Lumigrove.Game.Core;
using Lumigrove.Game.Menus;

namespace Lumigrove.Game.Tests.Menus.PopUps;

public sealed class PopUpUICountdownTimerTests : IDisposable
{
    /// <summary>
    /// The views are shown together, so a timer that closes a view other than its own is noticed.
    /// </summary>
    private static readonly string[] s_popUpNames =
    [
        UIStrings.AskAddTimeLimit, UIStrings.BonusTimeIsUp, UIStrings.AskDisableCombo, UIStrings.AskUseGoldenBomb,
        UIStrings.AskUseGoldenCapsule, UIStrings.AskUseRocket, UIStrings.GameOver,
    ];

    private readonly PopUpScene _scene = new();
    private readonly Dictionary<string, UIView> _views = [];

    public PopUpUICountdownTimerTests()
    {
        foreach (var name in s_popUpNames) _views[name] = _scene.AddShownView(UIStrings.Main, name);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>A timer on the pop-up's view, with its ring and answer button, started in the scene.</summary>
    private T Make<T>(float countdownTime, string viewName = UIStrings.GameOver) where T : PopUpUICountdownTimer, new()
    {
        var view = _views[viewName].transform;
        var timer = view.gameObject.AddComponent<T>();
        timer.countdownTime = countdownTime;
        timer.countdownImage = PopUpScene.AddRing(view);
        timer.buttonRect = (RectTransform)PopUpScene.AddButton("Yes", view).transform;
        // One frame lets the component start before the test uses it. The fields are set earlier,
        // so the start already finds the ring.
        _scene.world.Step(PopUpScene.Frame);
        return timer;
    }

    private GameOverCountdownTimer MakeGameOver(float countdownTime) => Make<GameOverCountdownTimer>(countdownTime);

    private float Ring(PopUpUICountdownTimer timer) => timer.countdownImage!.fillAmount;

    private static float PulseX(PopUpUICountdownTimer timer) => timer.buttonRect!.localScale.X;

    [Fact]
    public void When_the_scene_starts_the_ring_is_full()
    {
        var view = _views[UIStrings.AskUseRocket].transform;
        var timer = view.gameObject.AddComponent<AskUseRocketCountdownTimer>();
        timer.countdownImage = PopUpScene.AddRing(view);
        // A partly filled ring shows that the start itself fills it.
        timer.countdownImage.fillAmount = 0.3f;

        _scene.world.Step(PopUpScene.Frame);

        Assert.Equal(1f, timer.countdownImage.fillAmount);
    }

    /// <summary>
    /// One second of a four second countdown leaves 3 seconds and a ring of 0.75, whether it takes
    /// 50, 20 or 10 frames. The last case halves the time scale and must give the same result.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.02f, 0.5f)]
    public void The_ring_shows_the_share_of_real_time_left_whatever_the_frame_length_or_time_scale(float frame, float timeScale)
    {
        var timer = MakeGameOver(4f);
        Time.timeScale = timeScale;

        timer.StartCountdown();
        _scene.Run(1f, frame);

        Assert.Equal(3f, timer.LeftTime, 0.03f);
        Assert.Equal(timer.LeftTime / 4f, Ring(timer), 1e-5f);
        Assert.True(_views[UIStrings.GameOver].isVisible);
    }

    /// <summary>
    /// Timer type, the view it must close, and the event it sends at zero, where null means that no
    /// event is sent.
    /// </summary>
    public static TheoryData<Type, string, string?> ZeroActions => new()
    {
        { typeof(AskAddTimeLimitCountdownTimer), UIStrings.AskAddTimeLimit, null },
        { typeof(AskClearAllOnBonusCountdownTimer), UIStrings.BonusTimeIsUp, EventStrings.SkipBonusPlanet },
        { typeof(AskDisableComboCountdownTimer), UIStrings.AskDisableCombo, null },
        { typeof(AskUseGoldenBombCountdownTimer), UIStrings.AskUseGoldenBomb, null },
        { typeof(AskUseGoldenCapsuleCountdownTimer), UIStrings.AskUseGoldenCapsule, null },
        { typeof(AskUseRocketCountdownTimer), UIStrings.AskUseRocket, null },
        { typeof(GameOverCountdownTimer), UIStrings.GameOver, EventStrings.RestartLevel },
    };

    [Theory]
    [MemberData(nameof(ZeroActions))]
    public void At_zero_each_pop_up_closes_its_own_view_with_its_animation_and_sends_its_event_once(Type timerType, string viewName, string? sent)
    {
        var view = _views[viewName].transform;
        // The type is known only at run time, so the instance is created by reflection and handed
        // to AddComponent.
        var timer = (PopUpUICountdownTimer)view.gameObject.AddComponent((Component)Activator.CreateInstance(timerType)!);
        timer.countdownTime = 1f;
        _scene.world.Step(PopUpScene.Frame);

        timer.StartCountdown();
        // 48 frames of 0.02 bring the clock to 0.96, just short of the end; the next three pass it
        // at 1.02.
        _scene.Run(0.96f);
        Assert.True(_views[viewName].isVisible);

        _scene.Run(0.06f);
        Assert.Equal(0f, timer.LeftTime);
        // Hiding, not yet hidden, shows that the view closes with its animation.
        Assert.Equal(UIViewVisibility.Hiding, _views[viewName].visibility);
        Assert.All(s_popUpNames.Where(n => n != viewName), other => Assert.True(_views[other].isVisible));

        // Two more seconds would reveal an event sent a second time.
        _scene.Run(2f);
        Assert.Equal(sent is null ? [] : [sent], _scene.InfoLines());
    }

    /// <summary>
    /// With 0 the clock jumps a minute without a frame, as when the application is suspended; with
    /// 60 the frames go on, one second each, while focus is away.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void A_minute_out_of_focus_takes_no_time_off_and_the_countdown_goes_on_where_it_stopped(int framesWhileAway)
    {
        var timer = MakeGameOver(3f);
        timer.StartCountdown();
        _scene.Run(1f);

        _scene.world.SetApplicationFocus(false);
        Assert.True(timer.isPaused);
        if (framesWhileAway == 0) _scene.clock.Advance(60d);
        else _scene.Run(60f, 60f / framesWhileAway);
        _scene.world.SetApplicationFocus(true);

        Assert.False(timer.isPaused);
        // One of three seconds was used before the focus was lost, so 2 must remain after the
        // minute away.
        Assert.Equal(2f, timer.LeftTime, 0.03f);
        _scene.Run(1f);
        Assert.Equal(1f, timer.LeftTime, 0.03f);
        Assert.Empty(_scene.InfoLines());

        _scene.Run(1.1f);
        Assert.Equal([EventStrings.RestartLevel], _scene.InfoLines());
    }

    [Fact]
    public void Setting_the_standard_time_lets_the_time_since_the_last_step_go_uncounted()
    {
        var timer = MakeGameOver(3f);
        timer.StartCountdown();
        _scene.Run(1f);

        // The clock moves 1.5 seconds without a frame, and SetStandardTime makes this moment the
        // new base. Only the following frame counts: 3 - 1 - 0.02 = 1.98.
        _scene.clock.Advance(1.5d);
        timer.SetStandardTime();
        _scene.world.Step(PopUpScene.Frame);

        Assert.Equal(1.98f, timer.LeftTime, 0.01f);
        Assert.Equal(PopUpScene.Frame, timer.lastCheckDeltaTime, 0.001f);
    }

    [Fact]
    public void Stopping_just_before_zero_never_runs_the_zero_action_and_restores_the_look_half_a_real_second_later()
    {
        var timer = MakeGameOver(1f);
        timer.StartCountdown();
        // Stops one frame short of zero, with about 0.02 of the ring left; the range also rules
        // out that zero was already reached.
        _scene.Run(0.98f);
        var ringAtStop = Ring(timer);
        Assert.InRange(ringAtStop, 0.001f, 0.05f);

        timer.StopCountdown();
        // With the time scale at 0, only a delay measured in real time can still restore the ring.
        // It holds at 0.46 seconds and is full by 0.52.
        Time.timeScale = 0f;
        _scene.Run(0.46f);
        Assert.Equal(ringAtStop, Ring(timer));

        _scene.Run(0.06f);
        Assert.Equal(1f, Ring(timer));
        Assert.Equal(Vector3.One, timer.buttonRect!.localScale);

        Time.timeScale = 1f;
        // Runs well past the point where zero would have come, to show that the stop was final.
        _scene.Run(3f);
        Assert.True(_views[UIStrings.GameOver].isVisible);
        Assert.Empty(_scene.InfoLines());
    }

    [Fact]
    public void A_countdown_of_no_seconds_ends_at_once_and_runs_the_zero_action()
    {
        var timer = MakeGameOver(0f);

        timer.StartCountdown();

        // No frame runs after StartCountdown, so the close and the event must happen inside that
        // call. The ring is still full at this point.
        Assert.Equal(UIViewVisibility.Hiding, _views[UIStrings.GameOver].visibility);
        Assert.Equal([EventStrings.RestartLevel], _scene.InfoLines());
        Assert.Equal(1f, Ring(timer));
    }

    [Fact]
    public void After_zero_the_ring_stays_empty_for_half_a_real_second_then_refills()
    {
        var timer = MakeGameOver(0.5f);
        timer.StartCountdown();
        // Zero falls at 0.5 and the refill half a second later: at 0.92 the ring is still empty,
        // at 1.12 it is full.
        _scene.Run(0.52f);
        Assert.Equal(0f, Ring(timer));

        _scene.Run(0.4f);
        Assert.Equal(0f, Ring(timer));
        _scene.Run(0.2f);
        Assert.Equal(1f, Ring(timer));
    }

    [Fact]
    public void The_answer_button_pulses_out_and_back_along_its_curve_ten_times_then_rests()
    {
        // Twenty seconds outlast the pulses, so they end by themselves and not through the
        // countdown. One pulse takes 0.8 seconds and peaks at 1.02 halfway; ten take 8 seconds,
        // and the runs below add up to 8.4.
        var timer = MakeGameOver(20f);
        timer.StartCountdown();

        _scene.Run(0.4f);
        Assert.Equal(1.02f, PulseX(timer), 1e-4f);
        Assert.Equal(timer.buttonRect!.localScale.X, timer.buttonRect.localScale.Y);
        Assert.Equal(1f, timer.buttonRect.localScale.Z);
        _scene.Run(0.4f);
        Assert.Equal(1f, PulseX(timer), 1e-4f);
        _scene.Run(0.4f);
        Assert.Equal(1.02f, PulseX(timer), 1e-4f);

        _scene.Run(7.2f);
        Assert.False(Tweens.IsTweening(timer.buttonRect));
        Assert.Equal(Vector3.One, timer.buttonRect.localScale);
    }

    [Fact]
    public void Each_repetition_of_the_pulse_starts_again_from_the_resting_scale()
    {
        var timer = MakeGameOver(20f);
        // A straight line makes the scale easy to work out: 0.2 of 0.8 seconds gives 1 + 0.02 *
        // 0.25 = 1.005, and 0.6 gives 1.015. At 1.0 the second pulse is 0.2 in, so it is 1.005
        // again.
        timer.buttonAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        timer.StartCountdown();

        _scene.Run(0.2f);
        Assert.Equal(1.005f, PulseX(timer), 1e-4f);
        _scene.Run(0.4f);
        Assert.Equal(1.015f, PulseX(timer), 1e-4f);
        _scene.Run(0.4f);
        Assert.Equal(1.005f, PulseX(timer), 1e-4f);

        _scene.Run(7.2f);
        // This curve ends at 1 and not at 0, so after the last pulse the button stays at its
        // largest scale.
        Assert.Equal(1.02f, PulseX(timer), 1e-4f);
    }

    [Fact]
    public void Stopping_mid_pulse_completes_the_pulse_so_the_button_comes_back_to_rest()
    {
        var timer = MakeGameOver(20f);
        timer.StartCountdown();
        _scene.Run(0.3f);
        Assert.True(PulseX(timer) > 1.01f);

        timer.StopCountdown();
        // Slightly more than the half second after which a stop restores the look.
        _scene.Run(0.52f);

        Assert.False(Tweens.IsTweening(timer.buttonRect!));
        Assert.Equal(Vector3.One, timer.buttonRect!.localScale);
    }

    [Fact]
    public void Starting_a_running_countdown_again_starts_it_over_with_one_pulse_and_one_zero_action()
    {
        var timer = MakeGameOver(1f);
        timer.StartCountdown();
        _scene.Run(0.6f);

        timer.StartCountdown();
        Assert.Equal(1f, Ring(timer));
        Assert.Equal(Vector3.One, timer.buttonRect!.localScale);
        // By now 1.2 seconds have passed since the first start, so the view would be closing if
        // the old countdown still ran.
        _scene.Run(0.6f);
        Assert.True(_views[UIStrings.GameOver].isVisible);
        // A second tween would mean that the first start's pulse was left running beside the new
        // one.
        Assert.Single(Tweens.GetTweens(timer.buttonRect));

        _scene.Run(0.5f);
        Assert.Equal([EventStrings.RestartLevel], _scene.InfoLines());
    }

    [Fact]
    public void Starting_again_right_after_zero_keeps_the_late_refill_from_touching_the_new_countdown()
    {
        var timer = MakeGameOver(1f);
        timer.StartCountdown();
        _scene.Run(1.04f);
        // About a quarter of a second after zero the late refill is still pending. The new
        // countdown then runs through the moment it was due, and a ring at 0.5 shows that it was
        // cancelled.
        _scene.Run(0.2f);

        timer.StartCountdown();
        _scene.Run(0.5f);

        Assert.Equal(0.5f, Ring(timer), 0.03f);
        Assert.True(PulseX(timer) > 1.01f);
    }

    [Fact]
    public void A_pop_up_without_ring_or_button_still_counts_down_and_acts_at_zero()
    {
        // countdownImage and buttonRect are left unset, so the timer must do without them on
        // start, while counting and at zero.
        var timer = _views[UIStrings.AskAddTimeLimit].gameObject.AddComponent<AskAddTimeLimitCountdownTimer>();
        timer.countdownTime = 0.2f;
        _scene.world.Step(PopUpScene.Frame);

        timer.StartCountdown();
        _scene.Run(1f);

        Assert.False(_views[UIStrings.AskAddTimeLimit].isVisible);
        Assert.DoesNotContain(_scene.world.log.captured, e => e.severity == LogSeverity.Error);
    }

    [Fact]
    public void A_running_countdown_with_its_pulse_allocates_nothing_from_frame_to_frame()
    {
        var timer = MakeGameOver(20f);
        timer.StartCountdown();
        // The first frames may allocate while things are set up, so they run before the
        // measurement.
        _scene.Run(0.2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _scene.Run(1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure the countdown was really running while measured: 20 - 1.2 leaves 18.8.
        Assert.True(timer.LeftTime < 19f);
    }
}
