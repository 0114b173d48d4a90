namespace Quibbo.Game.Core;

/// <summary>The search has chosen its last hiding place.</summary>
public sealed class EndViewTimeoutEvent : GameEvent
{
}
