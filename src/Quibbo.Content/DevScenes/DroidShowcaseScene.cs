/*
 * Builds a small walled room, puts the player's rig at its centre and places a droid at the head's
 * position. Build lays the floor, walls and bench through Slab, finds or makes the rig, then
 * creates the droid form. Last it adds a DroidShowcaseDirector, which raises the level events that
 * the scene is there to show.
 */
using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Content.Scenes;
using Quibbo.Engine;

using Quibbo.Content.UI;
using Quibbo.Content.UI.Droid;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// A developer scene, reached by name: the player's rig in a bright little room and the droid beside
/// them, taken through a level's opening so it ends up showing the item to find.
/// </summary>
public static class DroidShowcaseScene
{
    public const string Name = "droid-showcase";

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        ShowcaseStage.Sun(50f, -30f, 0.8f);

        // Centred 0.05 below zero and 0.1 thick, so its top is at y = 0, where the rig stands.
        Slab("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(12f, 0.1f, 12f), new Color(0.62f, 0.66f, 0.6f));
        Slab("WallFront", new Vector3(0f, 2f, 5f), new Vector3(12f, 4f, 0.2f), new Color(0.78f, 0.8f, 0.86f));
        Slab("WallRight", new Vector3(5f, 2f, 0f), new Vector3(0.2f, 4f, 12f), new Color(0.72f, 0.76f, 0.84f));
        Slab("WallLeft", new Vector3(-5f, 2f, 0f), new Vector3(0.2f, 4f, 12f), new Color(0.72f, 0.76f, 0.84f));
        Slab("Bench", new Vector3(1.6f, 0.25f, 2.4f), new Vector3(1.6f, 0.5f, 0.6f), new Color(0.55f, 0.4f, 0.3f));

        // A rig already present is reused, so no second one is built; the head lookup below needs
        // the rig to exist.
        var rig = GameObject.Find(CameraRig.PlayerRootName) ?? CameraRig.Build();
        rig.Transform.Position = Vector3.Zero;
        var head = GameObject.Find(Game.UI.UIFormDroid.HeadName)!.Transform;

        var droid = Resources.Load(DroidFormPrefab.Name)!.Instantiate();
        droid.Transform.Position = head.Position;
        droid.Transform.LocalScale = new Vector3(0.005f);
        new GameObject("DroidShowcase").AddComponent<DroidShowcaseDirector>();
    }

    private static void Slab(string name, Vector3 position, Vector3 size, Color color)
    {
        var slab = new GameObject(name, position);
        // The mesh is made at full size and the transform is left unscaled, so the collider can
        // take the same size unchanged.
        slab.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Cube(size);
        slab.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Lit) { Color = color };
        slab.AddComponent<BoxCollider>().Size = size;
    }
}
