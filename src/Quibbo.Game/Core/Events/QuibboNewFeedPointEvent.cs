using Quibbo.Game.Character;

namespace Quibbo.Game.Core;

/// <summary>
/// Taming sends Quibbo to its next feeding point. <see cref="Raise"/> reuses one instance: handlers read it
/// during the raise and must not keep it (copy the point and the jump instead).
/// </summary>
public sealed class QuibboNewFeedPointEvent(FeedingPoint? feedPoint, bool jumpToPoint) : GameEvent
{
    private FeedingPoint? feedPoint = feedPoint;
    private bool jumpToPoint = jumpToPoint;

    /// <summary>The next feeding point; null once feeding is over.</summary>
    public FeedingPoint? FeedPoint => feedPoint;

    /// <summary>Quibbo jumps there instead of walking.</summary>
    public bool JumpToPoint => jumpToPoint;

    /// <summary>Sends Quibbo on the bus, from the bus's spare request when it has one.</summary>
    public static void Raise(EventManager bus, FeedingPoint? feedPoint, bool jumpToPoint)
    {
        var e = bus.TakeSpare<QuibboNewFeedPointEvent>() ?? new QuibboNewFeedPointEvent(feedPoint, jumpToPoint);
        e.feedPoint = feedPoint;
        e.jumpToPoint = jumpToPoint;
        bus.RaiseReusable(e);
    }
}
