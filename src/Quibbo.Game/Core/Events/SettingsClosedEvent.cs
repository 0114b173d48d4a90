namespace Quibbo.Game.Core;

/// <summary>The settings panel was put away: the main menu shows its buttons again.</summary>
public sealed class SettingsClosedEvent : GameEvent
{
}
