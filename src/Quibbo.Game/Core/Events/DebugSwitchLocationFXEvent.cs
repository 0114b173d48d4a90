namespace Quibbo.Game.Core;

/// <summary>Developer button: toggles the level's fog and location effects.</summary>
public sealed class DebugSwitchLocationFXEvent : GameEvent
{
}
