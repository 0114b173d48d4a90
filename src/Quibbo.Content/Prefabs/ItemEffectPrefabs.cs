using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.FX;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// The small effects that dress items and the controller: the crackle of lightning round a search item
/// with its glowing, camera-facing end ("LightningEnd"), and the touchpad light that shows the tool.
/// </summary>
public static class ItemEffectPrefabs
{
    public const string LightningEndName = "LightningEnd";
    public const string SparksName = "Sparks";

    private static readonly Color Arc = new(0.65f, 0.85f, 1f);

    public static void Register(Runtime runtime) => runtime.Resources.RegisterPrefab(LightningEndName, BuildLightningEnd);

    /// <summary>A soft blue spark that always shows its face to the eye.</summary>
    private static void BuildLightningEnd(GameObject root)
    {
        var glow = new GameObject("Glow", root.Transform) { Layer = root.Layer };
        glow.Transform.LocalScale = new Vector3(0.05f);
        glow.AddComponent<MeshFilter>().SharedMesh = Primitives.SharedMesh(PrimitiveType.Quad);
        glow.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Additive)
        {
            Name = "Lightning End",
            Color = Arc,
            MainTexture = Runtime.Current.Service<EffectMaterials>().SoftDot,
        };
        glow.AddComponent<ItemBillboardFX>();
    }

    /// <summary>Puts a crackling arc on an item, reaching out a little past its size.</summary>
    public static void AddSparks(GameObject item, Vector3 centre, float size)
    {
        var sparks = new GameObject(SparksName, item.Transform) { Layer = item.Layer };
        // Tuned before it wakes, as a template's values are.
        sparks.SetActive(false);
        sparks.Transform.LocalPosition = centre;
        var line = sparks.AddComponent<LineRenderer>();
        line.StartWidth = 0.008f;
        line.EndWidth = 0.003f;
        line.StartColor = Arc with { A = 0.9f };
        line.EndColor = Color.White with { A = 0.6f };
        line.SharedMaterial = new Material(ShaderLibrary.Additive) { Name = "Lightning" };
        var arc = sparks.AddComponent<ItemLightningFXSphere>();
        arc.maxPoints = 7;
        arc.radius = size * 0.9f;
        arc.lerpSpeed = 25f;
        arc.lineEndQuadPrefab = Resources.Load(LightningEndName);
        sparks.SetActive(true);
    }

    /// <summary>The touchpad glows in the colour of the tool in the hand.</summary>
    public static void AddTouchpadLight(GameObject controllerModel, Renderer touchpad) =>
        controllerModel.AddComponent<JoystickLights>().joystickRenderer = touchpad;
}
