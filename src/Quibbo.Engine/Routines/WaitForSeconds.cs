namespace Quibbo.Engine;

/// <summary>Resumes a routine on the first frame at or past this many seconds of scaled time.</summary>
/// <remarks>
/// The scheduler reads <see cref="Seconds"/> at the moment the wait is yielded and keeps nothing in the
/// object, so one wait may be yielded again and again, by one routine or several, and a routine that
/// waits a different time on every pass may set a new length before each yield instead of making a new wait.
/// </remarks>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
