namespace Quibbo.Engine;

/// <summary>
/// The runtime's time. Game logic reads only this clock, never the wall clock, so a test can step it.
/// </summary>
public sealed class Clock
{
    /// <summary>Longest frame the game simulates; a longer stall is cut so physics does not spiral.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    private double time;
    private double unscaledTime;

    public float Time => (float)time;
    public float DeltaTime { get; private set; }
    public float UnscaledTime => (float)unscaledTime;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 1f / 50f;

    /// <summary>The scaled time at the current fixed step while steps run.</summary>
    public float FixedTime { get; internal set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = MathF.Max(0f, value);
    }

    /// <summary>Scaled time kept in double, so waits over long sessions stay exact to the frame.</summary>
    internal double PreciseTime => time;

    internal double PreciseUnscaledTime => unscaledTime;

    internal void BeginFrame(float realDelta)
    {
        var delta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = delta;
        unscaledTime += delta;
        DeltaTime = delta * timeScale;
        time += DeltaTime;
    }
}
