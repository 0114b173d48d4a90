using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>
/// Hangs a lamp template (the torch, the X-ray lamp) on the hand's "Controller", turned a quarter turn
/// about up as the templates are built, and gives its "ParticleCone" and "LightCone" the beam's mesh.
/// A tool put away stows its lamp there, inactive, and the next tool of its kind takes it down again:
/// a lamp template is the largest thing a switch of tool would otherwise build.
/// </summary>
internal static class HandLamp
{
    public const string ControllerChildName = "Controller";

    private const string CloneSuffix = "(Clone)";
    private static readonly string[] BeamChildren = ["ParticleCone", "LightCone"];

    /// <returns>The lamp, or null (said in the log) when the template is missing.</returns>
    public static GameObject? Hang(Transform hand, string resource, Mesh cone)
    {
        var controller = hand.Find(ControllerChildName);
        var lamp = controller != null ? Find(controller, resource, stowedOnly: true) : null;
        if (lamp != null) lamp.SetActive(true);
        else lamp = Build(controller, resource);
        if (lamp != null) GiveBeam(lamp, cone);
        return lamp;
    }

    /// <summary>
    /// Builds the lamp while the level loads and stows it with its beam, so that its first tool in play
    /// takes it down, and the beam's program and mesh are made with the level's.
    /// </summary>
    public static void Prewarm(Transform hand, string resource, Mesh cone)
    {
        var controller = hand.Find(ControllerChildName);
        // One hanging in use, or stowed, already serves.
        if (controller == null || Find(controller, resource, stowedOnly: false) != null) return;
        if (Build(controller, resource) is not { } lamp) return;
        GiveBeam(lamp, cone);
        lamp.SetActive(false);
    }

    private static void GiveBeam(GameObject lamp, Mesh cone)
    {
        foreach (var child in BeamChildren)
        {
            if (lamp.Transform.Find(child)?.GameObject.GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = cone;
        }
    }

    private static GameObject? Build(Transform? controller, string resource)
    {
        var lamp = Resources.Load(resource)?.Instantiate();
        if (lamp == null)
        {
            Log.Warning($"No \"{resource}\" resource: the {resource} tool works without its lamp.");
            return null;
        }
        if (controller != null)
        {
            lamp.Transform.SetParent(controller, false);
            lamp.Transform.LocalPosition = Vector3.Zero;
            lamp.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        }
        return lamp;
    }

    /// <summary>Puts the lamp away on the hand for the next tool of its kind; one on nothing is destroyed.</summary>
    public static void Stow(GameObject lamp)
    {
        if (lamp.Transform.Parent == null) EngineObject.Destroy(lamp);
        else lamp.SetActive(false);
    }

    private static GameObject? Find(Transform controller, string resource, bool stowedOnly)
    {
        for (var i = 0; i < controller.ChildCount; i++)
        {
            var go = controller.GetChild(i).GameObject;
            if ((stowedOnly && go.ActiveSelf) || go.IsDestroyPending || go.IsDestroyed) continue;
            var name = go.Name;
            if (name.Length == resource.Length + CloneSuffix.Length && name.StartsWith(resource, StringComparison.Ordinal)
                && name.EndsWith(CloneSuffix, StringComparison.Ordinal)) return go;
        }
        return null;
    }
}
