using System.Numerics;
using Quibbo.Content.Levels;
using Quibbo.Content.Levels.Props;
using Quibbo.Engine;

namespace Quibbo.Content.Scenes;

/// <summary>
/// The lab, built from its place file (lab.json): a laboratory with benches of glassware, machines with
/// glowing screens, shelves of jars, cables, pendant lamps, a skylight and a window, and the portal rig on
/// its stage where the intro's portal opens. The boot, menu and cutscene scenes stand in it; the camera is
/// the player's rig, which the boot scene builds. The cutscene's stage marks are named points of the file.
/// </summary>
public static class LabRoom
{
    /// <summary>Where the player stands in the lab: near the front wall, facing the portal rig and the machines.</summary>
    public static Vector3 PlayerSpot => Place.Points.PlayerSpawn.Position;

    /// <summary>What the player's camera clears to in the lab: the daylight in the window and the skylight.</summary>
    public static readonly Color Background = new(0.62f, 0.8f, 0.98f);

    /// <param name="previewEye">Give the lab a camera of its own when none exists (a lab scene opened on its own with --scene); the boot scene, which builds the rig after the room, says no.</param>
    public static void Build(bool previewEye = true) => PlaceBuilder.Build(Place, PropCatalogue.Shipped, previewEye);

    private static PlaceFile Place =>
        Runtime.Current.Service<InstalledPlaces>().Library?.Lab
        ?? throw new InvalidOperationException("The lab is built before the content installed its place files.");
}
