namespace Quibbo.Game.Core;

/// <summary>A developer goes back to the previous level.</summary>
public sealed class PreviousLevelEvent : GameEvent
{
}
