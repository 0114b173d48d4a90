using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Flow;

namespace Quibbo.Game.Hand;

/// <summary>
/// The player's body. When a level or the menu scene loads it stands the player on the scene's
/// "PlayerSpawnPoint" and says so, which is what places Quibbo, the droid and the menu for the scene;
/// in the cutscene the director tells it where to stand.
/// It sits on a child of the rig's root, so moving its parent moves the whole player.
/// </summary>
public sealed class IKControl : Behaviour
{
    public const string PlayerSpawnPointName = ScenePoints.PlayerSpawn;

    protected override void Awake()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        EventManager.Instance.AddListener<CutsceneUpdatePlayerPosEvent>(OnCutsceneUpdatePlayerPosEvent);
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        EventManager.Instance.RemoveListener<CutsceneUpdatePlayerPosEvent>(OnCutsceneUpdatePlayerPosEvent);
    }

    /// <summary>The cutscene stands the player where its version wants.</summary>
    private void OnCutsceneUpdatePlayerPosEvent(CutsceneUpdatePlayerPosEvent e)
    {
        if (Transform.Parent is { } body) body.Position = e.Position;
    }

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
