/*
 * Static front for the current world's TimeState, looked up on each access, so no clock value is
 * held here.
 */
namespace Lumigrove.Engine;

/// <summary>The current world's clock, under the names game code is written with.</summary>
public static class Time
{
    private static TimeState State => World.Current.time;

    public static float deltaTime => State.deltaTime;
    public static float unscaledDeltaTime => State.unscaledDeltaTime;
    public static float time => State.time;
    public static float unscaledTime => State.unscaledTime;
    /// <summary>
    /// Read live from the clock, so it moves within a frame, whereas time and unscaledTime change
    /// only in BeginFrame.
    /// </summary>
    public static float realtimeSinceStartup => State.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => State.realtimeSinceStartupAsDouble;
    public static int frameCount => State.frameCount;
    public static float fixedDeltaTime => State.fixedDeltaTime;

    public static float timeScale
    {
        get => State.timeScale;
        set => State.timeScale = value;
    }
}
