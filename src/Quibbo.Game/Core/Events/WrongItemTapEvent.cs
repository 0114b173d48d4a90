namespace Quibbo.Game.Core;

/// <summary>The player selected an item that is not the one being searched for.</summary>
public sealed class WrongItemTapEvent : GameEvent
{
}
