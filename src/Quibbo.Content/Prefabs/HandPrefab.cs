using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// "Hand": the gloved hand round the handheld controller. The input controller mounts it under the
/// tracked controller rolled a quarter turn, so the model's +X is up and its −Y points away from the body
/// for a right hand. The child "Controller" is where the tools hang their models; the remote's model
/// inside it is what the hand hides while it holds candy.
/// </summary>
public static class HandPrefab
{
    public const string Name = "Hand";
    public const string ControllerName = "Controller";
    public const string ControllerModelName = "ControllerModel";

    private static readonly Color Glove = new(0.96f, 0.94f, 0.9f);
    private static readonly Color Remote = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Touchpad = new(0.32f, 0.34f, 0.4f);

    public static void Register(Runtime runtime) => runtime.Resources.RegisterPrefab(Name, Build);

    private static void Build(GameObject root)
    {
        var glove = new Material(ShaderLibrary.Lit) { Name = "Glove", Color = Glove };
        glove.SetFloat("_Glossiness", 0.2f);
        var model = new GameObject("Model", root.Transform);
        Part(PrimitiveType.Cube, "Palm", model, new Vector3(0f, -0.03f, -0.02f), Quaternion.Identity, new Vector3(0.075f, 0.028f, 0.085f), glove);
        for (var i = 0; i < 4; i++)
        {
            // The fingers curl under the grip, each a little shorter toward the little finger.
            var along = 0.022f - i * 0.016f;
            Part(PrimitiveType.Capsule, "Finger" + (i + 1), model, new Vector3(-0.028f, -0.008f, along),
                Quaternion.Euler(90f, 0f, 0f), new Vector3(0.018f, 0.028f - i * 0.002f, 0.018f), glove);
        }
        Part(PrimitiveType.Capsule, "Thumb", model, new Vector3(0.03f, -0.012f, 0.02f),
            Quaternion.Euler(0f, 0f, 60f), new Vector3(0.02f, 0.026f, 0.02f), glove);

        var controller = new GameObject(ControllerName, root.Transform);
        var remote = new GameObject(ControllerModelName, controller.Transform);
        var body = new Material(ShaderLibrary.Lit) { Name = "Remote", Color = Remote };
        var pad = new Material(ShaderLibrary.Lit) { Name = "Touchpad", Color = Touchpad };
        Part(PrimitiveType.Capsule, "Body", remote, Vector3.Zero, Quaternion.Euler(90f, 0f, 0f), new Vector3(0.034f, 0.06f, 0.034f), body);
        Part(PrimitiveType.Cylinder, "Touchpad", remote, new Vector3(0.017f, 0f, 0.03f), Quaternion.Euler(0f, 0f, 90f), new Vector3(0.026f, 0.002f, 0.026f), pad);
        Part(PrimitiveType.Cube, "Trigger", remote, new Vector3(-0.02f, 0f, 0.035f), Quaternion.Identity, new Vector3(0.012f, 0.014f, 0.018f), pad);

        if (remote.Transform.Find("Touchpad")?.GameObject.GetComponent<MeshRenderer>() is { } touchpad) ItemEffectPrefabs.AddTouchpadLight(remote, touchpad);

        // The candy is held on a joint to this body; kinematic, so it follows the tracked controller.
        var follower = root.AddComponent<Rigidbody>();
        follower.IsKinematic = true;
        follower.UseGravity = false;
        root.AddComponent<PlayerHand>().controllerDevice = remote;

        PointerPrefabs.AttachLaser(root);
    }

    private static void Part(PrimitiveType shape, string name, GameObject parent, Vector3 position, Quaternion rotation, Vector3 scale, Material material)
    {
        var part = Primitives.Create(shape, name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.SharedMaterial = material;
    }
}
