namespace Quibbo.Game.Core;

/// <summary>No controller has connected for a while; the main menu warns the player.</summary>
public sealed class InitNotifyForController : GameEvent
{
}
