namespace Quibbo.Game.Core;

/// <summary>The level is over, because its states are done or because the player or a developer moved on.</summary>
public sealed class LevelFinishEvent(LevelFinishType levelFinishCondition, int currentLevel, bool debug) : GameEvent
{
    /// <summary>Where the game goes next.</summary>
    public LevelFinishType LevelFinishCondition { get; } = levelFinishCondition;

    /// <summary>The level index of the level that finished.</summary>
    public int CurrentLevel { get; } = currentLevel;

    /// <summary>Raised by a developer shortcut rather than by play.</summary>
    public bool Debug { get; } = debug;
}
