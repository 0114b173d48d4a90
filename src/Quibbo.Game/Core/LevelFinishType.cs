namespace Quibbo.Game.Core;

/// <summary>Where the game goes when a level ends.</summary>
public enum LevelFinishType
{
    NextLevel = 0,
    PreviousLevel = 1,
    ReturnToMenu = 2
}
