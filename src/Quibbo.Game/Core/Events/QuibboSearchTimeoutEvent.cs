namespace Quibbo.Game.Core;

/// <summary>The light rested on Quibbo too long without a trigger pull, so Quibbo slips away.</summary>
public sealed class QuibboSearchTimeoutEvent : GameEvent
{
}
