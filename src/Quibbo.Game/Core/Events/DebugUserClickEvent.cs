namespace Quibbo.Game.Core;

/// <summary>Developer shortcut: a pointer click, which skips the intro cutscene.</summary>
public sealed class DebugUserClickEvent : GameEvent
{
}
