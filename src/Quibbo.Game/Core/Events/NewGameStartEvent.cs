namespace Quibbo.Game.Core;

/// <summary>A new game begins, from the first run or from the main menu's new-game button.</summary>
public sealed class NewGameStartEvent(bool waitBeforeStart) : GameEvent
{
    /// <summary>Always false; no handler reads it.</summary>
    public bool WaitBeforeStart { get; } = waitBeforeStart;
}
