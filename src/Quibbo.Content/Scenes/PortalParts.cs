/*
 * Builds the portal's moving and glowing pieces in code: leaves, sign crown, lamps, flares, sparks
 * and the ring's animator. The builders share no state and can run in any order, but BuildLamps
 * needs the ring's transform to exist already. Each hands back the one handle its caller needs
 * later: a material to change the look of a whole set, a root transform to reach a group, or the
 * animator controller. BuildSparks sets up its two showers through the private Sparks helper, and
 * neither plays until told to.
 */
using System.Numerics;
using Quibbo.Content.Shaders;
using Quibbo.Engine;
using Quibbo.Game.FX;

namespace Quibbo.Content.Scenes;

/// <summary>The working parts of the level's portal, each built under the portal and handed to its controller.</summary>
internal static class PortalParts
{
    /// <summary>
    /// BuildAnimator's clips address the ring by this name, so the ring object must carry it or the
    /// rotations have no target.
    /// </summary>
    public const string RingName = "Ring";
    private const int LeafCount = 6;
    private const int SignCount = 8;

    /// <summary>Six glassy blades in the ring, behind the surface, spinning up as the level opens.</summary>
    public static Material BuildLeaves(GameObject portal, float centreHeight, float ringRadius)
    {
        // One material serves all six blades, so a change to the returned material shows on every
        // leaf at once.
        var material = EffectShaders.PortalSurface("Portal Leaves", new Color(0.45f, 0.95f, 1f, 0.35f));
        var hub = new GameObject("Leaves", portal.Transform);
        hub.Transform.LocalPosition = new Vector3(0f, centreHeight, 0.06f);
        // The leaves turn about the hub's up axis, which points through the ring.
        hub.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        for (var i = 0; i < LeafCount; i++)
        {
            var holder = new GameObject("Leaf " + i, hub.Transform);
            // Leaves stand 60 degrees apart: leaf 1 at 60, leaf 5 at 300. The turn sits on the
            // holder so that the blade can simply be pushed out along the holder's own Z.
            holder.Transform.LocalRotation = Quaternion.Euler(0f, i * 360f / LeafCount, 0f);
            // The quarter turn about X lays the quad's height along the holder's Z. Centred at
            // 0.45 of the radius and 0.85 long, a blade runs from 0.025 to 0.875 of it, clear of
            // both the hub's centre and the ring.
            var blade = PortalModel.Part(PrimitiveType.Quad, "Blade", holder, new Vector3(0f, 0f, ringRadius * 0.45f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.28f, ringRadius * 0.85f, 1f), Color.White);
            blade.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        }
        var leaves = hub.AddComponent<PortalLeaves>();
        leaves.SetLeavesState(true);
        return material;
    }

    /// <summary>A slowly turning crown of sign plates above the ring.</summary>
    public static Transform BuildSignCrown(GameObject portal, float height)
    {
        var crown = new GameObject("Sign Crown", portal.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, height, 0f);
        for (var i = 0; i < SignCount; i++)
        {
            // The angle is in radians for the position and turned into degrees for the yaw. Sine
            // on X and cosine on Z match a yaw about Y, so each plate's thin axis points outwards:
            // sign 2 has angle π/2, sits at (0.45, 0, 0) and is yawed 90 degrees.
            var angle = i * MathF.Tau / SignCount;
            var position = new Vector3(MathF.Sin(angle) * 0.45f, 0f, MathF.Cos(angle) * 0.45f);
            var plate = PortalModel.Part(PrimitiveType.Cube, "Sign " + i, crown, position, Quaternion.Euler(0f, angle * 180f / MathF.PI, 0f), new Vector3(0.18f, 0.1f, 0.02f),
                i % 2 == 0 ? new Color(0.3f, 0.9f, 1f) : new Color(1f, 0.75f, 0.3f));
            plate.GetComponent<MeshRenderer>()!.Material.SetFloat("_Glossiness", 0.6f);
        }
        return crown.Transform;
    }

    /// <summary>Four lamps on the ring sharing one material, whose "_Color" the controller pulses.</summary>
    public static Material BuildLamps(Transform ring)
    {
        var material = new Material(ShaderLibrary.Unlit) { Name = "Portal Lights", Color = Color.White };
        for (var i = 0; i < 4; i++)
        {
            // Starting at 45 degrees puts the lamps on the diagonals: 45, 135, 225 and 315.
            var angle = MathF.PI / 4f + i * MathF.PI / 2f;
            // The ring's torus lies in its local XZ plane with radius 0.5 before its scale.
            var lamp = Primitives.Create(PrimitiveType.Sphere, "Lamp " + i);
            lamp.Tag = PortalModel.PortalTag;
            // Parented without keeping the world pose, so the position and scale below are in the
            // ring's units. On a ring scaled by 2, a lamp sits 1 unit from the centre and is 0.14
            // wide.
            lamp.Transform.SetParent(ring, false);
            lamp.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.5f, 0.06f, MathF.Sin(angle) * 0.5f);
            lamp.Transform.LocalScale = new Vector3(0.07f);
            lamp.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        }
        return material;
    }

    /// <summary>
    /// Two lens flares mirrored left and right of the ring's upper half. Each lies 0.75 radii out
    /// and 0.75 up, about 1.06 radii from the centre, so just beyond the ring: radius 1 at height
    /// 1.5 gives (±0.75, 2.25, -0.12).
    /// </summary>
    public static Transform BuildFlares(GameObject portal, float centreHeight, float ringRadius)
    {
        var root = new GameObject("Flares", portal.Transform);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var flare = new GameObject("Flare", root.Transform);
            flare.Transform.LocalPosition = new Vector3(side * ringRadius * 0.75f, centreHeight + ringRadius * 0.75f, -0.12f);
            var lensFlare = flare.AddComponent<LensFlare>();
            lensFlare.Brightness = 0.9f;
            lensFlare.Size = 0.35f;
        }
        return root.Transform;
    }

    /// <summary>Two showers of sparks, from the ring's side and its foot, played once at the break.</summary>
    public static Transform BuildSparks(GameObject portal, float centreHeight, float ringRadius)
    {
        var root = new GameObject("Sparks", portal.Transform);
        Sparks(root, new Vector3(ringRadius * 0.9f, centreHeight + 0.3f, -0.1f), 0f);
        Sparks(root, new Vector3(-ringRadius * 0.5f, centreHeight - ringRadius * 0.85f, -0.1f), 0.25f);
        return root.Transform;
    }

    /// <summary>
    /// Sets up one shower under the root without starting it; the delay staggers it against the
    /// other shower once both are played.
    /// </summary>
    private static void Sparks(GameObject root, Vector3 localPosition, float delay)
    {
        var go = new GameObject("Spark Shower", root.Transform);
        go.Transform.LocalPosition = localPosition;
        // Turns the emitter's forward axis upwards. The up hint has to be Z, because the usual Y
        // would be parallel to the forward direction and leave the roll undefined.
        go.Transform.LocalRotation = Quaternion.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var system = go.AddComponent<ParticleSystem>();
        system.Main.Looping = false;
        system.Main.PlayOnAwake = false;
        system.Main.Duration = 0.6f;
        // The delay shifts both bursts: with 0.25 they come 0.25 and 0.55 seconds after the start.
        system.Main.StartDelay = delay;
        system.Main.StartLifetime = new MinMaxCurve(0.4f, 1f);
        system.Main.StartSpeed = new MinMaxCurve(1.5f, 4f);
        system.Main.StartSize = new MinMaxCurve(0.02f, 0.05f);
        system.Main.StartColor = new MinMaxGradient(new Color(1f, 0.9f, 0.5f), new Color(1f, 0.5f, 0.1f));
        system.Main.GravityModifier = 1f;
        // Sparks already in flight keep their own path if the portal moves.
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // No steady stream: all sparks come from the two bursts, 40 and then 25, or 65 a shower.
        // The 0.6 second duration must stay longer than the second burst's time of 0.3.
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts(new ParticleBurst(0f, new MinMaxCurve(40f)), new ParticleBurst(0.3f, new MinMaxCurve(25f)));
        system.Shape.Angle = 40f;
        system.Shape.Radius = 0.03f;
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Linear(Color.White, new Color(1f, 0.3f, 0f, 0f));
        system.Renderer.RenderMode = ParticleSystemRenderMode.StretchedBillboard;
        system.Renderer.VelocityScale = 0.04f;
        system.Renderer.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Portal Sparks", MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot };
    }

    /// <summary>Whole, broken (the ring jolts and hangs askew) and fixed (it rights itself).</summary>
    public static AnimatorController BuildAnimator()
    {
        var controller = new AnimatorController("Portal");
        controller.AddTrigger(PortalController.BrokenTrigger);
        controller.AddTrigger(PortalController.FixedTrigger);
        // The clips set the whole rotation, so every key must include the 90 degrees about X that
        // stand the flat torus upright.
        var level = new Vector3(90f, 0f, 0f);
        var askew = new Vector3(90f, 0f, 4f);
        controller.AddState("whole", new AnimationClip("portal_whole").Rotation(RingName, 0f, level));
        // The roll swings to -6, +7 and +2 degrees before settling at 4, the pose in which the
        // fixed clip begins, so mending starts without a jump.
        var broken = controller.AddState("broken", new AnimationClip("portal_broken")
            .Rotation(RingName, 0f, level).Rotation(RingName, 0.08f, level + new Vector3(3f, 0f, -6f)).Rotation(RingName, 0.18f, level + new Vector3(-2f, 0f, 7f))
            .Rotation(RingName, 0.3f, level + new Vector3(1f, 0f, 2f)).Rotation(RingName, 0.5f, askew));
        // Rolls 1 degree past level, then comes to rest in the same pose as "whole". No transition
        // leads back to "whole", so a mended portal stays in this state.
        var mended = controller.AddState("fixed", new AnimationClip("portal_fixed")
            .Rotation(RingName, 0f, askew).Rotation(RingName, 0.6f, level + new Vector3(0f, 0f, -1f)).Rotation(RingName, 0.9f, level));
        // The blend is shorter than the 0.08 seconds to the first jolt, so it does not soften the
        // knock.
        controller.AddAnyStateTransition(broken).When(PortalController.BrokenTrigger).WithDuration(0.05f);
        controller.AddAnyStateTransition(mended).When(PortalController.FixedTrigger).WithDuration(0.1f);
        return controller;
    }
}
