using Quibbo.Content.Config;
using Quibbo.Engine;
using Quibbo.Game.Flow;

namespace Quibbo.Content.Scenes;

/// <summary>
/// The boot scene: the player's rig and the root node that starts the game, standing in the lab so the
/// wait for the first scene has something to look at. The root node gets the run's config assets here,
/// before it wakes.
/// </summary>
public static class InitScene
{
    public const string RootName = "Root";

    public static void Build(Scene scene, GameConfig config)
    {
        LabRoom.Build(previewEye: false);

        var rig = CameraRig.Build();
        rig.Transform.Position = LabRoom.PlayerSpot;
        if (rig.GetComponentInChildren<Camera>() is { } view) view.BackgroundColor = LabRoom.Background;

        var node = new GameObject(RootName).AddComponent<NodeController>();
        node.GameSettings = config.GameSettings;
        node.AudioBank = config.AudioBank;
        node.GameUIForms = config.UIFormsList;
        node.ItemList = config.LevelItemList;
        node.CameraRoot = rig;
    }
}
