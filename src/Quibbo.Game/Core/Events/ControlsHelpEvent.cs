namespace Quibbo.Game.Core;

/// <summary>Asks for the controls help panel in front of the player (F1, or "Controls" in the settings).</summary>
public sealed class ControlsHelpEvent : GameEvent
{
}
