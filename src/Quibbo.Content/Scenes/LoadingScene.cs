/*
 * Sets dim ambient light and a dark backdrop, then places a turning ring and a point light to show
 * it.
 */
using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Scenes;

/// <summary>The interstitial between two levels: a dim, empty space with one slowly turning ring ahead.</summary>
public static class LoadingScene
{
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.08f);

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.3f, 0.32f, 0.4f);
        // Fog is static state that LevelLighting may have switched on.
        RenderSettings.fog = false;
        if (Camera.main is { } view) view.BackgroundColor = Backdrop;

        var ring = Primitives.Create(PrimitiveType.Torus, "Loading Ring");
        // The quarter turn about X stands the ring upright.
        ring.Transform.SetPositionAndRotation(new Vector3(0f, 1.6f, 3f), Quaternion.Euler(90f, 0f, 0f));
        ring.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.35f, 0.75f, 1f);
        // One full turn takes 360 / 90 = 4 seconds.
        ring.AddComponent<Turntable>().DegreesPerSecond = 90f;

        var glow = new GameObject("Loading Light", new Vector3(0f, 2.5f, 1.5f)).AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(0.6f, 0.8f, 1f);
        glow.Intensity = 1.2f;
        glow.Range = 6f;
    }
}
