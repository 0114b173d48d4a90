namespace Quibbo.Content.Levels;

/// <summary>A feeding stop; stops are fed in the order the file lists them. The final stop (the leaf) is where the fed Quibbo waits for the portal.</summary>
public sealed class FeedingStopEntry : PointEntry
{
    public bool Final;
}
