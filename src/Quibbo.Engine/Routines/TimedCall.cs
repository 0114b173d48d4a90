namespace Quibbo.Engine;

/// <summary>
/// One wait (scaled seconds, or to the end of the frame) and then one call: the kept form of a routine
/// that waits and calls. <see cref="Behaviour.CallAfter"/> uses the scheduler's own; an owner keeps
/// one for a wait that comes round often and that another event may cancel, and stops it by instance
/// with <see cref="Behaviour.StopCoroutine(System.Collections.IEnumerator)"/>. A wait that may overlap
/// another of its kind takes its instance from a <see cref="RoutinePool{T}"/>.
/// </summary>
public sealed class TimedCall : ReusableRoutine
{
    private readonly WaitForSeconds seconds = new(0f);
    private object? wait;
    private Action? then;
    private Action<object?>? thenWith;
    private object? argument;
    private bool waited;

    /// <summary>One of the scheduler's, which it takes back when the call has run.</summary>
    internal bool Spare { get; init; }

    public TimedCall After(float waitTime, Action call) => Set(seconds, call, waitTime);

    /// <summary>
    /// A wait and then a call with <paramref name="argument"/>: with a kept delegate, runs that overlap each
    /// carry their own argument and no closure is made for them.
    /// </summary>
    public TimedCall After(float waitTime, Action<object?> call, object? argument)
    {
        Set(seconds, null, waitTime);
        thenWith = call;
        this.argument = argument;
        return this;
    }

    public TimedCall AtEndOfFrame(Action call) => Set(WaitForEndOfFrame.Instance, call, 0f);

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = wait;
            return true;
        }
        Current = null;
        if (then != null) then();
        else thenWith!(argument);
        return false;
    }

    protected internal override void Ended()
    {
        base.Ended();
        then = null;
        thenWith = null;
        argument = null;
    }

    private TimedCall Set(object yieldOn, Action? call, float waitTime)
    {
        seconds.Seconds = waitTime;
        wait = yieldOn;
        then = call;
        thenWith = null;
        argument = null;
        waited = false;
        return this;
    }
}
