namespace Quibbo.Game.Core;

/// <summary>The level's first state has begun.</summary>
public sealed class LevelStartEvent(int levelID, int levelStep) : GameEvent
{
    /// <summary>The level index (build index − 2).</summary>
    public int LevelID { get; } = levelID;

    /// <summary>The LevelStates value of the first state.</summary>
    public int LevelStep { get; } = levelStep;
}
