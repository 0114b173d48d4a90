namespace Quibbo.Game.Core;

/// <summary>The player restarts the current level from the portal menu.</summary>
public sealed class LevelRestartEvent : GameEvent
{
}
