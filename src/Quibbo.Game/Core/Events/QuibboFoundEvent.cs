namespace Quibbo.Game.Core;

/// <summary>The player found Quibbo with the flashlight or the pointer.</summary>
public sealed class QuibboFoundEvent : GameEvent
{
}
