namespace Quibbo.Game.Core;

/// <summary>A level's lighting mode; night levels are searched with the flashlight.</summary>
public enum LevelMods
{
    Default = 0,
    Weather = 1,
    Fog = 2,
    Night = 3,
    Evening = 4
}
