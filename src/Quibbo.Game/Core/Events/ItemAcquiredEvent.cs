namespace Quibbo.Game.Core;

/// <summary>The found item has flown into the portal menu.</summary>
public sealed class ItemAcquiredEvent : GameEvent
{
}
