namespace Quibbo.Engine;

/// <summary>Resumes a routine on the first frame at or past this many seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
