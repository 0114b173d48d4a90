namespace Quibbo.Game.Core;

/// <summary>The save file has been read at start-up; the root node chooses the first scene from it.</summary>
public sealed class PlayerDataLoaded(bool progressSaved, int savedLevel, bool gameFinished) : GameEvent
{
    /// <summary>A save file exists.</summary>
    public bool ProgressSaved { get; } = progressSaved;

    /// <summary>The saved build index, 0 when there is none.</summary>
    public int SavedLevel { get; } = savedLevel;

    /// <summary>The player has finished the whole game.</summary>
    public bool GameFinished { get; } = gameFinished;
}
