namespace Quibbo.Game.Core;

/// <summary>Developer key: deletes the save file.</summary>
public sealed class DebugResetPlayerDataEvent : GameEvent
{
}
