using System.Numerics;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// The lights of one camera pass, packed once; for each draw, the ones that light its layer and can
/// reach its bounds, in kind order, handed to the program compiled for that layout.
/// </summary>
internal sealed class PassLights
{
    private readonly LightData[] lights = new LightData[ShaderInterface.MaxLights];

    public int Count { get; private set; }

    /// <summary>Every packed light as if it reached one draw: the most any draw of this pass can be lit by.</summary>
    public LightLayout All { get; private set; }

    /// <summary>The cookie images by slot; a null slot is unused.</summary>
    public Texture?[] Cookies { get; } = new Texture?[ShaderInterface.MaxCookies];

    /// <summary>
    /// The switched-off lights that light a layer of the camera, each of the kind it would pack as after
    /// the packed ones (a spot with a cookie in a cookie slot still free): what may yet come on in the pass.
    /// </summary>
    public LightLayout SwitchedOff { get; private set; }

    public void Pack(IReadOnlyList<Light> selected)
    {
        Array.Clear(Cookies);
        Count = Math.Min(selected.Count, lights.Length);
        var all = default(LightLayout);
        for (var i = 0; i < Count; i++)
        {
            var light = selected[i];
            var t = light.Transform;
            var outer = Math.Clamp(light.SpotAngle, 0.1f, 179f) * 0.5f * Mathx.Deg2Rad;
            var inner = Math.Clamp(light.InnerSpotAngle, 0f, light.SpotAngle) * 0.5f * Mathx.Deg2Rad;
            var cosOuter = MathF.Cos(outer);
            var kind = KindOf(light.Type);
            if (kind == LightKind.Spot && light.Cookie != null)
            {
                var free = Array.IndexOf(Cookies, null);
                if (free >= 0)
                {
                    Cookies[free] = light.Cookie;
                    kind = free == 0 ? LightKind.SpotCookie0 : LightKind.SpotCookie1;
                }
            }
            all = all.With(kind);
            lights[i] = new LightData(
                kind,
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
                light.CullingMask,
                new LightReach(light.Type, t.Position, t.Forward, light.Range, outer));
        }
        All = all;
    }

    /// <summary>Call after <see cref="Pack"/>, with the registry's switched-off lights and the camera's culling mask.</summary>
    public void PackSwitchedOff(IReadOnlyList<Light> switchedOff, int cullingMask)
    {
        var layout = default(LightLayout);
        // Pack fills the cookie slots from the first.
        var freeCookie = Array.IndexOf(Cookies, null);
        if (freeCookie < 0) freeCookie = Cookies.Length;
        for (var i = 0; i < switchedOff.Count; i++)
        {
            var light = switchedOff[i];
            if ((light.CullingMask & cullingMask) == 0) continue;
            var kind = KindOf(light.Type);
            if (kind == LightKind.Spot && light.Cookie != null && freeCookie < Cookies.Length)
                kind = freeCookie++ == 0 ? LightKind.SpotCookie0 : LightKind.SpotCookie1;
            if (All.CountOf(kind) + layout.CountOf(kind) < LightLayout.MaxPerKind) layout = layout.With(kind);
        }
        SwitchedOff = layout;
    }

    private static LightKind KindOf(LightType type) =>
        type switch { LightType.Directional => LightKind.Directional, LightType.Point => LightKind.Point, _ => LightKind.Spot };

    /// <summary>
    /// The lights that light <paramref name="layer"/> and can reach <paramref name="bounds"/>: their
    /// indexes written to <paramref name="order"/> in kind order, and the layout they make.
    /// </summary>
    public LightLayout For(int layer, Bounds bounds, Span<int> order)
    {
        var layout = default(LightLayout);
        var at = 0;
        for (var kind = LightKind.Directional; kind <= LightKind.SpotCookie1; kind++)
        {
            for (var i = 0; i < Count; i++)
            {
                ref readonly var light = ref lights[i];
                if (light.Kind != kind || (light.CullingMask & (1 << layer)) == 0 || !light.Reach.Reaches(bounds)) continue;
                order[at++] = i;
                layout = layout.With(kind);
            }
        }
        return layout;
    }

    /// <summary>Sets lights[0..] of the program in use to the pass's lights in <paramref name="order"/>.</summary>
    public void Upload(GpuProgram program, ReadOnlySpan<int> order)
    {
        for (var slot = 0; slot < order.Length; slot++)
        {
            var at = program.Lights[slot];
            ref readonly var light = ref lights[order[slot]];
            GpuProgram.SetVector3(at.Position, light.Position);
            GpuProgram.SetVector3(at.Direction, light.Direction);
            GpuProgram.SetVector3(at.Right, light.Right);
            GpuProgram.SetVector3(at.Up, light.Up);
            GpuProgram.SetVector3(at.Color, light.Color);
            GpuProgram.SetFloat(at.Range, light.Range);
            GpuProgram.SetFloat(at.CosOuter, light.CosOuter);
            GpuProgram.SetFloat(at.CosInner, light.CosInner);
            GpuProgram.SetFloat(at.TanHalf, light.TanHalf);
        }
    }

    private readonly record struct LightData(
        LightKind Kind,
        Vector3 Position,
        Vector3 Direction,
        Vector3 Right,
        Vector3 Up,
        Vector3 Color,
        float Range,
        float CosOuter,
        float CosInner,
        float TanHalf,
        int CullingMask,
        LightReach Reach);
}
