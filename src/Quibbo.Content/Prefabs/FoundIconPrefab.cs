using System.Numerics;
using Quibbo.Content.Art;
using Quibbo.Engine;
using Quibbo.Game.UI;

namespace Quibbo.Content.Prefabs;

/// <summary>
/// "FoundIcon": the heart that pops up over Quibbo. The icon's origin goes to Quibbo's feet, so the heart
/// hangs above its head on a child; it starts pink and see-through, and the icon's tweens turn it red and
/// opaque, then fade it out again.
/// </summary>
public static class FoundIconPrefab
{
    public const string Name = "FoundIcon";
    public const string HeartName = "Heart";

    /// <summary>Quibbo stands about half a metre tall; the heart floats just over its head.</summary>
    public static readonly Vector3 HeartOffset = new(0f, 0.7f, 0f);

    public static readonly Color HeartStart = new(1f, 0.55f, 0.65f, 0f);

    public static void Register(Runtime runtime)
    {
        var mesh = new Lazy<Mesh>(() => HeartMesh.Create());
        runtime.Resources.RegisterPrefab(Name, root =>
        {
            var heart = new GameObject(HeartName, root.Transform);
            heart.Transform.LocalPosition = HeartOffset;
            heart.AddComponent<MeshFilter>().SharedMesh = mesh.Value;
            var material = new Material(ShaderLibrary.LitTransparent) { Name = "Heart", Color = HeartStart };
            material.SetFloat("_Glossiness", 0.6f);
            heart.AddComponent<MeshRenderer>().SharedMaterial = material;

            var icon = root.AddComponent<FoundIcon>();
            icon.heart = heart;
            icon.heightOffset = new Vector3(0f, 0.35f, 0f);
        });
    }
}
