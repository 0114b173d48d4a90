namespace Quibbo.Game.Analytics;

/// <summary>A request's result, with the service's wish for a pause and a short reason for the log.</summary>
internal readonly record struct SendOutcome(SendResult Result, string Detail = "", TimeSpan? RetryAfter = null);
