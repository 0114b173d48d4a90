using System.Numerics;
using Quibbo.Content.Levels.Look;
using Quibbo.Content.Levels.Props;
using Quibbo.Engine;
using Quibbo.Game.Dev;

namespace Quibbo.Content.Levels;

/// <summary>Builds a place from its file into the scene being loaded: its look, its props and its points.</summary>
public static class PlaceBuilder
{
    /// <param name="previewEye">Give the place a camera of its own when none exists (a level opened on its own with --scene).</param>
    public static void Build(PlaceFile place, PropCatalogue catalogue, bool previewEye)
    {
        var spawn = place.Points.PlayerSpawn;
        if (previewEye) PreviewEye.EnsureView(spawn.Position, PlacePointBuilder.Facing(spawn, null));
        var look = place.Look;
        var towardLight = ApplyLight(look);
        if (look.Sky.Kind == SkyLook.Kinds.Dome) SkyDome.Build(look.Sky, towardLight);

        var kit = new PropKit(place.Palette, spawn.Position);
        PlaceGround.Build(kit, look.Ground);
        foreach (var prop in place.Props) Build(kit, catalogue, prop);
        foreach (var effect in look.Effects) Build(kit, catalogue, effect);
        foreach (var light in look.Lights) Lamp(light);
        PlacePointBuilder.BuildSpawnAndPortal(place.Points);
        PlacePointBuilder.BuildPlayPoints(place.Points);
        if (Runtime.Current.Options.DeveloperMode) new GameObject(nameof(PointView)).AddComponent<PointView>();
    }

    /// <summary>Builds one prop as its file sets it down; the loader has already checked its kind and read its parameters.</summary>
    public static GameObject Build(PropKit kit, PropCatalogue catalogue, PropEntry prop)
    {
        var kind = catalogue.Find(prop.Kind) ?? throw new InvalidOperationException($"No prop kind named '{prop.Kind}'.");
        var built = kind.Build(kit, new PropPlacement(prop.Name, prop.Position, prop.Yaw, prop.Seed), prop.Parameters!);
        if (prop.Scale != 1f) built.Transform.LocalScale *= prop.Scale;
        return built;
    }

    /// <summary>Ambient, fog, the camera's clear colour and the sun; returns the direction toward the sun.</summary>
    private static Vector3 ApplyLight(PlaceLook look)
    {
        RenderSettings.ambientLight = look.Ambient;
        RenderSettings.fog = look.Fog != null;
        RenderSettings.fogMode = look.Fog?.Mode ?? FogMode.ExponentialSquared;
        RenderSettings.fogColor = look.Fog?.Color ?? look.Background;
        RenderSettings.fogDensity = look.Fog?.Density ?? 0f;
        if (Camera.main is { } view) view.BackgroundColor = look.Background;

        var sun = new GameObject(look.Sun.Name);
        sun.Transform.Rotation = Quaternion.Euler(look.Sun.Pitch, look.Sun.Yaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = look.Sun.Color;
        light.Intensity = look.Sun.Intensity;
        return -sun.Transform.Forward;
    }

    private static void Lamp(LightEntry entry)
    {
        var lamp = new GameObject(entry.Name, entry.Position);
        lamp.Transform.Rotation = Quaternion.Euler(entry.Pitch, entry.Yaw, 0f);
        var light = lamp.AddComponent<Light>();
        light.Type = entry.Type;
        light.Color = entry.Color;
        light.Intensity = entry.Intensity;
        light.Range = entry.Range;
        light.SpotAngle = entry.SpotAngle;
        light.InnerSpotAngle = entry.InnerSpotAngle;
    }
}
