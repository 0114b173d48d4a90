namespace Quibbo.Game.Core;

/// <summary>The pointer clicked on Quibbo.</summary>
public sealed class QuibboClickEvent : GameEvent
{
}
