using System.Numerics;

namespace Quibbo.Engine.Raylib;

/// <summary>The lights of one camera pass, packed once and handed to each program that draws in it.</summary>
internal sealed class PassLights
{
    private readonly LightData[] lights = new LightData[ShaderInterface.MaxLights];
    private readonly int[] cullingMasks = new int[ShaderInterface.MaxLights];

    public int Count { get; private set; }

    /// <summary>The cookie images by slot; a null slot is unused.</summary>
    public Texture?[] Cookies { get; } = new Texture?[ShaderInterface.MaxCookies];

    public void Pack(IReadOnlyList<Light> selected)
    {
        Array.Clear(Cookies);
        Count = Math.Min(selected.Count, lights.Length);
        for (var i = 0; i < Count; i++)
        {
            var light = selected[i];
            var t = light.Transform;
            var outer = Math.Clamp(light.SpotAngle, 0.1f, 179f) * 0.5f * Mathx.Deg2Rad;
            var inner = Math.Clamp(light.InnerSpotAngle, 0f, light.SpotAngle) * 0.5f * Mathx.Deg2Rad;
            var cosOuter = MathF.Cos(outer);
            var cookie = -1;
            if (light.Type == LightType.Spot && light.Cookie != null)
            {
                var free = Array.IndexOf(Cookies, null);
                if (free >= 0)
                {
                    Cookies[free] = light.Cookie;
                    cookie = free;
                }
            }
            lights[i] = new LightData(
                light.Type switch { LightType.Directional => 0, LightType.Point => 1, _ => 2 },
                t.Position,
                t.Forward,
                t.Right,
                t.Up,
                new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity,
                MathF.Max(light.Range, 1e-3f),
                cosOuter,
                // smoothstep needs its edges apart.
                MathF.Max(MathF.Cos(inner), cosOuter + 1e-4f),
                MathF.Tan(outer),
                cookie);
            cullingMasks[i] = light.CullingMask;
        }
    }

    /// <summary>Bit i set when light i lights that layer.</summary>
    public int MaskFor(int layer)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
        {
            if ((cullingMasks[i] & (1 << layer)) != 0) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Sets the light uniforms of the program in use.</summary>
    public void Upload(GpuProgram program)
    {
        GpuProgram.SetInt(program.LightCount, Count);
        for (var i = 0; i < Count; i++)
        {
            var at = program.Lights[i];
            ref readonly var light = ref lights[i];
            GpuProgram.SetInt(at.Type, light.Type);
            GpuProgram.SetVector3(at.Position, light.Position);
            GpuProgram.SetVector3(at.Direction, light.Direction);
            GpuProgram.SetVector3(at.Right, light.Right);
            GpuProgram.SetVector3(at.Up, light.Up);
            GpuProgram.SetVector3(at.Color, light.Color);
            GpuProgram.SetFloat(at.Range, light.Range);
            GpuProgram.SetFloat(at.CosOuter, light.CosOuter);
            GpuProgram.SetFloat(at.CosInner, light.CosInner);
            GpuProgram.SetFloat(at.TanHalf, light.TanHalf);
            GpuProgram.SetInt(at.Cookie, light.Cookie);
        }
    }

    private readonly record struct LightData(
        int Type,
        Vector3 Position,
        Vector3 Direction,
        Vector3 Right,
        Vector3 Up,
        Vector3 Color,
        float Range,
        float CosOuter,
        float CosInner,
        float TanHalf,
        int Cookie);
}
