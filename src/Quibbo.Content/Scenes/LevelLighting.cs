/*
 * Turns a level's mode into one set of colours and strengths, then writes them to the static
 * render settings, the main camera and a new directional light. Apply is the way in and reads its
 * values from For. A second call in the same scene would add a second sun.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;

namespace Quibbo.Content.Scenes;

/// <summary>A level's sky, sun and fog by its lighting mode: night levels are dark enough to need the flashlight.</summary>
public static class LevelLighting
{
    private sealed record Look(Color Ambient, Color Sky, Color Sun, float SunIntensity, float SunElevation, float FogDensity);

    /// <summary>
    /// Modes with no arm of their own take the last one, a bright day without fog.
    /// </summary>
    private static Look For(LevelMods mod) => mod switch
    {
        LevelMods.Evening => new(new Color(0.26f, 0.19f, 0.16f), new Color(0.85f, 0.5f, 0.32f), new Color(1f, 0.62f, 0.35f), 0.65f, 12f, 0.015f),
        LevelMods.Night => new(new Color(0.03f, 0.035f, 0.06f), new Color(0.01f, 0.015f, 0.035f), new Color(0.45f, 0.55f, 0.85f), 0.08f, 40f, 0f),
        LevelMods.Fog => new(new Color(0.32f, 0.33f, 0.35f), new Color(0.62f, 0.64f, 0.66f), new Color(0.9f, 0.9f, 0.92f), 0.35f, 50f, 0.12f),
        LevelMods.Weather => new(new Color(0.28f, 0.3f, 0.34f), new Color(0.5f, 0.55f, 0.62f), new Color(0.8f, 0.85f, 0.95f), 0.4f, 60f, 0.04f),
        _ => new(new Color(0.34f, 0.34f, 0.38f), new Color(0.55f, 0.75f, 0.95f), new Color(1f, 0.96f, 0.88f), 0.95f, 55f, 0f),
    };

    public static void Apply(LevelMods mod)
    {
        var look = For(mod);
        RenderSettings.ambientLight = look.Ambient;
        // Density doubles as the switch: Night's 0 turns fog off, Evening's 0.015 turns it on.
        RenderSettings.fog = look.FogDensity > 0f;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // Fog shares the sky colour, so distant shapes fade into the camera's background.
        RenderSettings.fogColor = look.Sky;
        RenderSettings.fogDensity = look.FogDensity;
        if (Camera.main is { } view) view.BackgroundColor = look.Sky;

        var sun = new GameObject(mod == LevelMods.Night ? "Moon" : "Sun");
        sun.Transform.Rotation = Quaternion.Euler(look.SunElevation, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = look.Sun;
        light.Intensity = look.SunIntensity;
    }
}
