namespace Quibbo.Game.Core;

/// <summary>Developer button: skips to the next level state.</summary>
public sealed class DebugNextPhaseEvent : GameEvent
{
}
