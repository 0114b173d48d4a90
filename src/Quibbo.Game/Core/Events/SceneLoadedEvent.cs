namespace Quibbo.Game.Core;

/// <summary>A scene other than the loading interstitial has finished loading.</summary>
public sealed class SceneLoadedEvent(SceneTypes sceneType, bool gamePlayScene) : GameEvent
{
    /// <summary>What kind of scene it is.</summary>
    public SceneTypes SceneType { get; } = sceneType;

    /// <summary>A game is in progress.</summary>
    public bool GamePlayScene { get; } = gamePlayScene;
}
