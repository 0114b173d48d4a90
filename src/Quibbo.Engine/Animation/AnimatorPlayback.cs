namespace Quibbo.Engine;

/// <summary>One pass of one state on an animator: where in it the animator is, and what the last step covered.</summary>
internal sealed class AnimatorPlayback
{
    public AnimatorState? State { get; private set; }

    /// <summary>Seconds into the state, counting every loop, so events and exit times see each pass.</summary>
    public double Time { get; private set; }

    /// <summary>Where the last step started.</summary>
    public double PreviousTime { get; private set; }

    /// <summary>The last step is the first since the state was entered, so it covers its starting moment too.</summary>
    public bool StepIncludesStart { get; private set; }

    /// <summary>Entered and not yet stepped.</summary>
    public bool Fresh { get; private set; }

    public void Enter(AnimatorState state, double time)
    {
        State = state;
        Time = time;
        PreviousTime = time;
        Fresh = true;
        StepIncludesStart = true;
    }

    public void Clear()
    {
        State = null;
        Time = PreviousTime = 0;
        Fresh = false;
    }

    public void Step(double seconds)
    {
        PreviousTime = Time;
        StepIncludesStart = Fresh;
        Fresh = false;
        Time += seconds;
    }

    public void CopyFrom(AnimatorPlayback other)
    {
        State = other.State;
        Time = other.Time;
        PreviousTime = other.PreviousTime;
        StepIncludesStart = other.StepIncludesStart;
        Fresh = other.Fresh;
    }
}
