using Quibbo.Engine;

namespace Quibbo.Game.Character;

/// <summary>A place where Quibbo stops to be fed with candy during taming, placed by the level designer.</summary>
public sealed class FeedingPoint : Behaviour
{
    /// <summary>Order in the feeding sequence, ascending whatever the order in the scene.</summary>
    public int FeedingPointID;

    /// <summary>Where the fed Quibbo ends up to wait for the portal; not itself part of the feeding sequence.</summary>
    public bool FinalPoint;
}
