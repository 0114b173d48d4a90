using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Scenes;

/// <summary>
/// A level's portal as a simple model: an upright ring on a plinth around a glowing surface, all tagged
/// "Portal" under a collider the pointer clicks to open the portal console (a form of its own).
/// </summary>
public static class PortalModel
{
    public const string PortalName = "Portal";
    public const string PortalTag = "Portal";

    private const float RingRadius = 1.1f;

    public static GameObject Build(Vector3 position, Quaternion rotation)
    {
        var portal = new GameObject(PortalName) { Tag = PortalTag };
        portal.Transform.SetPositionAndRotation(position, rotation);
        var body = portal.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, RingRadius + 0.3f, 0f);
        body.Size = new Vector3(2f * RingRadius + 0.3f, 2f * RingRadius + 0.3f, 0.3f);

        var plinth = Part(PrimitiveType.Cylinder, "Plinth", portal, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(1.6f, 0.1f, 0.8f), new Color(0.35f, 0.36f, 0.4f));
        plinth.Tag = PortalTag;

        var ring = Part(PrimitiveType.Torus, "Ring", portal, new Vector3(0f, RingRadius + 0.3f, 0f), Quaternion.Euler(90f, 0f, 0f), new Vector3(2f * RingRadius), new Color(0.55f, 0.58f, 0.66f));
        ring.Tag = PortalTag;

        var surface = Part(PrimitiveType.Quad, "Surface", portal, new Vector3(0f, RingRadius + 0.3f, 0f), Quaternion.Euler(0f, 180f, 0f), new Vector3(1.5f * RingRadius), new Color(0.3f, 0.8f, 1f, 0.6f));
        surface.Tag = PortalTag;
        surface.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderLibrary.Transparent) { Name = "Portal Surface", Color = new Color(0.3f, 0.8f, 1f, 0.55f) };

        return portal;
    }

    private static GameObject Part(PrimitiveType type, string name, GameObject parent, Vector3 localPosition, Quaternion localRotation, Vector3 scale, Color color)
    {
        var part = Primitives.Create(type, name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = localRotation;
        part.Transform.LocalScale = scale;
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        return part;
    }
}
