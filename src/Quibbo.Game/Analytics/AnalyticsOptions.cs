namespace Quibbo.Game.Analytics;

/// <summary>
/// How this run uses analytics: the command line's choices (--analytics-endpoint, --no-analytics)
/// and the delivery timings, which tests shorten.
/// </summary>
public sealed record AnalyticsOptions
{
    /// <summary>Replaces the settings' endpoint (--analytics-endpoint URL); null keeps it.</summary>
    public string? Endpoint { get; init; }

    /// <summary>Nothing is tracked, written or sent (--no-analytics).</summary>
    public bool Disabled { get; init; }

    /// <summary>How often queued events are sent when fewer than a batch are waiting.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Events per request; the vendor's SDKs send 50 and so do we.</summary>
    public int MaxBatchSize { get; init; } = 50;

    /// <summary>Events kept on disk at most; beyond it the oldest go.</summary>
    public int QueueCapacity { get; init; } = 2000;

    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(2);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>A Retry-After longer than this is cut to it, so a bad header cannot stall delivery for days.</summary>
    public TimeSpan MaxRetryAfter { get; init; } = TimeSpan.FromHours(1);

    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>After each timeout in a row the next request waits twice as long for its answer, up to this.</summary>
    public TimeSpan MaxRequestTimeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>How long quitting waits for the last send.</summary>
    public TimeSpan QuitFlushTimeout { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>The service refuses older events; they are dropped before they spoil a batch.</summary>
    public TimeSpan MaxEventAge { get; init; } = TimeSpan.FromDays(5);

    /// <summary>What --analytics-endpoint accepts: an absolute http or https address.</summary>
    public static bool IsValidEndpoint(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
