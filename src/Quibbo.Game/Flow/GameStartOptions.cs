namespace Quibbo.Game.Flow;

/// <summary>How testers asked the run to start; the root node reads it once the save is known.</summary>
public sealed class GameStartOptions
{
    /// <summary>Start at this level's build index as a continued game, whatever the save holds; the save is not touched until the level is won.</summary>
    public int? Level { get; set; }
}
