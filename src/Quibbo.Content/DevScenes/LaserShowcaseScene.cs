/*
 * Sets up a range where a scripted hand fires its laser at a jelly, a wall and a creature in turn.
 * Build makes the targets and portal first, then the camera rig, whose right-hand anchor receives
 * a LaserShowcaseDriver with the aim points. The hand prefab goes on the object tagged RightHand,
 * its laser is initialised, and a switch to the Quibbo search state is raised last, once
 * everything is in place.
 */
using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Content.Scenes;
using Quibbo.Engine;
using Quibbo.Game.Character;
using Quibbo.Game.Core;
using Quibbo.Game.Input;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// A developer stage for the hand's laser: a soft jelly that dents when pulled on, a stand-in creature
/// to find, a wall that sparks, and the portal with its menu panel. The hand aims and pulls by itself.
/// </summary>
public static class LaserShowcaseScene
{
    public const string Name = "laser-showcase";

    /// <summary>Layer the stand-in creature is on: not 0, which the gameplay ray passes through.</summary>
    public const int CreatureLayer = 11;

    public static readonly Vector3 JellyPosition = new(0.55f, 1.25f, 2.4f);
    public static readonly Vector3 CreaturePosition = new(-0.9f, 0.8f, 3.2f);
    /// <summary>
    /// Lies on the wall's near face: the wall is centred at z = 5.1 and 0.2 thick, so that face is
    /// at z = 5. Move the two together.
    /// </summary>
    public static readonly Vector3 WallPoint = new(-0.3f, 2.1f, 5f);

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.32f, 0.33f, 0.38f);
        ShowcaseStage.Sun(45f, -25f, 0.8f);

        var ground = Solid(PrimitiveType.Cube, "Ground", new Vector3(0f, -0.05f, 3f), new Vector3(12f, 0.1f, 12f), new Color(0.45f, 0.52f, 0.42f));
        ground.AddComponent<BoxCollider>();
        var wall = Solid(PrimitiveType.Cube, "Wall", new Vector3(0f, 2f, 5.1f), new Vector3(8f, 4f, 0.2f), new Color(0.7f, 0.66f, 0.6f));
        wall.AddComponent<BoxCollider>();

        var jelly = Solid(PrimitiveType.Sphere, "Jelly", JellyPosition, new Vector3(0.9f), new Color(0.35f, 0.75f, 0.95f));
        jelly.AddComponent<SphereCollider>();
        jelly.AddComponent<MeshDeformer>().Enabled = false;

        var creature = Solid(PrimitiveType.Capsule, "Creature", CreaturePosition, new Vector3(0.6f, 0.8f, 0.6f), new Color(0.95f, 0.6f, 0.3f));
        creature.Layer = CreatureLayer;
        creature.AddComponent<CapsuleCollider>();
        creature.AddComponent<QuibboCharacter>().Discoverable = true;

        PortalModel.Build(new Vector3(2.6f, 0f, 4.2f), Quaternion.Euler(0f, 200f, 0f));

        var rig = CameraRig.Build();
        var anchor = rig.Transform.Find("CameraRoot/" + InputController.RightHandAnchorName)!;
        var driver = anchor.GameObject.AddComponent<LaserShowcaseDriver>();
        // The jelly's aim point is off centre on its near side, about 0.415 from the middle and so
        // just inside the 0.45 radius. With the driver's default timing each target gets 60
        // frames, so the pulls come at frames 15, 75 and 135, and the round repeats after 180.
        driver.Targets = [JellyPosition + new Vector3(-0.2f, 0.1f, -0.35f), WallPoint, CreaturePosition];

        var mount = GameObject.FindWithTag("RightHand")!.Transform;
        var hand = Resources.Load(HandPrefab.Name)!.Instantiate(mount);
        hand.Transform.LocalPosition = new Vector3(-0.02f, -0.03f, -0.01f);
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        hand.GetComponent<VRPointerLaser>()!.Initialize();
        StateSwitchEvent.Raise(EventManager.Instance, LevelStates.QuibboSearch, StateSteps.None);
    }

    /// <summary>
    /// Makes the visible shape and leaves the collider to the caller, since the targets need box,
    /// sphere or capsule ones.
    /// </summary>
    private static GameObject Solid(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color)
    {
        var go = Primitives.Create(type, name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.GetComponent<MeshRenderer>()!.Material.Color = color;
        return go;
    }
}
