using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Game.Hand;

/// <summary>
/// Hangs a lamp template (the torch, the X-ray lamp) on the hand's "Controller", turned a quarter turn
/// about up as the templates are built, and gives its "ParticleCone" and "LightCone" the beam's mesh.
/// </summary>
internal static class HandLamp
{
    public const string ControllerChildName = "Controller";

    /// <returns>The lamp, or null (said in the log) when the template is missing.</returns>
    public static GameObject? Hang(Transform hand, string resource, Mesh cone)
    {
        var lamp = Resources.Load(resource)?.Instantiate();
        if (lamp == null)
        {
            Log.Warning($"No \"{resource}\" resource: the {resource} tool works without its lamp.");
            return null;
        }
        if (hand.Find(ControllerChildName) is { } controller)
        {
            lamp.Transform.SetParent(controller, false);
            lamp.Transform.LocalPosition = Vector3.Zero;
            lamp.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        }
        var root = $"{ControllerChildName}/{lamp.Name}/";
        foreach (var child in new[] { "ParticleCone", "LightCone" })
        {
            if (hand.Find(root + child)?.GameObject.GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = cone;
        }
        return lamp;
    }
}
