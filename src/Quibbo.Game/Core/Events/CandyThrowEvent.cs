namespace Quibbo.Game.Core;

/// <summary>A candy throw has started.</summary>
public sealed class CandyThrowEvent : GameEvent
{
}
