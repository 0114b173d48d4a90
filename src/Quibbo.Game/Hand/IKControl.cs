using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Hand;

/// <summary>
/// The player's body. When a level or the menu scene loads it stands the player on the scene's
/// "PlayerSpawnPoint" and says so, which is what places Quibbo, the droid and the menu for the scene.
/// It sits on a child of the rig's root, so moving its parent moves the whole player.
/// </summary>
public sealed class IKControl : Behaviour
{
    public const string PlayerSpawnPointName = ScenePoints.PlayerSpawn;

    protected override void Awake() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected override void OnDestroy() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name.Contains(GameScenes.Init, StringComparison.Ordinal)) return;
        if (scene.Name.Contains("cutscene", StringComparison.Ordinal) || scene.BuildIndex < 1 || scene.Name == GameScenes.Loading) return;
        var spawn = GameObject.Find(PlayerSpawnPointName);
        if (spawn == null || Transform.Parent is not { } body) return;
        body.Position = spawn.Transform.Position;
        EventManager.Instance.Raise(new SetPlayerStartPositionEvent(spawn.Transform.Position));
    }
}
