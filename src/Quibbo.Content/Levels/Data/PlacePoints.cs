using System.Numerics;

namespace Quibbo.Content.Levels;

/// <summary>Every typed point of a place. A menu or cutscene place needs only the player spawn.</summary>
public sealed class PlacePoints
{
    public required PointEntry PlayerSpawn;

    /// <summary>The portal stands here, its front along its facing (by default toward the player).</summary>
    public PointEntry? Portal;

    /// <summary>Where Quibbo jumps through the portal at the end; by default the middle of the portal's ring.</summary>
    public Vector3? FinalJump;

    public HidingPlaceEntry[] Hiding = [];

    public FeedingStopEntry[] Feeding = [];

    public ItemPointEntry[] Items = [];

    /// <summary>Quibbo's path out of the portal, in order, for designers (the game does not walk it).</summary>
    public Vector3[] Path = [];

    public MarkEntry[] Marks = [];
}
