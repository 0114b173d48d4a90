namespace Quibbo.Game.Core;

/// <summary>The states a level's queue is made of.</summary>
public enum LevelStates
{
    None = 0,
    QuibboSearch = 1,
    Taming = 2,
    ItemSearch = 3,
    Calling = 4
}
