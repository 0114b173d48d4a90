namespace Quibbo.Game.Core;

/// <summary>Quibbo has finished chewing a candy.</summary>
public sealed class ChewAnimationEndEvent : GameEvent
{
}
