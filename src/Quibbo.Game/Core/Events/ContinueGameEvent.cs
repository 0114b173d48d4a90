namespace Quibbo.Game.Core;

/// <summary>The player chose to continue the saved game.</summary>
public sealed class ContinueGameEvent : GameEvent
{
}
