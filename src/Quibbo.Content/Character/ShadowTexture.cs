using Quibbo.Engine;

namespace Quibbo.Content.Character;

/// <summary>A round soft blob: opaque-ish in the middle, fading smoothly to nothing at the rim.</summary>
public static class ShadowTexture
{
    public static Texture2D Build(int size = 64)
    {
        var texture = new Texture2D(size, size, "QuibboShadow");
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x - centre) / centre;
                var dy = (y - centre) / centre;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Mathx.SmoothStep(1f, 0f, r);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha * alpha));
            }
        }
        texture.Apply();
        return texture;
    }
}
