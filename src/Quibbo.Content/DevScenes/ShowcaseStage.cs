using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.DevScenes;

/// <summary>The ground and the sun the developer stages stand on.</summary>
public static class ShowcaseStage
{
    /// <summary>A square of lit ground at the origin; a solid one has a floor the physics stands on.</summary>
    public static GameObject Ground(string name, float size, int cells, Color color, bool solid = true)
    {
        var ground = new GameObject(name);
        ground.AddComponent<MeshFilter>().SharedMesh = MeshGenerator.Plane(size, size, cells, cells);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderLibrary.Lit) { Name = name, Color = color };
        if (!solid) return ground;
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(size, 0.1f, size);
        floor.Center = new Vector3(0f, -0.05f, 0f);
        return ground;
    }

    /// <summary>A directional light turned by these Euler angles.</summary>
    public static Light Sun(float pitch, float yaw, float intensity)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quaternion.Euler(pitch, yaw, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = intensity;
        return light;
    }
}
