using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Hand;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// "Hand": the gloved hand round the handheld controller. The input controller mounts it under the
/// tracked controller rolled a quarter turn, so the model's +X is up and its −Y points away from the body
/// for a right hand (+Y toward the body, +Z where it points). The child "Controller" is where the tools
/// hang their models; the remote's model inside it is what the hand hides while it holds candy.
/// </summary>
/// <remarks>
/// The glove is built in the game's faceted style from a few short segments: a cuff at the wrist, the
/// back of the hand on the outside of the grip, three fingers curled under the remote's handle, and the
/// index finger and thumb stretched forward to pinch the candy, which the thrower holds 9 cm ahead of the
/// hand and 3 cm toward the body (<see cref="CandyGrip"/>). The objects "Model", "Palm", "Finger1" to
/// "Finger4" and "Thumb" keep their names for whoever reaches for the hand.
/// </remarks>
public static class HandPrefab
{
    public const string Name = "Hand";
    public const string ControllerName = "Controller";
    public const string ControllerModelName = "ControllerModel";

    /// <summary>Where the candy thrower holds the candy, in the hand's own frame.</summary>
    public static readonly Vector3 CandyGrip = new(0f, 0.03f, 0.09f);

    private static readonly Color Glove = new(0.95f, 0.93f, 0.88f);
    private static readonly Color Cuff = new(0.22f, 0.6f, 0.72f);
    private static readonly Color Seam = new(0.78f, 0.8f, 0.82f);
    private static readonly Color Remote = new(0.16f, 0.17f, 0.2f);
    private static readonly Color Touchpad = new(0.32f, 0.34f, 0.4f);

    /// <summary>Sides of each finger's section: few enough that the glove reads as cut from facets.</summary>
    private const int Facets = 7;

    public static void Register(Runtime runtime) => runtime.Resources.RegisterPrefab(Name, Build);

    private static void Build(GameObject root)
    {
        var glove = Lit("Glove", Glove, 0.15f);
        var cuff = Lit("GloveCuff", Cuff, 0.3f);
        var seam = Lit("GloveSeam", Seam, 0.1f);
        var model = new GameObject("Model", root.Transform);
        BuildGlove(model.Transform, glove, cuff, seam);

        var controller = new GameObject(ControllerName, root.Transform);
        var remote = new GameObject(ControllerModelName, controller.Transform);
        var body = Lit("Remote", Remote, 0.5f);
        var pad = Lit("Touchpad", Touchpad, 0.4f);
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

    private static void BuildGlove(Transform model, Material glove, Material cuff, Material seam)
    {
        // The cuff round the wrist, behind the grip, with a pale seam where it meets the glove.
        // Short and close-fitting: the cuff is the part nearest the eye, and a wide one fills the corner of the view.
        Segment("Cuff", model, new Vector3(0.004f, -0.014f, -0.088f), new Vector3(0.004f, -0.014f, -0.068f), 0.024f, cuff);
        Segment("CuffSeam", model, new Vector3(0.004f, -0.014f, -0.066f), new Vector3(0.004f, -0.014f, -0.06f), 0.023f, seam);

        // The back of the hand on the outside of the grip, and the heel of the thumb on the inside.
        var palm = Segment("Palm", model, new Vector3(0.004f, -0.03f, -0.05f), new Vector3(0.002f, -0.033f, 0.012f), 0.022f, glove);
        palm.LocalScale = new Vector3(1.25f, 0.8f, 1f);
        Segment("ThumbHeel", model, new Vector3(0.01f, 0.012f, -0.05f), new Vector3(0.014f, 0.018f, -0.012f), 0.017f, glove);

        // Middle, ring and little fingers: down the outside of the handle, then curled under it to the inside.
        for (var i = 0; i < 3; i++)
        {
            var z = 0.004f - i * 0.019f;
            var thick = 0.0105f - i * 0.0008f;
            var finger = new GameObject("Finger" + (i + 2), model).Transform;
            var knuckle = new Vector3(0.006f, -0.04f, z);
            var bend = new Vector3(-0.026f, -0.03f, z - 0.002f);
            var tip = new Vector3(-0.03f, 0.004f, z - 0.004f);
            Segment("Base", finger, knuckle, bend, thick, glove);
            Segment("Tip", finger, bend, tip, thick * 0.92f, glove);
        }

        // Index finger: along the underside to the trigger and on to the candy's near side.
        var index = new GameObject("Finger1", model).Transform;
        var indexKnuckle = new Vector3(-0.004f, -0.038f, 0.026f);
        var indexBend = new Vector3(-0.022f, -0.014f, 0.062f);
        var indexTip = CandyGrip + new Vector3(-0.024f, -0.008f, 0.004f);
        Segment("Base", index, indexKnuckle, indexBend, 0.0105f, glove);
        Segment("Tip", index, indexBend, indexTip, 0.0095f, glove);

        // Thumb: from its heel up over the top of the remote and forward onto the candy's far side.
        var thumb = new GameObject("Thumb", model).Transform;
        var thumbBase = new Vector3(0.016f, 0.022f, -0.02f);
        var thumbBend = new Vector3(0.03f, 0.026f, 0.036f);
        var thumbTip = CandyGrip + new Vector3(0.024f, 0.002f, 0.002f);
        Segment("Base", thumb, thumbBase, thumbBend, 0.012f, glove);
        Segment("Tip", thumb, thumbBend, thumbTip, 0.0105f, glove);
    }

    /// <summary>A faceted rounded rod of radius <paramref name="radius"/> from <paramref name="from"/> to <paramref name="to"/>, in the parent's frame.</summary>
    private static Transform Segment(string name, Transform parent, Vector3 from, Vector3 to, float radius, Material material) =>
        FacetedRod.Create(name, parent, from, to, radius, Facets, material);

    private static Material Lit(string name, Color color, float gloss)
    {
        var material = new Material(ShaderLibrary.Lit) { Name = name, Color = color };
        material.SetFloat("_Glossiness", gloss);
        return material;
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
