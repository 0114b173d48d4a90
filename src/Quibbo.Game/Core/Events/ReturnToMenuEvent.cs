namespace Quibbo.Game.Core;

/// <summary>The player asked to go back to the main menu.</summary>
public sealed class ReturnToMenuEvent : GameEvent
{
}
