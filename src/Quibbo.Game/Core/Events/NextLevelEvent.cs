namespace Quibbo.Game.Core;

/// <summary>A developer skips to the next level.</summary>
public sealed class NextLevelEvent : GameEvent
{
}
