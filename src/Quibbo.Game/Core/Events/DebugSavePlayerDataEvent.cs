namespace Quibbo.Game.Core;

/// <summary>Developer key: saves a test progress record.</summary>
public sealed class DebugSavePlayerDataEvent : GameEvent
{
}
