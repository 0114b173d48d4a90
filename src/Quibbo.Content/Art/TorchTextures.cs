using Quibbo.Engine;

namespace Quibbo.Content.Art;

/// <summary>The torch's light: the cookie it throws on the ground and the drifting dust its beam shows.</summary>
public static class TorchTextures
{
    public const string CookieName = "FlashlightCookie";
    public const string DustName = "BeamDust";

    /// <summary>
    /// A hot, even middle with a faint brighter ring where a reflector would put one, dimming softly
    /// towards the rim so the edge of the lit patch reads without a hard line.
    /// </summary>
    public static Texture2D Cookie(int size = 128) =>
        CookieTextures.Radial(CookieName, size, (r, _) =>
        {
            var ring = 0.12f * MathF.Exp(-MathF.Pow((r - 0.72f) * 9f, 2f));
            var rim = Mathx.Clamp01((1f - r) / 0.25f);
            return (0.88f + ring) * rim * rim * (3f - 2f * rim);
        });

    /// <summary>Soft tiling blots of dust, light on a dark ground, for the beam to scroll through.</summary>
    public static Texture2D Dust(int size = 128)
    {
        var texture = new Texture2D(size, size, DustName) { WrapMode = TextureWrapMode.Repeat };
        const float cells = 4f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size * cells;
                var v = y / (float)size * cells;
                // Two octaves of noise that wrap at the tile's edge, so the scroll never shows a seam.
                var n = 0.65f * Tiled(u, v, cells) + 0.35f * Tiled(u * 2f, v * 2f, cells * 2f);
                var shade = 0.45f + 0.55f * Mathx.Clamp01(n);
                texture.SetPixel(x, y, new Color(shade, shade, shade));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float Tiled(float u, float v, float period)
    {
        var a = Mathx.PerlinNoise(u, v);
        var b = Mathx.PerlinNoise(u - period, v);
        var c = Mathx.PerlinNoise(u, v - period);
        var d = Mathx.PerlinNoise(u - period, v - period);
        var s = u / period;
        var t = v / period;
        return Mathx.Lerp(Mathx.Lerp(a, b, s), Mathx.Lerp(c, d, s), t);
    }
}
