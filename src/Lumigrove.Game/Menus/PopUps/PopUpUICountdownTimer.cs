using System.Collections;

namespace Lumigrove.Game.Menus;

/// <summary>
/// The countdown of a pop-up that asks the player something under time pressure: a ring that empties on
/// the real-time clock, an answer button that pulses, and an action of the subclass when the time is up.
/// Time spent outside the application does not count, so a pop-up left in the background resumes where
/// it stood.
/// </summary>
public class PopUpUICountdownTimer : Component
{
    /// <summary>Real seconds after the end of a countdown before the button and ring are put back.</summary>
    private const float ResetDelay = 0.5f;

    private const float PulseDuration = 0.8f;
    private const int PulseRepeats = 10;
    private static readonly Vector3 PulseScale = new(1.02f, 1.02f, 1f);

    // Stateless, so every step of every countdown can wait on the same one without allocating.
    private static readonly WaitForFixedUpdate s_nextFixedStep = new();

    private float _leftTime;
    private Tweener<Vector3>? _pulse;
    private Sequence? _pendingReset;

    public float countdownTime;
    public Image? countdownImage;
    public RectTransform? buttonRect;

    /// <summary>The shape of one pulse as a share of the way to <see cref="PulseScale"/>: out and back again.</summary>
    public AnimationCurve buttonAnimationCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>The real-time clock reading at the last step of the countdown.</summary>
    public float standardTime { get; private set; }

    /// <summary>The real time the last step of the countdown took off.</summary>
    public float lastCheckDeltaTime { get; private set; }

    /// <summary>True while the application is out of focus.</summary>
    public bool isPaused { get; private set; }

    /// <summary>Seconds left; never below 0. Once the countdown has begun to run the ring shows the share left.</summary>
    public float LeftTime
    {
        get => _leftTime;
        private set
        {
            _leftTime = MathF.Max(value, 0f);
            if (_leftTime < countdownTime && countdownImage is not null) countdownImage.fillAmount = _leftTime / countdownTime;
        }
    }

    /// <summary>Starts the countdown and the pulse of the answer button; a countdown already running starts over.</summary>
    public void StartCountdown()
    {
        // A pop-up shown again before its last countdown was tidied away starts from the resting look.
        StopAllRoutines();
        _pendingReset?.Kill();
        RestoreLook();

        StartRoutine(Countdown());
        _pulse = buttonRect?.ScaleTo(PulseScale, PulseDuration)
            .SetEase(buttonAnimationCurve)
            .SetLoops(PulseRepeats, LoopType.Restart);
    }

    /// <summary>Ends the countdown without its action and puts the look back.</summary>
    public void StopCountdown()
    {
        StopAllRoutines();
        ResetAnimation();
    }

    public void SetStandardTime() => standardTime = Time.realtimeSinceStartup;

    /// <summary>What the pop-up does when its time runs out.</summary>
    protected virtual void DoWhenCountdownCompleted() { }

    /// <summary>Closes, with its animation, a pop-up of the "Main" category.</summary>
    protected static void HideMainView(string viewName) => UIViewManager.HideView(UIStrings.Main, viewName);

    protected override void Start()
    {
        if (countdownImage is not null) countdownImage.fillAmount = 1f;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            SetStandardTime();
            isPaused = false;
        }
        else
        {
            isPaused = true;
        }
    }

    private IEnumerator Countdown()
    {
        LeftTime = countdownTime;
        SetStandardTime();
        while (_leftTime > 0f)
        {
            yield return s_nextFixedStep;
            if (isPaused) continue;
            var now = Time.realtimeSinceStartup;
            lastCheckDeltaTime = now - standardTime;
            standardTime = now;
            LeftTime = _leftTime - lastCheckDeltaTime;
        }
        ResetAnimation();
        DoWhenCountdownCompleted();
    }

    // Left a moment, so the player sees the ring run out before it refills.
    private void ResetAnimation()
    {
        _pendingReset?.Kill();
        _pendingReset = Tweens.DelayedCall(ResetDelay, RestoreLook, realTime: true).SetTarget(this);
    }

    private void RestoreLook()
    {
        _pulse?.Complete();
        if (countdownImage is not null) countdownImage.fillAmount = 1f;
    }
}
