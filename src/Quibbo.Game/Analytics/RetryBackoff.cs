namespace Quibbo.Game.Analytics;

/// <summary>
/// Exponential back-off with jitter: the n-th failure in a row waits a random time between half and
/// all of first·2ⁿ⁻¹ (at most the ceiling), so many games coming back online do not knock at once;
/// a Retry-After from the service is waited out in full.
/// </summary>
internal sealed class RetryBackoff(TimeSpan first, TimeSpan ceiling, TimeSpan maxRetryAfter, Random random)
{
    public int Failures { get; private set; }

    public TimeSpan NextDelay(TimeSpan? retryAfter)
    {
        Failures++;
        var doubling = first.TotalMilliseconds * Math.Pow(2, Math.Min(Failures - 1, 30));
        var limit = Math.Min(doubling, ceiling.TotalMilliseconds);
        var delay = TimeSpan.FromMilliseconds(limit * (0.5 + 0.5 * random.NextDouble()));
        if (retryAfter is not { } asked) return delay;
        if (asked > maxRetryAfter) asked = maxRetryAfter;
        return asked > delay ? asked : delay;
    }

    public void Reset() => Failures = 0;
}
