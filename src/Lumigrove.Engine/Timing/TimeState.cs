namespace Lumigrove.Engine;

/// <summary>The clock values of one world, advanced once at the start of every frame.</summary>
public sealed class TimeState
{
    private readonly IClock _clock;
    private readonly double _origin;
    private double _lastFrameStart;
    private float _fixedAccumulator;

    internal TimeState(IClock clock)
    {
        _clock = clock;
        _origin = clock.Seconds;
        _lastFrameStart = _origin;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public float time { get; private set; }
    public float unscaledTime { get; private set; }

    /// <summary>Real seconds since the world started, read live from the clock.</summary>
    public float realtimeSinceStartup => (float)(_clock.Seconds - _origin);
    public double realtimeSinceStartupAsDouble => _clock.Seconds - _origin;

    public int frameCount { get; private set; }

    /// <summary>Multiplies scaled time; 0 freezes it (a paused game) while real time goes on.</summary>
    public float timeScale { get; set; } = 1f;

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame step that scaled time takes, so a stall does not jump the game forward.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How many fixed steps fell into this frame.</summary>
    public int fixedStepsThisFrame { get; private set; }

    internal void BeginFrame()
    {
        var now = _clock.Seconds;
        var realDelta = (float)(now - _lastFrameStart);
        _lastFrameStart = now;

        unscaledDeltaTime = MathF.Min(realDelta, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        unscaledTime += unscaledDeltaTime;
        time += deltaTime;
        frameCount++;

        _fixedAccumulator += deltaTime;
        fixedStepsThisFrame = 0;
        while (_fixedAccumulator >= fixedDeltaTime && fixedDeltaTime > 0f)
        {
            _fixedAccumulator -= fixedDeltaTime;
            fixedStepsThisFrame++;
        }
    }
}
