namespace Quibbo.Game.Analytics;

/// <summary>What became of one request to the ingestion endpoint.</summary>
internal enum SendResult
{
    /// <summary>The service took the batch.</summary>
    Delivered,

    /// <summary>The service refused the batch as malformed (400): sending it again cannot help.</summary>
    Rejected,

    /// <summary>The body was too large (413): send it in smaller parts.</summary>
    TooLarge,

    /// <summary>The token was refused (401, 403): nothing more is sent this run.</summary>
    Unauthorized,

    /// <summary>Network failure, 429 or 5xx: try again later.</summary>
    Retry,

    /// <summary>
    /// No answer in the request's time. The service may be slow rather than down and may yet take the
    /// batch, so the retry waits out the back-off and then gives the service longer to answer.
    /// </summary>
    TimedOut,

    /// <summary>The client is stopping.</summary>
    Cancelled,
}
