namespace Quibbo.Game.Analytics;

/// <summary>
/// One event as it waits on disk: its JSON line (everything the service needs but the token) and the
/// insert id and time inside it, both fixed when the event was made so a resend is de-duplicated.
/// </summary>
internal sealed record QueuedEvent(string InsertId, long TimeMilliseconds, string Json);
