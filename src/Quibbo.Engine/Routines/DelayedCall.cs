namespace Quibbo.Engine;

/// <summary>A wait of scaled seconds and then one call: the scheduler's reusable form of the routine that does just that.</summary>
internal sealed class DelayedCall : ReusableRoutine
{
    private readonly WaitForSeconds wait = new(0f);
    private Action? callback;
    private bool waited;

    public DelayedCall Set(float seconds, Action then)
    {
        wait.Seconds = seconds;
        callback = then;
        waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = wait;
            return true;
        }
        Current = null;
        callback!();
        return false;
    }

    protected internal override void Ended()
    {
        base.Ended();
        callback = null;
    }
}
