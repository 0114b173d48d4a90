/*
 * Builds the lamp as a chain of nested objects: the root, the middle joint, the upper joint, then
 * the shade with its bulb. Each hangs under the one before, so turning a joint carries everything
 * beyond it, the light included. Build hands both joints to a LampCutscene and returns it with the
 * shade, which the droid uses as a look target.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.FX;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>
/// A jointed floor lamp: a pole, a lower arm from the middle joint and an upper arm with the shade from
/// the top joint. Each arm reaches along its joint's forward axis, so turning a joint swings the shade.
/// </summary>
internal static class CutsceneLamp
{
    private static readonly Color Metal = new(0.25f, 0.27f, 0.32f);
    private static readonly Color Shade = new(0.95f, 0.8f, 0.3f);

    public static (LampCutscene Lamp, GameObject Head) Build(Vector3 at, Vector3 facing)
    {
        var lamp = new GameObject("Lamp", at);
        lamp.Transform.Rotation = CutsceneProps.Facing(at, facing);
        CutsceneProps.Part(PrimitiveType.Cylinder, "Foot", lamp, new Vector3(0f, 0.02f, 0f), new Vector3(0.32f, 0.02f, 0.32f), Metal);
        // A cylinder is two units tall at scale 1, so a scale of 0.4 centred at 0.4 runs from 0 to
        // 0.8, where the middle joint sits.
        CutsceneProps.Part(PrimitiveType.Cylinder, "Pole", lamp, new Vector3(0f, 0.4f, 0f), new Vector3(0.04f, 0.4f, 0.04f), Metal);

        var mid = new GameObject("BoneMid", lamp.Transform);
        mid.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        mid.Transform.LocalRotation = Quaternion.Euler(-55f, 0f, 0f);
        Arm(mid, 0.55f);

        var up = new GameObject("BoneUp", mid.Transform);
        // This is the length given to Arm above; change both together or the arms come apart.
        up.Transform.LocalPosition = new Vector3(0f, 0f, 0.55f);
        // Pitches add along the chain: -55 + 85 leaves the upper arm at 30 degrees, tilted the
        // opposite way from the lower one.
        up.Transform.LocalRotation = Quaternion.Euler(85f, 0f, 0f);
        Arm(up, 0.3f);
        var head = new GameObject("Shade", up.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 0.32f);
        var shade = CutsceneProps.Part(PrimitiveType.Cone, "ShadeCone", head, Vector3.Zero, new Vector3(0.22f, 0.18f, 0.22f), Shade);
        shade.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        var bulb = new GameObject("Bulb", head.Transform);
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.85f, 0.55f);
        light.Intensity = 0.9f;
        light.Range = 2.5f;

        var cutscene = lamp.AddComponent<LampCutscene>();
        cutscene.boneMidTransform = mid.Transform;
        cutscene.boneUpTransform = up.Transform;
        return (cutscene, head);
    }

    private static void Arm(GameObject joint, float length)
    {
        CutsceneProps.Part(PrimitiveType.Sphere, "Joint", joint, Vector3.Zero, new Vector3(0.06f), Metal);
        var arm = CutsceneProps.Part(PrimitiveType.Cylinder, "Arm", joint, new Vector3(0f, 0f, length * 0.5f), new Vector3(0.03f, length * 0.5f, 0.03f), Metal);
        // A cylinder's length runs along Y; the quarter turn lays it along the joint's forward
        // axis.
        arm.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
    }
}
