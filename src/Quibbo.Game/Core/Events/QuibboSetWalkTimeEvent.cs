namespace Quibbo.Game.Core;

/// <summary>Quibbo has worked out how long it will take to reach its new feeding point.</summary>
public sealed class QuibboSetWalkTimeEvent(float walkTime) : GameEvent
{
    /// <summary>Seconds until Quibbo arrives.</summary>
    public float WalkTime { get; } = walkTime;
}
