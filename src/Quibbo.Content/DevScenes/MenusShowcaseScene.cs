using System.Numerics;
using Quibbo.Content.Scenes;
using Quibbo.Engine;

using Quibbo.Content.UI;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// A developer stage for the portal console: the lab, a portal to the player's right, and the console
/// driven as a level would drive it, through the item search with the first item found.
/// </summary>
public static class MenusShowcaseScene
{
    public const string Name = "menus-showcase";

    public static void Build(Scene scene)
    {
        var rig = GameObject.Find(CameraRig.PlayerRootName) ?? CameraRig.Build();
        rig.Transform.Position = LabRoom.PlayerSpot;
        LabRoom.Build();
        PortalModel.Build(LabRoom.PlayerSpot + new Vector3(2.2f, 0f, 2.6f), Quaternion.Euler(0f, -30f, 0f));
        Resources.Load(PortalMenuTemplate.Resource)?.Instantiate();
        new GameObject("Showcase Driver").AddComponent<PortalShowcaseDriver>();
    }
}
