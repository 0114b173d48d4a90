using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Hand;
using Quibbo.Game.Input;

namespace Quibbo.Content.Scenes;

/// <summary>
/// "PlayerBody": the player's own low-poly figure under the rig's root, standing a hand's breadth behind
/// the eye so a look down finds chest, legs and the arm holding the controller. It has no head (the eye
/// is in it) and no right hand of its own: the hand model under the controller is the hand, and the
/// arm's wrist reaches for it. Its animator breathes, steps round on a turn and leans into a throw.
/// </summary>
public static class PlayerBody
{
    public const string Name = "PlayerBody";
    public const string AvatarName = "Avatar";

    /// <summary>Layer 9: the laser's rays pass the body by.</summary>
    public const int BodyLayer = VRPointerLaser.IgnoredLayer;

    private const string Spine = "Avatar/Hips/Spine";
    private const float UpperArm = 0.32f;

    /// <summary>Elbow to the end of the sleeve.</summary>
    private const float Forearm = 0.3f;

    /// <summary>
    /// From the end of the sleeve to the wrist joint the IK puts on the controller: the glove's grip is this far
    /// ahead of its cuff, so the sleeve stops where the cuff begins instead of running on through the hand.
    /// </summary>
    private const float GripReach = 0.08f;

    /// <summary>Sides of each limb's section, the same cut as the glove's fingers.</summary>
    private const int Facets = 8;
    private const float TurnLength = 0.6f;

    private static readonly Color Shirt = new(0.24f, 0.46f, 0.55f);
    private static readonly Color Trousers = new(0.2f, 0.22f, 0.32f);
    private static readonly Color Shoes = new(0.16f, 0.12f, 0.1f);
    private static readonly Color Skin = new(0.93f, 0.78f, 0.64f);

    public static IKControl Build(Transform playerRoot, Transform cameraRoot, Transform eye)
    {
        var body = new GameObject(Name, playerRoot);
        var avatar = new GameObject(AvatarName, body.Transform) { Layer = BodyLayer };
        var shirt = Lit("Shirt", Shirt);
        var trousers = Lit("Trousers", Trousers);
        var shoes = Lit("Shoes", Shoes);
        var skin = Lit("Skin", Skin);

        var hips = Joint("Hips", avatar.Transform, new Vector3(0f, 0.95f, -0.17f));
        Part(PrimitiveType.Cube, "Pelvis", hips, Vector3.Zero, new Vector3(0.32f, 0.16f, 0.2f), trousers);
        var spine = Joint("Spine", hips, new Vector3(0f, 0.08f, 0f));
        Part(PrimitiveType.Cube, "Torso", spine, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.42f, 0.21f), shirt);
        Part(PrimitiveType.Cylinder, "Collar", spine, new Vector3(0f, 0.43f, 0f), new Vector3(0.13f, 0.03f, 0.13f), skin);

        var right = Arm("Right", spine, 1f, shirt, skin, withHand: false);
        var left = Arm("Left", spine, -1f, shirt, skin, withHand: true);
        Leg("Left", hips, -1f, trousers, shoes);
        Leg("Right", hips, 1f, trousers, shoes);

        // Where the hand goes when it reaches for the next tool: the belt on its own side.
        var beltRight = Joint("BeltRight", hips, new Vector3(0.2f, 0.02f, 0.1f));
        beltRight.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var beltLeft = Joint("BeltLeft", hips, new Vector3(-0.2f, 0.02f, 0.1f));
        beltLeft.LocalRotation = Quaternion.Euler(90f, 0f, 0f);

        var animator = body.AddComponent<Animator>();
        animator.Controller = Controller();
        // The elbows bend down and out, whatever the hand does.
        animator.SetIKChain(AvatarIKGoal.RightHand, new IKChain(right.Shoulder, right.Elbow, right.Wrist, new Vector3(1f, -0.7f, -0.3f)));
        animator.SetIKChain(AvatarIKGoal.LeftHand, new IKChain(left.Shoulder, left.Elbow, left.Wrist, new Vector3(-1f, -0.7f, -0.3f)));

        var control = body.AddComponent<IKControl>();
        control.centerEyeAnchor = eye;
        control.cameraRoot = cameraRoot;
        control.playerRoot = playerRoot;
        control.playerMesh = avatar;
        control.headYOffset = CameraRig.EyeHeight;
        control.IKTargetHandAnimRight = beltRight;
        control.IKTargetHandAnimLeft = beltLeft;
        return control;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController(Name);
        controller.AddTrigger(IKControl.ThrowTrigger);
        controller.AddTrigger(IKControl.TurnLeftTrigger);
        controller.AddTrigger(IKControl.TurnRightTrigger);
        controller.AddFloat(IKControl.TurnSpeedParameter, 1f);
        controller.AddBool(IKControl.LeftHandParameter);

        var idle = controller.AddState(IKControl.IdleState, new AnimationClip(IKControl.IdleState, loop: true) { Length = 3.2f }
            .Rotation(Spine, 0f, Vector3.Zero).Rotation(Spine, 1.6f, new Vector3(-1.5f, 0f, 0f)).Rotation(Spine, 3.2f, Vector3.Zero)
            .Rotation(Spine + "/LeftShoulder", 0f, new Vector3(0f, 0f, -4f)).Rotation(Spine + "/LeftShoulder", 1.6f, new Vector3(3f, 0f, -6f))
            .Rotation(Spine + "/LeftShoulder", 3.2f, new Vector3(0f, 0f, -4f)));
        controller.DefaultState = idle;
        Returning(controller, idle, IKControl.TurnLeftTrigger, Step(IKControl.TurnLeftTrigger, "Left", "Right"));
        Returning(controller, idle, IKControl.TurnRightTrigger, Step(IKControl.TurnRightTrigger, "Right", "Left"));
        Returning(controller, idle, IKControl.ThrowTrigger, new AnimationClip(IKControl.ThrowTrigger) { Length = 0.5f }
            .Rotation(Spine, 0f, Vector3.Zero).Rotation(Spine, 0.15f, new Vector3(9f, -6f, 0f)).Rotation(Spine, 0.5f, Vector3.Zero));
        return controller;
    }

    /// <summary>A state its trigger starts from anywhere, going back to idle once its clip has played.</summary>
    private static void Returning(AnimatorController controller, AnimatorState idle, string trigger, AnimationClip clip)
    {
        var state = controller.AddState(trigger, clip, speed: 1f);
        if (trigger != IKControl.ThrowTrigger) state.SpeedParameter = IKControl.TurnSpeedParameter;
        controller.AddAnyStateTransition(state).When(trigger);
        var back = state.AddTransition(idle);
        back.HasExitTime = true;
        back.ExitTime = 1f;
    }

    /// <summary>Two short steps round, the leading foot first, ending the turn on the last frame.</summary>
    private static AnimationClip Step(string name, string lead, string follow)
    {
        var leadHip = $"Avatar/Hips/{lead}Hip";
        var followHip = $"Avatar/Hips/{follow}Hip";
        return new AnimationClip(name) { Length = TurnLength }
            .Rotation(leadHip, 0f, Vector3.Zero).Rotation(leadHip, 0.2f, new Vector3(-22f, 0f, 0f)).Rotation(leadHip, 0.35f, Vector3.Zero)
            .Rotation(followHip, 0.2f, Vector3.Zero).Rotation(followHip, 0.4f, new Vector3(-18f, 0f, 0f)).Rotation(followHip, TurnLength, Vector3.Zero)
            .Event(TurnLength, nameof(IKControl.OnTurnEnd));
    }

    private readonly record struct ArmJoints(Transform Shoulder, Transform Elbow, Transform Wrist);

    /// <summary>
    /// The shoulder sits low and back beside the chest, so a look ahead keeps the upper arm out of sight and the
    /// forearm comes in from the lower corner; the sleeve narrows from shoulder to wrist in three faceted pieces.
    /// Only the idle arm has a hand of its own: the other wrist meets the glove under the controller.
    /// </summary>
    private static ArmJoints Arm(string side, Transform spine, float x, Material sleeve, Material skin, bool withHand)
    {
        var shoulder = Joint(side + "Shoulder", spine, new Vector3(0.23f * x, 0.28f, 0f));
        Limb(side + "UpperArm", shoulder, 0f, UpperArm, 0.032f, sleeve);
        var elbow = Joint(side + "Elbow", shoulder, new Vector3(0f, -UpperArm, 0f));
        Limb(side + "Forearm", elbow, 0f, Forearm * 0.45f, 0.029f, sleeve);
        Limb(side + "ForearmLower", elbow, Forearm * 0.45f, Forearm, 0.025f, sleeve);
        var wrist = Joint(side + "Wrist", elbow, new Vector3(0f, -Forearm - GripReach, 0f));
        if (withHand)
        {
            Part(PrimitiveType.Cylinder, side + "Cuff", wrist, new Vector3(0f, GripReach, 0f), new Vector3(0.054f, 0.012f, 0.054f), skin);
            Part(PrimitiveType.Sphere, side + "Hand", wrist, new Vector3(0f, GripReach - 0.05f, 0f), new Vector3(0.07f, 0.1f, 0.045f), skin);
        }
        return new ArmJoints(shoulder, elbow, wrist);
    }

    /// <summary>A piece of a limb down its joint's −Y, from <paramref name="start"/> to <paramref name="end"/> metres along it.</summary>
    private static void Limb(string name, Transform joint, float start, float end, float radius, Material material)
    {
        var rod = FacetedRod.Create(name, joint, new Vector3(0f, -start, 0f), new Vector3(0f, -end, 0f), radius, Facets, material);
        rod.GameObject.Layer = BodyLayer;
    }

    private static void Leg(string side, Transform hips, float x, Material trousers, Material shoes)
    {
        var hip = Joint(side + "Hip", hips, new Vector3(0.09f * x, -0.05f, 0f));
        Part(PrimitiveType.Capsule, side + "Thigh", hip, new Vector3(0f, -0.22f, 0f), new Vector3(0.13f, 0.24f, 0.13f), trousers);
        var knee = Joint(side + "Knee", hip, new Vector3(0f, -0.44f, 0f));
        Part(PrimitiveType.Capsule, side + "Shin", knee, new Vector3(0f, -0.21f, 0f), new Vector3(0.1f, 0.23f, 0.1f), trousers);
        Part(PrimitiveType.Cube, side + "Foot", knee, new Vector3(0f, -0.43f, 0.07f), new Vector3(0.1f, 0.07f, 0.24f), shoes);
    }

    private static Transform Joint(string name, Transform parent, Vector3 position)
    {
        var joint = new GameObject(name, parent) { Layer = BodyLayer };
        joint.Transform.LocalPosition = position;
        return joint.Transform;
    }

    private static void Part(PrimitiveType shape, string name, Transform parent, Vector3 position, Vector3 scale, Material material)
    {
        var part = Primitives.Create(shape, name);
        part.Layer = BodyLayer;
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.SharedMaterial = material;
    }

    private static Material Lit(string name, Color color)
    {
        var material = new Material(ShaderLibrary.Lit) { Name = "Body " + name, Color = color };
        material.SetFloat("_Glossiness", 0.1f);
        return material;
    }
}
