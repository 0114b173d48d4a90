/*
 * Assembles the creature's object tree from a fur mesh and primitive shapes. Build creates Body,
 * then Rig inside it, and hangs the fur, face, ears, arms, feet and tail under Rig; BuildEye and
 * BuildEar add their own small groups, and Part makes the single shapes. The path constants have
 * to agree with the object names used in Build, because QuibboClips keys its motions by those
 * paths. The fur meshes come from QuibboAssets.Current, so that service must be reachable when
 * Build runs.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>
/// Quibbo's look: a furry ginger ball about half a metre tall with big glossy eyes, pointed ears, stubby
/// arms and feet and a fluffy tail. Built as rigid parts under "Body/Rig" so the clips can squash the rig
/// from the ground up, while the game shrinks and grows "Body" itself.
/// </summary>
public static class QuibboModel
{
    public const string BodyName = "Body";
    /// <summary>
    /// Paths start below the root passed to Build. Renaming an object there without changing its
    /// path here would leave the clips keying a part that no longer exists.
    /// </summary>
    public const string Rig = "Body/Rig";
    public const string FurName = "Fur";
    public const string Fur = Rig + "/" + FurName;
    /// <summary>
    /// Eyes, nose and mouth are children of this part, so one rotation key turns them together; the
    /// ears belong to Rig and stay put.
    /// </summary>
    public const string Face = Rig + "/Face";
    public const string Mouth = Face + "/Mouth";
    public const string EarL = Rig + "/EarL";
    public const string EarR = Rig + "/EarR";
    public const string ArmL = Rig + "/ArmL";
    public const string ArmR = Rig + "/ArmR";
    public const string FootL = Rig + "/FootL";
    public const string FootR = Rig + "/FootR";
    public const string Tail = Rig + "/Tail";

    public const float BodyRadius = 0.22f;
    /// <summary>
    /// With a radius of 0.22, a centre at 0.25 leaves the underside of the ball 0.03 above the
    /// rig's origin, the same height as the foot pivots.
    /// </summary>
    public const float BodyCentre = 0.25f;
    public const int CreatureLayer = 8;

    private static readonly Color EarInside = new(0.98f, 0.62f, 0.58f);
    private static readonly Color Paw = new(0.62f, 0.32f, 0.14f);
    private static readonly Color EyeWhite = new(0.97f, 0.97f, 0.95f);
    private static readonly Color Iris = new(0.16f, 0.36f, 0.22f);
    private static readonly Color Pupil = new(0.03f, 0.03f, 0.04f);
    private static readonly Color MouthColor = new(0.35f, 0.08f, 0.1f);
    private static readonly Color Nose = new(0.45f, 0.18f, 0.16f);

    /// <summary>Builds the parts under <paramref name="root"/>; returns the body and its fur renderer.</summary>
    public static (GameObject Body, MeshRenderer Fur) Build(GameObject root)
    {
        var furMaterial = new Material(ShaderLibrary.Lit) { Name = "QuibboFur", Color = Color.White };
        furMaterial.SetFloat("_Glossiness", 0.05f);
        // One instance serves both outer ears and both arm stubs, so a change to it shows on all
        // four.
        var plainFur = new Material(ShaderLibrary.Lit) { Name = "QuibboFurPlain", Color = new Color(0.9f, 0.5f, 0.19f) };
        plainFur.SetFloat("_Glossiness", 0.05f);

        var body = new GameObject(BodyName, root.Transform);
        var rig = new GameObject("Rig", body.Transform);

        var fur = new GameObject(FurName, rig.Transform);
        // The rig's origin stays at ground level and the ball is raised instead. A squash of Rig
        // to 0.8 in height therefore lowers this centre from 0.25 to 0.2 rather than shrinking the
        // ball around its middle.
        fur.Transform.LocalPosition = new Vector3(0f, BodyCentre, 0f);
        // Reading Fur takes the mesh grown in the background, waiting if it is unfinished, or
        // builds it on the spot if StartGrowingFur was not called; FarFur below works the same
        // way.
        fur.AddComponent<MeshFilter>().SharedMesh = QuibboAssets.Current.Fur;
        var furRenderer = fur.AddComponent<MeshRenderer>();
        furRenderer.SharedMaterial = furMaterial;
        furRenderer.LowDetailMesh = QuibboAssets.Current.FarFur;

        var face = new GameObject("Face", rig.Transform);
        // The pivot lies inside the ball, on its vertical axis, and the features are pushed
        // forward by about BodyRadius. Turning Face thus swings them around the front of the ball
        // instead of spinning them in place.
        face.Transform.LocalPosition = new Vector3(0f, BodyCentre + 0.05f, 0f);
        BuildEye(face, "EyeL", -1f);
        BuildEye(face, "EyeR", 1f);
        Part(PrimitiveType.Sphere, "Nose", face, new Vector3(0f, -0.04f, BodyRadius + 0.02f), Vector3.Zero, new Vector3(0.035f, 0.025f, 0.025f), Lit(Nose, 0.6f));
        // The scale equals the resting mouth key in the eat, chew and lip-licking clips. Change
        // them together, or the mouth will change size when one of those clips begins.
        Part(PrimitiveType.Sphere, "Mouth", face, new Vector3(0f, -0.078f, BodyRadius + 0.005f), Vector3.Zero, new Vector3(0.07f, 0.025f, 0.03f), Lit(MouthColor, 0.3f));

        BuildEar(rig, "EarL", -1f, plainFur);
        BuildEar(rig, "EarR", 1f, plainFur);

        var armMaterial = plainFur;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var arm = new GameObject(side < 0f ? "ArmL" : "ArmR", rig.Transform);
            arm.Transform.LocalPosition = new Vector3(side * (BodyRadius - 0.01f), BodyCentre - 0.02f, 0.07f);
            // Gives -25 degrees on the left and 25 on the right, matching the rest poses that
            // QuibboClips derives from the same constant.
            arm.Transform.LocalRotation = Quaternion.Euler(0f, 0f, side * QuibboClips.ArmRestAngle);
            // The pivot is the shoulder; the stub hangs below it.
            Part(PrimitiveType.Capsule, "Stub", arm, new Vector3(0f, -0.07f, 0f), Vector3.Zero, new Vector3(0.065f, 0.075f, 0.065f), armMaterial);
            Part(PrimitiveType.Sphere, "Paw", arm, new Vector3(0f, -0.14f, 0f), Vector3.Zero, new Vector3(0.07f), Lit(Paw, 0.1f));
        }

        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = new GameObject(side < 0f ? "FootL" : "FootR", rig.Transform);
            // QuibboClips.Walk repeats these coordinates as the base of its foot keys, so moving a
            // foot here means moving it there too.
            foot.Transform.LocalPosition = new Vector3(side * 0.09f, 0.03f, 0.06f);
            Part(PrimitiveType.Sphere, "Pad", foot, Vector3.Zero, Vector3.Zero, new Vector3(0.085f, 0.055f, 0.12f), Lit(Paw, 0.1f));
        }

        var tail = new GameObject("Tail", rig.Transform);
        // The pivot is at z = -0.2, just inside the back of the ball, and the puff sits another
        // 0.04 behind it.
        tail.Transform.LocalPosition = new Vector3(0f, 0.12f, -BodyRadius + 0.02f);
        Part(PrimitiveType.Sphere, "Puff", tail, new Vector3(0f, 0.02f, -0.04f), Vector3.Zero, new Vector3(0.1f), Lit(new Color(1f, 0.78f, 0.5f), 0.05f));

        return (body, furRenderer);
    }

    private static void BuildEye(GameObject face, string name, float side)
    {
        var eye = new GameObject(name, face.Transform);
        eye.Transform.LocalPosition = new Vector3(side * 0.078f, 0.025f, BodyRadius - 0.005f);
        Part(PrimitiveType.Sphere, "White", eye, Vector3.Zero, Vector3.Zero, new Vector3(0.115f, 0.13f, 0.08f), Lit(EyeWhite, 0.9f));
        // Multiplying by the negated side shifts both irises towards the nose: 0.008 to the right
        // for the left eye, 0.008 to the left for the right eye. The growing z offsets, 0.03, 0.04
        // and 0.048, stack iris, pupil and glint in front of one another.
        Part(PrimitiveType.Sphere, "Iris", eye, new Vector3(side * -0.008f, -0.006f, 0.03f), Vector3.Zero, new Vector3(0.075f, 0.085f, 0.03f), Lit(Iris, 0.9f));
        Part(PrimitiveType.Sphere, "Pupil", eye, new Vector3(side * -0.008f, -0.007f, 0.04f), Vector3.Zero, new Vector3(0.045f, 0.052f, 0.02f), Lit(Pupil, 1f));
        var glint = new Material(ShaderLibrary.Unlit) { Name = "QuibboGlint", Color = Color.White };
        // The added 0.012 is not mirrored, so the glints land at x = 0.032 in the left eye and
        // -0.008 in the right, both pushed the same way as if lit by one source.
        Part(PrimitiveType.Sphere, "Glint", eye, new Vector3(side * -0.02f + 0.012f, 0.02f, 0.048f), Vector3.Zero, new Vector3(0.022f), glint);
    }

    private static void BuildEar(GameObject rig, string name, float side, Material furMaterial)
    {
        var ear = new GameObject(name, rig.Transform);
        ear.Transform.LocalPosition = new Vector3(side * 0.12f, BodyCentre + 0.17f, -0.01f);
        // Tilts the left ear by 22 degrees and the right by -22. QuibboClips holds the same angles
        // as literals in EarLRest and EarRRest, so the two places must change together.
        ear.Transform.LocalRotation = Quaternion.Euler(0f, 0f, -side * 22f);
        Part(PrimitiveType.Cone, "Outer", ear, new Vector3(0f, 0.08f, 0f), Vector3.Zero, new Vector3(0.12f, 0.2f, 0.06f), furMaterial);
        Part(PrimitiveType.Cone, "Inner", ear, new Vector3(0f, 0.075f, 0.018f), Vector3.Zero, new Vector3(0.075f, 0.15f, 0.035f), Lit(EarInside, 0.2f));
    }

    private static Material Lit(Color color, float gloss)
    {
        // Makes a new material on each call, so parts coloured through here can be altered one at
        // a time.
        var material = new Material(ShaderLibrary.Lit) { Name = "Quibbo", Color = color };
        material.SetFloat("_Glossiness", gloss);
        return material;
    }

    private static void Part(PrimitiveType shape, string name, GameObject parent, Vector3 position, Vector3 euler, Vector3 scale, Material material)
    {
        var part = Primitives.Create(shape, name);
        // Passing false keeps the part's local values rather than its world placement; the
        // position, angles and scale set next are all relative to the parent's pivot.
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = Quaternion.Euler(euler.X, euler.Y, euler.Z);
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.SharedMaterial = material;
    }
}
