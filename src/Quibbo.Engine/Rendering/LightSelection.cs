using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// Picks the lights one camera's shaders get, at most <see cref="ShaderInterface.MaxLights"/>:
/// directional lights first, then point and spot lights whose reach touches the view, nearest
/// reach first. Lights that light none of the camera's layers, or have no intensity, are left out.
/// </summary>
public sealed class LightSelection
{
    private static readonly Comparison<(Light Light, float Gap)> byGap = static (a, b) => a.Gap.CompareTo(b.Gap);

    // Sized from the start: a torch switched on in play should not grow them in that frame.
    private readonly List<(Light Light, float Gap)> local = new(ShaderInterface.MaxLights * 4);

    public List<Light> Selected { get; } = new(ShaderInterface.MaxLights);

    public void Select(Camera camera, IReadOnlyList<Light> lights, int max = ShaderInterface.MaxLights)
    {
        Selected.Clear();
        local.Clear();
        var frustum = new Frustum(camera.ViewProjectionMatrix);
        var eye = camera.Transform.Position;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f || (light.CullingMask & camera.CullingMask) == 0) continue;
            if (light.Type == LightType.Directional)
            {
                if (Selected.Count < max) Selected.Add(light);
                continue;
            }
            var position = light.Transform.Position;
            if (!frustum.Intersects(new Bounds(position, new Vector3(light.Range)))) continue;
            local.Add((light, MathF.Max(0f, Vector3.Distance(eye, position) - light.Range)));
        }
        local.Sort(byGap);
        for (var i = 0; i < local.Count && Selected.Count < max; i++) Selected.Add(local[i].Light);
    }
}
