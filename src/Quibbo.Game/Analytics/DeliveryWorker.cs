using System.Collections.Concurrent;

namespace Quibbo.Game.Analytics;

/// <summary>
/// The client's background work, so a frame only ever enqueues. One loop writes every tracked event to
/// the disk queue as soon as it arrives; the other sends the queue in batches on the flush timer and
/// deletes a batch from the disk only once the service has taken it. The two are apart so that an
/// event tracked while a request hangs still reaches the disk at once.
/// </summary>
internal sealed partial class DeliveryWorker
{
    private static readonly TimeSpan JoinTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The loops stop within a few milliseconds of being cancelled; this much is always given them.</summary>
    private static readonly TimeSpan MinJoin = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan MaxWait = TimeSpan.FromDays(1);

    /// <summary>Stands in the incoming queue where an opt-out happened: what came before it is discarded.</summary>
    private static readonly QueuedEvent ClearMarker = new("", 0, "");

    private readonly ConcurrentQueue<QueuedEvent> incoming = new();
    private readonly object persistGate = new();
    private readonly WakeSignal persistWake = new();
    private readonly WakeSignal sendWake = new();
    private readonly CancellationTokenSource stop = new();
    private readonly TaskCompletionSource lastFlushDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly EventQueueFile queue;
    private readonly ClientStateFile stateFile;
    private readonly IngestionSender? sender;
    private readonly AnalyticsOptions options;
    private readonly TimeProvider time;
    private readonly AnalyticsLog log;
    private readonly RetryBackoff backoff;
    private readonly int maxBatchSize;
    private readonly List<Task> loops = [];
    private ClientState? pendingState;

    /// <summary>Counts flush requests; the sender remembers the last one it has served, so none is lost in a race.</summary>
    private int flushRequests;
    private volatile bool lastFlushRequested;
    private volatile bool paused;
    private bool unauthorized;
    private bool stopped;
    private int attempts;

    /// <summary>How long the next request waits for its answer: longer after each timeout, back to the option after a delivery.</summary>
    private TimeSpan requestTimeout;

    public DeliveryWorker(EventQueueFile queue, ClientStateFile stateFile, IngestionSender? sender, AnalyticsOptions options, TimeProvider time, AnalyticsLog log)
    {
        this.queue = queue;
        this.stateFile = stateFile;
        this.sender = sender;
        this.options = options;
        this.time = time;
        this.log = log;
        maxBatchSize = Math.Clamp(options.MaxBatchSize, 1, 50);
        backoff = new RetryBackoff(options.FirstRetryDelay, options.MaxRetryDelay, options.MaxRetryAfter, Random.Shared);
        requestTimeout = options.RequestTimeout;
    }

    /// <summary>Events on disk or on their way there (counted under the write lock, so none is in between).</summary>
    public int QueuedCount
    {
        get
        {
            lock (persistGate) return queue.Count + incoming.Count;
        }
    }

    /// <summary>Requests made to the service so far.</summary>
    public int Attempts => Volatile.Read(ref attempts);

    /// <summary>While paused nothing is sent (the player opted out).</summary>
    public void SetPaused(bool value)
    {
        paused = value;
        sendWake.Set();
    }

    public void Start()
    {
        loops.Add(Task.Run(PersistLoopAsync));
        if (sender != null) loops.Add(Task.Run(SendLoopAsync));
    }

    public void Enqueue(QueuedEvent queued)
    {
        incoming.Enqueue(queued);
        persistWake.Set();
    }

    public void SaveState(ClientState state)
    {
        Volatile.Write(ref pendingState, state);
        persistWake.Set();
    }

    public void RequestFlush()
    {
        Interlocked.Increment(ref flushRequests);
        sendWake.Set();
    }

    /// <summary>Forgets every event tracked so far, on disk and on its way there.</summary>
    public void ClearQueue() => Enqueue(ClearMarker);

    /// <summary>
    /// Sends what is queued and stops, all within <paramref name="timeout"/> (the quit waits no longer than
    /// the options promise); unsent events stay on disk.
    /// </summary>
    public void FlushAndStop(TimeSpan timeout)
    {
        if (stopped) return;
        var started = time.GetTimestamp();
        if (sender != null)
        {
            lastFlushRequested = true;
            persistWake.Set();
            sendWake.Set();
            lastFlushDone.Task.Wait(timeout);
        }
        var left = timeout - time.GetElapsedTime(started);
        Stop(left > MinJoin ? left : MinJoin);
    }

    /// <summary>Stops at once without sending; what was tracked is written to the disk queue first.</summary>
    public void Stop() => Stop(JoinTimeout);

    private void Stop(TimeSpan join)
    {
        if (stopped) return;
        stopped = true;
        stop.Cancel();
        try
        {
            Task.WaitAll([.. loops], join);
        }
        catch (AggregateException)
        {
            // The loops report their own failures.
        }
        PersistPending();
        if (queue.Unwritten is > 0 and var lost)
            log.Error($"Analytics: {lost} event(s) could not be written to {queue.FilePath} and are lost as the game closes.");
        sender?.Dispose();
    }

    private void PersistPending()
    {
        lock (persistGate)
        {
            var batch = new List<QueuedEvent>();
            while (incoming.TryDequeue(out var queued))
            {
                if (ReferenceEquals(queued, ClearMarker))
                {
                    batch.Clear();
                    queue.Clear();
                }
                else
                {
                    batch.Add(queued);
                }
            }
            queue.Append(batch);
            if (Interlocked.Exchange(ref pendingState, null) is { } state) stateFile.Write(state);
        }
    }

    private async Task PersistLoopAsync()
    {
        try
        {
            while (true)
            {
                await persistWake.WaitAsync(null, stop.Token).ConfigureAwait(false);
                PersistPending();
                sendWake.Set();
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            log.Error($"Analytics stopped writing its queue: {e.GetType().Name}: {e.Message}");
        }
    }
}
