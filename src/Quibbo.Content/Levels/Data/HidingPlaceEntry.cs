namespace Quibbo.Content.Levels;

/// <summary>
/// A hiding place for Quibbo. It lands on the position and jumps in from one metre along its facing, so
/// face it toward open ground. Places sharing an id count as one place when the search picks the next.
/// </summary>
public sealed class HidingPlaceEntry : PointEntry
{
    public required int Id;

    /// <summary>The last find's place; it takes no part in the random rounds.</summary>
    public bool End;
}
