namespace Quibbo.Game.Analytics;

/// <summary>Wakes one waiting loop; any number of sets before it wakes count as one.</summary>
internal sealed class WakeSignal : IDisposable
{
    private readonly SemaphoreSlim semaphore = new(0, 1);

    public void Set()
    {
        try
        {
            semaphore.Release();
        }
        catch (SemaphoreFullException)
        {
            // Already set: the loop will look at everything when it wakes.
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>Waits for a set or the timeout (null waits for a set only); cancellation throws.</summary>
    public Task WaitAsync(TimeSpan? timeout, CancellationToken cancel) =>
        timeout is { } limit ? semaphore.WaitAsync(limit, cancel) : semaphore.WaitAsync(cancel);

    public void Dispose() => semaphore.Dispose();
}
