namespace Quibbo.Game.Flow;

/// <summary>The player's progress: the one record the save file holds.</summary>
/// <param name="CurrentLevel">
/// Build index of the level to continue at: 0 once a new game has started and before its first level is
/// completed, 15 once the last level is done.
/// </param>
/// <param name="GameFinished">The last level has been completed.</param>
public sealed record PlayerData(int CurrentLevel, bool GameFinished)
{
    public PlayerData()
        : this(0, false)
    {
    }
}
