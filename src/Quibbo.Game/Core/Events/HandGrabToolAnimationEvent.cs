namespace Quibbo.Game.Core;

/// <summary>The hand reaches for the next candy.</summary>
public sealed class HandGrabToolAnimationEvent : GameEvent
{
}
