using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.UI;

using Quibbo.Content.UI;

namespace Quibbo.Content.DevScenes;

/// <summary>A developer stage for the title menu: the lab, and the main menu growing open as in the menu scene.</summary>
public static class TitleShowcaseScene
{
    public const string Name = "menus-title-showcase";

    public static void Build(Scene scene)
    {
        var rig = GameObject.Find(CameraRig.PlayerRootName) ?? CameraRig.Build();
        rig.Transform.Position = LabRoom.PlayerSpot;
        LabRoom.Build();
        Resources.Load(MainMenuTemplate.Resource)?.Instantiate();
        new GameObject("Showcase Driver").AddComponent<TitleShowcaseDriver>();
    }
}
