using System.Numerics;
using Quibbo.Content.Shaders;
using Quibbo.Engine;
using Quibbo.Game.FX;

namespace Quibbo.Content.Scenes;

/// <summary>
/// A level's portal: an upright ring on a plinth around a glowing surface, with spinning leaves behind the
/// glass, a crown of signs turning above it, four lamps on the ring, two flares and two spark emitters;
/// all tagged "Portal" under a collider the pointer clicks to open the portal console (a form of its own).
/// Its <see cref="PortalController"/> breaks it as a level starts and mends it as the level ends.
/// </summary>
public static class PortalModel
{
    public const string PortalName = "Portal";
    public const string PortalTag = "Portal";

    public const float RingRadius = 1.1f;

    /// <summary>Height of the ring's centre above the portal's foot.</summary>
    public const float CentreHeight = RingRadius + 0.3f;

    public static GameObject Build(Vector3 position, Quaternion rotation)
    {
        var portal = new GameObject(PortalName) { Tag = PortalTag };
        portal.Transform.SetPositionAndRotation(position, rotation);
        var body = portal.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, CentreHeight, 0f);
        body.Size = new Vector3(2f * RingRadius + 0.3f, 2f * RingRadius + 0.3f, 0.3f);

        Part(PrimitiveType.Cylinder, "Plinth", portal, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(1.6f, 0.1f, 0.8f), new Color(0.35f, 0.36f, 0.4f));
        var ring = Part(PrimitiveType.Torus, PortalParts.RingName, portal, new Vector3(0f, CentreHeight, 0f), Quaternion.Euler(90f, 0f, 0f), new Vector3(2f * RingRadius), new Color(0.55f, 0.58f, 0.66f));

        var surface = Part(PrimitiveType.Quad, "Surface", portal, new Vector3(0f, CentreHeight, 0f), Quaternion.Euler(0f, 180f, 0f), new Vector3(1.5f * RingRadius), Color.White);
        var glass = EffectShaders.PortalSurface("Portal Surface", new Color(0.3f, 0.8f, 1f, 0.55f));
        surface.GetComponent<MeshRenderer>()!.SharedMaterial = glass;

        var controller = portal.AddComponent<PortalController>();
        controller.portalTransparentMatBase = glass;
        controller.portalTransparentMatLeaves = PortalParts.BuildLeaves(portal, CentreHeight, RingRadius);
        controller.textMenuRoot = PortalParts.BuildSignCrown(portal, CentreHeight + RingRadius + 0.35f);
        controller.portalLightsMat = PortalParts.BuildLamps(ring.Transform);
        controller.flaresRoot = PortalParts.BuildFlares(portal, CentreHeight, RingRadius);
        controller.sparksFXRoot = PortalParts.BuildSparks(portal, CentreHeight, RingRadius);
        controller.portalAnimator = portal.AddComponent<Animator>();
        controller.portalAnimator.Controller = PortalParts.BuildAnimator();
        return portal;
    }

    internal static GameObject Part(PrimitiveType type, string name, GameObject parent, Vector3 localPosition, Quaternion localRotation, Vector3 scale, Color color)
    {
        var part = Primitives.Create(type, name);
        part.Tag = PortalTag;
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = localRotation;
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        return part;
    }
}
