namespace Quibbo.Game.Core;

/// <summary>The tutorial locks or unlocks the player's gameplay input.</summary>
public sealed class TutorialLockEvent(bool lockGameplayInput) : GameEvent
{
    /// <summary>True locks the input.</summary>
    public bool LockGameplayInput { get; } = lockGameplayInput;
}
