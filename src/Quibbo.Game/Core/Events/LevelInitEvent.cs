namespace Quibbo.Game.Core;

/// <summary>A level is being set up.</summary>
public sealed class LevelInitEvent(LevelData currentLevel) : GameEvent
{
    /// <summary>The level's record.</summary>
    public LevelData CurrentLevel { get; } = currentLevel;
}
