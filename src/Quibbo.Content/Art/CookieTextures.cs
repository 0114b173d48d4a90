using Quibbo.Engine;

namespace Quibbo.Content.Art;

/// <summary>Grey light cookies drawn from a shade of the distance and angle from their centre.</summary>
public static class CookieTextures
{
    /// <param name="shade">Brightness in [0, 1] for a radius (0 at the centre, 1 at the edge's middle) and an angle in radians.</param>
    public static Texture2D Radial(string name, int size, Func<float, float, float> shade)
    {
        var texture = new Texture2D(size, size, name) { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var v = Mathx.Clamp01(shade(MathF.Sqrt(dx * dx + dy * dy), MathF.Atan2(dy, dx)));
                texture.SetPixel(x, y, new Color(v, v, v));
            }
        }
        texture.Apply();
        return texture;
    }
}
