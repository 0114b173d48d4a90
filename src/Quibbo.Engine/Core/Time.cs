/*
 * Forwards to the Clock of the calling thread's Runtime, so every member throws
 * InvalidOperationException on a thread that has none.
 */
namespace Quibbo.Engine;

/// <summary>The current runtime's clock, read the way game code is used to.</summary>
public static class Time
{
    public static float time => Runtime.Current.Clock.Time;
    public static float deltaTime => Runtime.Current.Clock.DeltaTime;
    public static float unscaledTime => Runtime.Current.Clock.UnscaledTime;
    public static float unscaledDeltaTime => Runtime.Current.Clock.UnscaledDeltaTime;
    /// <summary>
    /// Reads the same clock value as unscaledTime.
    /// </summary>
    public static float realtimeSinceStartup => Runtime.Current.Clock.UnscaledTime;
    public static float fixedDeltaTime => Runtime.Current.Clock.FixedDeltaTime;
    /// <summary>
    /// Runtime adds one step before each FixedUpdate pass, so it can change several times within a
    /// frame.
    /// </summary>
    public static float fixedTime => Runtime.Current.Clock.FixedTime;
    public static int frameCount => Runtime.Current.Clock.FrameCount;

    public static float timeScale
    {
        get => Runtime.Current.Clock.TimeScale;
        set => Runtime.Current.Clock.TimeScale = value;
    }
}
