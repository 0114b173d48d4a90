using Quibbo.Game.Character;

namespace Quibbo.Game.Core;

/// <summary>Taming sends Quibbo to its next feeding point.</summary>
public sealed class QuibboNewFeedPointEvent(FeedingPoint? feedPoint, bool jumpToPoint) : GameEvent
{
    /// <summary>The next feeding point; null once feeding is over.</summary>
    public FeedingPoint? FeedPoint { get; } = feedPoint;

    /// <summary>Quibbo jumps there instead of walking.</summary>
    public bool JumpToPoint { get; } = jumpToPoint;
}
