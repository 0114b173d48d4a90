namespace Quibbo.Game.Core;

/// <summary>What kind of scene is loaded.</summary>
public enum SceneTypes
{
    Init = 0,
    StartMenu = 1,
    Cutscene = 2,
    Gameplay = 3
}
