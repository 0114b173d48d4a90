using System.Numerics;
using Quibbo.Content.Prefabs;
using Quibbo.Engine;
using Quibbo.Game.Character;

namespace Quibbo.Content.DevScenes;

/// <summary>
/// A developer stage for the item search's pieces: the eight items on pedestals, placed by an item pool,
/// the first of them lit up as the search target with the hint marker over it; a found item hovering
/// beside a stand-in droid on its way to the portal menu; and the found heart over a stand-in Quibbo.
/// </summary>
public static class ItemsShowcaseScene
{
    public const string Name = "items-showcase";

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.38f, 0.38f, 0.42f);
        var head = new GameObject("CenterEyeAnchor", new Vector3(0f, 1.6f, -2.4f)) { Tag = Camera.MainCameraTag };
        head.Transform.LookAt(new Vector3(0f, 0.7f, 1.5f));
        var eye = head.AddComponent<Camera>();
        eye.FieldOfView = 60f;
        eye.NearClipPlane = 0.05f;
        eye.BackgroundColor = new Color(0.55f, 0.68f, 0.82f);

        ShowcaseStage.Ground("Ground", 16f, 4, new Color(0.42f, 0.55f, 0.36f), solid: false);
        ShowcaseStage.Sun(45f, -35f, 0.75f);

        var stone = new Material(ShaderLibrary.Lit) { Color = new Color(0.62f, 0.6f, 0.58f) };
        for (var i = 0; i < SearchItemPrefabs.Looks.Count; i++)
        {
            var x = (i - (SearchItemPrefabs.Looks.Count - 1) * 0.5f) * 0.55f;
            var z = 1.5f + MathF.Abs(x) * 0.25f;
            var pedestal = Primitives.Create(PrimitiveType.Cube, $"Pedestal {i + 1}");
            pedestal.Transform.Position = new Vector3(x, 0.25f, z);
            pedestal.Transform.LocalScale = new Vector3(0.4f, 0.5f, 0.4f);
            pedestal.GetComponent<MeshRenderer>()!.SharedMaterial = stone;
            var point = new GameObject($"ItemSpawnPoint {i + 1}", new Vector3(x, 0.5f, z)).AddComponent<ItemSpawnPoint>();
            point.itemFormsMask = ~0;
            point.itemSizesMask = ~0;
            point.itemPlacementsMask = ~0;
        }

        var droid = Primitives.Create(PrimitiveType.Sphere, "Droid stand-in");
        droid.Transform.Position = new Vector3(0.95f, 1.45f, -0.9f);
        droid.Transform.LocalScale = new Vector3(0.22f);
        droid.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderLibrary.Lit) { Color = new Color(0.85f, 0.88f, 0.95f) };
        droid.AddComponent<ShowcaseDroid>();

        // Quibbo stands on its feet at its origin; the stand-in is a half-metre ball above that point.
        var quibbo = new GameObject("Quibbo stand-in", new Vector3(-1.5f, 0f, 3.4f));
        var ball = Primitives.Create(PrimitiveType.Sphere, "Body");
        ball.Transform.SetParent(quibbo.Transform, false);
        ball.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        ball.Transform.LocalScale = new Vector3(0.5f);
        ball.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderLibrary.Lit) { Color = new Color(0.55f, 0.4f, 0.85f) };
        quibbo.AddComponent<QuibboCharacter>();

        new GameObject("Showcase").AddComponent<ItemsShowcaseDirector>();
    }
}
