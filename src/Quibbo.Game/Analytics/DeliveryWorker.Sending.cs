namespace Quibbo.Game.Analytics;

/// <summary>The sending loop: when a batch is due, what each answer of the service means, and back-off.</summary>
internal sealed partial class DeliveryWorker
{
    private async Task SendLoopAsync()
    {
        try
        {
            var lastFlush = time.GetTimestamp();
            // A backlog from an earlier run is sent at once: the service refuses events after a few days.
            var backlog = queue.LoadedCount > 0;
            var lastFlushTried = false;
            var flushesServed = 0;
            TimeSpan? retryIn = null;
            while (true)
            {
                // Requests are read before the queue is brought up to date, so the events tracked before
                // a request are always part of the send that serves it.
                var flushesAsked = Volatile.Read(ref flushRequests);
                var last = lastFlushRequested && !lastFlushTried;
                PersistPending();
                if (paused || unauthorized || queue.Count == 0)
                {
                    if (last) lastFlushDone.TrySetResult();
                    flushesServed = flushesAsked;
                    await sendWake.WaitAsync(null, stop.Token).ConfigureAwait(false);
                    continue;
                }
                var wait = last ? TimeSpan.Zero : TimeUntilDue(lastFlush, backlog || flushesAsked != flushesServed, retryIn);
                if (wait > TimeSpan.Zero)
                {
                    // The semaphore takes at most ~24 days; waking once a day and looking again costs nothing.
                    await sendWake.WaitAsync(wait < MaxWait ? wait : MaxWait, stop.Token).ConfigureAwait(false);
                    continue;
                }
                flushesServed = flushesAsked;
                backlog = false;
                retryIn = await SendQueuedAsync().ConfigureAwait(false);
                lastFlush = time.GetTimestamp();
                if (last)
                {
                    lastFlushTried = true;
                    lastFlushDone.TrySetResult();
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            log.Error($"Analytics stopped sending: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            lastFlushDone.TrySetResult();
        }
    }

    /// <summary>
    /// After a failure, when the back-off ends (nothing sooner); otherwise zero when a batch is full or
    /// a flush was asked for, else when the timer runs out.
    /// </summary>
    private TimeSpan TimeUntilDue(long lastFlush, bool asked, TimeSpan? retryIn)
    {
        var elapsed = time.GetElapsedTime(lastFlush);
        if (retryIn is { } backOff) return backOff - elapsed;
        return asked || queue.Count >= maxBatchSize ? TimeSpan.Zero : options.FlushInterval - elapsed;
    }

    /// <summary>Sends batches until the queue is empty or a request fails; returns the back-off after a failure.</summary>
    private async Task<TimeSpan?> SendQueuedAsync()
    {
        var batchSize = maxBatchSize;
        while (!stop.IsCancellationRequested && !paused)
        {
            PersistPending();
            DropStale();
            var batch = queue.Peek(batchSize);
            if (batch.Count == 0) return null;
            Interlocked.Increment(ref attempts);
            var outcome = await sender!.SendAsync(batch, requestTimeout, stop.Token).ConfigureAwait(false);
            switch (outcome.Result)
            {
                // Each line is logged before the queue changes, so whoever sees the queue change sees the line.
                case SendResult.Delivered:
                    if (backoff.Failures > 0) log.Info($"Analytics reached the service again after {backoff.Failures} failed attempt(s).");
                    backoff.Reset();
                    requestTimeout = options.RequestTimeout;
                    queue.Remove(batch);
                    break;
                case SendResult.Rejected:
                    log.Warning($"Analytics service refused a batch of {batch.Count} event(s) as malformed ({outcome.Detail}); the batch is dropped.");
                    queue.Remove(batch);
                    break;
                case SendResult.TooLarge when batch.Count == 1:
                    log.Warning($"Analytics service refused an event as too large ({outcome.Detail}); it is dropped.");
                    queue.Remove(batch);
                    break;
                case SendResult.TooLarge:
                    batchSize = Math.Max(1, batch.Count / 2);
                    break;
                case SendResult.Unauthorized:
                    unauthorized = true;
                    log.Error($"Analytics service refused the project token ({outcome.Detail}); nothing more is sent this run and {queue.Count} event(s) stay queued{WhereQueued()}.");
                    return null;
                case SendResult.Retry:
                case SendResult.TimedOut:
                    var delay = backoff.NextDelay(outcome.RetryAfter);
                    if (backoff.Failures == 1)
                        log.Warning($"Analytics cannot deliver ({outcome.Detail}); {queue.Count} event(s) stay queued{WhereQueued()} and are retried with back-off.");
                    // A slow service may have taken the batch after all: the retry, after the back-off,
                    // gives it twice the time, so a struggling service is not sent the same batch over and over.
                    if (outcome.Result == SendResult.TimedOut)
                        requestTimeout = requestTimeout * 2 < options.MaxRequestTimeout ? requestTimeout * 2 : options.MaxRequestTimeout;
                    return delay;
                default:
                    return null;
            }
        }
        return null;
    }

    /// <summary>Where the queue lives, said only when it is not where a reader of the log would think.</summary>
    private string WhereQueued() => queue.Unwritten > 0 ? " in memory only, as the queue file cannot be written, so they are lost if the game closes first" : "";

    private void DropStale()
    {
        var cutOff = (time.GetUtcNow() - options.MaxEventAge).ToUnixTimeMilliseconds();
        var dropped = queue.RemoveOlderThan(cutOff);
        if (dropped > 0)
            log.Warning($"Analytics dropped {dropped} queued event(s) older than {options.MaxEventAge.TotalDays:0.#} days, which the service would refuse.");
    }
}
