using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.UI;

namespace Quibbo.Content.UI;

/// <summary>A developer stage for the title menu: the lab, and the main menu growing open as in the menu scene.</summary>
public static class TitleShowcaseScene
{
    public const string Name = "menus-title-showcase";
    public const int BuildIndex = 107;

    public static void Build(Scene scene)
    {
        var rig = GameObject.Find(CameraRig.PlayerRootName) ?? CameraRig.Build();
        rig.Transform.Position = LabRoom.PlayerSpot;
        LabRoom.Build();
        Resources.Load(MainMenuTemplate.Resource)?.Instantiate();
        new GameObject("Showcase Driver").AddComponent<TitleShowcaseDriver>();
    }
}
