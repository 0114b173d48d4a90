/*
 * Builds the cutscene's physical set from the positions in LabStage and returns it as one object,
 * from which the actors take the bodies, crates, lamp and targets they work with. The burn mark is
 * made before the controller, whose hint and script refer to it, and the portal before the swirl
 * that hangs on its centre. Props that can fall get a collider and a Rigidbody, while the burn
 * mark and the fallen extinguisher start inactive. Solid and Part make the coloured primitives,
 * and CutsceneLamp uses Part and Facing too.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Cutscenes;
using Quibbo.Game.FX;

namespace Quibbo.Content.Scenes.Cutscene;

/// <summary>The things on the cutscene's stage, built into the lab: the floor they land on, the controller on its stand, the lamp, the extinguisher, two crates and the portal.</summary>
internal sealed class CutsceneProps
{
    public required GameObject Controller { get; init; }
    public required Rigidbody ControllerBody { get; init; }
    public required GameObject ControllerGlow { get; init; }
    /// <summary>
    /// The controller's ControllerCutscene holds this same object, so activating it through either
    /// shows the one mark.
    /// </summary>
    public required GameObject Burn { get; init; }
    public required GameObject Extinguisher { get; init; }
    public required Rigidbody ExtinguisherBody { get; init; }
    /// <summary>
    /// A second model already posed on its side, not the standing one after its fall.
    /// </summary>
    public required GameObject ExtinguisherFallen { get; init; }
    public required LampCutscene Lamp { get; init; }
    public required GameObject LampHead { get; init; }
    public required Rigidbody[] Crates { get; init; }
    public required GameObject Portal { get; init; }
    public required GameObject PortalCentre { get; init; }

    public static CutsceneProps Build(LabStage stage)
    {
        Floor();
        // Solid places a cube by its centre, so half the height is added to put the stand's foot
        // at stage.Stand.
        var stand = Solid(PrimitiveType.Cube, "Stand", stage.Stand + new Vector3(0f, LabStage.StandSize.Y * 0.5f, 0f), LabStage.StandSize, new Color(0.55f, 0.42f, 0.3f));
        stand.AddComponent<BoxCollider>();
        var burn = BurnMark(stage);
        var (controller, body, glow) = ControllerProp(stage, burn);
        var (extinguisher, extinguisherBody, fallen) = Extinguishers(stage);
        var (lamp, head) = CutsceneLamp.Build(stage.Lamp, stage.PlayerIntro);
        var portal = PortalModel.Build(stage.Portal, Facing(stage.Portal, stage.PlayerIntro));
        // The portal's middle gets an object of its own because several things refer to it: the
        // swirl and wind hang on it, Quibbo has it as a target and the droid looks at it.
        var centre = new GameObject("PortalCentre", portal.Transform);
        centre.Transform.LocalPosition = new Vector3(0f, PortalModel.CentreHeight, 0f);
        CutscenePortalFX.Add(portal, centre.Transform);
        return new CutsceneProps
        {
            Controller = controller,
            ControllerBody = body,
            ControllerGlow = glow,
            Burn = burn,
            Extinguisher = extinguisher,
            ExtinguisherBody = extinguisherBody,
            ExtinguisherFallen = fallen,
            Lamp = lamp,
            LampHead = head,
            Crates = [.. stage.Crates.Select((at, i) => Crate("Crate " + i, at))],
            Portal = portal,
            PortalCentre = centre,
        };
    }

    /// <summary>The rotation of something at <paramref name="from"/> turned to face <paramref name="to"/> across the floor.</summary>
    public static Quaternion Facing(Vector3 from, Vector3 to)
    {
        // Dropping Y keeps the turn level whatever the heights: from (0, 0, 0) to (3, 1.6, 4)
        // leaves (3, 0, 4), which normalises to (0.6, 0, 0.8). The points must not lie straight
        // above one another, as normalising a zero vector gives NaN.
        var d = (to - from) with { Y = 0f };
        return Quaternion.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    /// <summary>The lab's floor is only drawn; the falling props need something to land on.</summary>
    private static void Floor()
    {
        // Centred 0.05 below zero and 0.1 thick, so its top lies at y = 0. It reaches 5 units each
        // way from the origin, and a prop that falls outside that misses it.
        var floor = new GameObject("StageFloor", new Vector3(0f, -0.05f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.1f, 10f);
    }

    private static GameObject BurnMark(LabStage stage)
    {
        var burn = new GameObject("ControllerBurn", stage.ControllerBurn);
        // A quad stands upright, so this pitch lays it flat on the floor.
        burn.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        burn.Transform.LocalScale = new Vector3(0.35f);
        burn.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Quad);
        burn.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Transparent)
        {
            Name = "Burn Mark",
            Color = new Color(0.08f, 0.05f, 0.03f, 0.8f),
            MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot,
        };
        burn.SetActive(false);
        return burn;
    }

    /// <summary>The controller on its stand with a pulsing glow, its sparks, and the hint that hangs over the burn mark.</summary>
    private static (GameObject Controller, Rigidbody Body, GameObject Glow) ControllerProp(LabStage stage, GameObject burn)
    {
        var controller = new GameObject("CutsceneController", stage.ControllerOnStand);
        controller.Transform.Rotation = Quaternion.Euler(0f, 20f, 0f);
        Part(PrimitiveType.Cube, "Shell", controller, Vector3.Zero, new Vector3(0.05f, 0.03f, 0.14f), new Color(0.2f, 0.21f, 0.24f));
        Part(PrimitiveType.Cylinder, "Touchpad", controller, new Vector3(0f, 0.016f, 0.035f), new Vector3(0.036f, 0.004f, 0.036f), new Color(0.35f, 0.37f, 0.42f));
        Part(PrimitiveType.Cube, "Trigger", controller, new Vector3(0f, -0.018f, 0.045f), new Vector3(0.02f, 0.01f, 0.025f), new Color(0.1f, 0.1f, 0.12f));
        // The same size as the shell alone. The touchpad stands 0.005 above this box (0.016 +
        // 0.004 against 0.015) and the trigger hangs 0.008 below it, so neither affects how the
        // controller lands.
        controller.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.03f, 0.14f);
        var body = controller.AddComponent<Rigidbody>();
        body.Mass = 1f;

        // A soft halo round the controller rather than a flare, which would fill the view when the player looks close.
        var glow = new GameObject("ControllerGlow", controller.Transform);
        glow.Transform.LocalScale = new Vector3(0.2f, 0.12f, 0.26f);
        glow.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Sphere);
        glow.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Controller Glow", Color = new Color(0.25f, 0.6f, 0.75f, 0.5f) };

        // The sparks are placed at the burn mark and not under the controller, so they stay there
        // when the controller falls or is moved.
        var sparks = new GameObject("ControllerSparks", stage.ControllerBurn);
        // Turns the forward axis straight up. World Y is then the look direction and cannot also
        // be the up hint, so Z takes that part.
        sparks.Transform.Rotation = Quaternion.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var hint = ControllerHint(burn);

        var cutscene = controller.AddComponent<ControllerCutscene>();
        cutscene.sparksFX = CutsceneSparks.Build(sparks);
        cutscene.controllerBurn = burn;
        cutscene.hint = hint;
        return (controller, body, glow);
    }

    /// <summary>A glowing arrow bobbing over where the controller lies.</summary>
    private static GameObject ControllerHint(GameObject burn)
    {
        // Placed from the burn mark's position but not parented to it: as a child it would be
        // hidden while the mark is inactive, and would take on the mark's 90 degree pitch and 0.35
        // scale.
        var hint = new GameObject("ControllerHint", burn.Transform.Position + new Vector3(0f, 0.5f, 0f));
        var arrow = Primitives.Create(PrimitiveType.Cone, "Arrow");
        arrow.Transform.SetParent(hint.Transform, false);
        // Turns the cone over so that its tip points down at the spot.
        arrow.Transform.LocalRotation = Quaternion.Euler(180f, 0f, 0f);
        arrow.Transform.LocalScale = new Vector3(0.12f, 0.16f, 0.12f);
        arrow.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderLibrary.Unlit) { Name = "Hint Arrow", Color = new Color(0.4f, 0.95f, 1f) };
        hint.AddComponent<Turntable>();
        return hint;
    }

    /// <summary>
    /// Only the standing extinguisher has a collider and a Rigidbody. The fallen one is just drawn,
    /// so physics never moves it from its pose.
    /// </summary>
    private static (GameObject Standing, Rigidbody Body, GameObject Fallen) Extinguishers(LabStage stage)
    {
        var red = new Color(0.85f, 0.1f, 0.08f);
        var standing = new GameObject("FireExtinguisher", stage.Extinguisher);
        Part(PrimitiveType.Cylinder, "Tank", standing, new Vector3(0f, 0.28f, 0f), new Vector3(0.16f, 0.28f, 0.16f), red);
        Part(PrimitiveType.Cylinder, "Valve", standing, new Vector3(0f, 0.6f, 0f), new Vector3(0.05f, 0.04f, 0.05f), new Color(0.2f, 0.2f, 0.2f));
        Part(PrimitiveType.Cube, "Hose", standing, new Vector3(0.06f, 0.5f, 0f), new Vector3(0.02f, 0.2f, 0.02f), new Color(0.1f, 0.1f, 0.1f));
        var shape = standing.AddComponent<BoxCollider>();
        // Matches the drawn parts: the tank runs from 0 to 0.56 and the valve from 0.56 to 0.64,
        // so the box is 0.64 tall with its middle at 0.32. Change these together with the parts,
        // or the extinguisher will rest and tip at the wrong height.
        shape.Center = new Vector3(0f, 0.32f, 0f);
        shape.Size = new Vector3(0.16f, 0.64f, 0.16f);
        // A grippy rubber foot: the base holds on the tiles, so the shove high up turns the tall tank over its edge instead of sliding it along.
        shape.Material = new PhysicsMaterial("Extinguisher Foot") { Friction = 1.2f };
        // Light, so the shove is enough to tip it.
        var body = standing.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        standing.AddComponent<IntroCutsceneObject>();

        var fallen = new GameObject("FireExtinguisherFallen", stage.ExtinguisherFallen);
        // The roll of 90 lays the tank on its side and the yaw of 70 turns it across the floor.
        // The pivot is the centre of the tank's base, so the tank, 0.08 in radius, touches the
        // floor when the pivot is 0.08 above it.
        fallen.Transform.Rotation = Quaternion.Euler(0f, 70f, 90f);
        Part(PrimitiveType.Cylinder, "Tank", fallen, new Vector3(0f, 0.28f, 0f), new Vector3(0.16f, 0.28f, 0.16f), red);
        Part(PrimitiveType.Cylinder, "Valve", fallen, new Vector3(0f, 0.6f, 0f), new Vector3(0.05f, 0.04f, 0.05f), new Color(0.2f, 0.2f, 0.2f));
        fallen.SetActive(false);
        return (standing, body, fallen);
    }

    /// <summary>
    /// The position is the crate's centre, so a crate 0.3 wide rests on the floor when its Y is
    /// 0.15.
    /// </summary>
    private static Rigidbody Crate(string name, Vector3 at)
    {
        var crate = Solid(PrimitiveType.Cube, name, at, new Vector3(0.3f), new Color(0.75f, 0.6f, 0.35f));
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<IntroCutsceneObject>();
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = 1.5f;
        return body;
    }

    /// <summary>
    /// Makes a primitive without a parent, so the position is in world space. The scale equals the
    /// size only for shapes one unit across, such as the cube.
    /// </summary>
    private static GameObject Solid(PrimitiveType type, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = Primitives.Create(type, name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        // The tint goes through Material and not SharedMaterial, because primitives of the same
        // type are given different colours.
        go.GetComponent<MeshRenderer>()!.Material.Color = color;
        return go;
    }

    /// <summary>
    /// Position and scale are relative to the parent, so a scaled parent would stretch the part.
    /// For a cylinder the Y scale is half the height: 0.28 gives a tank 0.56 tall.
    /// </summary>
    internal static GameObject Part(PrimitiveType type, string name, GameObject parent, Vector3 localPosition, Vector3 scale, Color color)
    {
        var part = Primitives.Create(type, name);
        // With false the part does not keep its old world pose, so it starts from the parent's
        // frame, turn included; only position and scale are then set.
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        return part;
    }
}
