using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.UI;

/// <summary>
/// The consoles' pictures, drawn on the CPU so they exist headless: the question-mark badge of the item
/// to find, Quibbo's face for the missing passenger, and the fill pictures of the items still waiting.
/// Shapes are signed distances, so their edges come out smooth at any size.
/// </summary>
public static class MenuSprites
{
    public static Sprite QuestionMark()
    {
        const int size = 96;
        var texture = Draw(size, "Question Mark", p =>
        {
            var disc = Circle(p, Vector2.Zero, 0.92f);
            var hookRing = MathF.Abs(Circle(p, new Vector2(0f, 0.28f), 0.3f)) - 0.1f;
            // Open the ring at its lower left, where the stem comes out of it.
            var a = MathF.Atan2(p.Y - 0.28f, p.X);
            var gap = a < -MathF.PI * 0.25f && a > -MathF.PI * 0.95f;
            var hook = gap ? float.MaxValue : hookRing;
            var stem = Box(p - new Vector2(0f, -0.16f), new Vector2(0.1f, 0.16f));
            var dot = Circle(p, new Vector2(0f, -0.55f), 0.12f);
            var mark = MathF.Min(hook, MathF.Min(stem, dot));
            var badge = Coverage(disc, size);
            var ink = Coverage(mark, size);
            var face = Color.Lerp(MenuLook.Amber, new Color(0.12f, 0.1f, 0.05f), ink);
            return face with { A = badge };
        });
        return new Sprite("QuestionMark", texture);
    }

    public static Sprite QuibboFace()
    {
        const int size = 160;
        var body = new Color(0.98f, 0.62f, 0.3f);
        var texture = Draw(size, "Quibbo Face", p =>
        {
            var head = Circle(p * new Vector2(1f, 1.12f), new Vector2(0f, -0.08f), 0.8f);
            var earL = Circle(p, new Vector2(-0.62f, 0.62f), 0.22f);
            var earR = Circle(p, new Vector2(0.62f, 0.62f), 0.22f);
            var shape = MathF.Min(head, MathF.Min(earL, earR));
            var eyeL = Circle(p, new Vector2(-0.3f, 0.02f), 0.15f);
            var eyeR = Circle(p, new Vector2(0.3f, 0.02f), 0.15f);
            var shineL = Circle(p, new Vector2(-0.25f, 0.08f), 0.05f);
            var shineR = Circle(p, new Vector2(0.35f, 0.08f), 0.05f);
            var smile = MathF.Max(MathF.Abs(Circle(p, new Vector2(0f, -0.2f), 0.24f)) - 0.04f, p.Y + 0.24f);
            var color = body;
            color = Color.Lerp(color, new Color(0.15f, 0.08f, 0.06f), Coverage(MathF.Min(MathF.Min(eyeL, eyeR), smile), size));
            color = Color.Lerp(color, Color.White, Coverage(MathF.Min(shineL, shineR), size));
            return color with { A = Coverage(shape, size) };
        });
        return new Sprite("QuibboFace", texture);
    }

    /// <summary>
    /// An item's waiting look: its outline filled flat with a pale tint of its own colour, ringed in the
    /// console's trim, so the list shows what is still to come without giving its shading away.
    /// </summary>
    public static Sprite Fill(Sprite icon)
    {
        var name = icon.Name;
        if (icon.Texture is not Texture2D source) return new Sprite(name, null);
        var w = source.Width;
        var h = source.Height;
        var alpha = new float[w * h];
        var sum = Vector3.Zero;
        var weight = 0f;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var c = source.GetPixel(x, y);
            alpha[y * w + x] = c.A;
            sum += new Vector3(c.R, c.G, c.B) * c.A;
            weight += c.A;
        }
        var mean = weight > 0f ? sum / weight : Vector3.One;
        var tint = Color.Lerp(new Color(mean.X, mean.Y, mean.Z), Color.White, 0.6f);
        var texture = new Texture2D(w, h, "Fill " + name) { WrapMode = TextureWrapMode.Clamp };
        var near = Dilate(alpha, w, h, rim: 3);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var inside = alpha[y * w + x];
            var color = Color.Lerp(MenuLook.Trim, tint with { A = 1f }, inside);
            texture.SetPixel(x, y, color with { A = MathF.Max(inside, near[y * w + x]) });
        }
        texture.Apply();
        return new Sprite(name, texture);
    }

    /// <summary>
    /// The most of <paramref name="alpha"/> within a square of <paramref name="rim"/> pixels around each
    /// pixel, the image's edge repeated outwards. The most over a square is the most over its rows of the
    /// most along each row, so two passes of a line each give exactly what one pass over the square gives,
    /// with 14 reads a pixel instead of 49.
    /// </summary>
    public static float[] Dilate(float[] alpha, int w, int h, int rim)
    {
        var along = new float[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var most = 0f;
            for (var dx = -rim; dx <= rim; dx++) most = MathF.Max(most, alpha[y * w + Math.Clamp(x + dx, 0, w - 1)]);
            along[y * w + x] = most;
        }
        var near = new float[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var most = 0f;
            for (var dy = -rim; dy <= rim; dy++) most = MathF.Max(most, along[Math.Clamp(y + dy, 0, h - 1) * w + x]);
            near[y * w + x] = most;
        }
        return near;
    }

    /// <summary>Fills a square texture from a shader over [-1, 1]², y up.</summary>
    private static Texture2D Draw(int size, string name, Func<Vector2, Color> shade)
    {
        var texture = new Texture2D(size, size, name) { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var p = new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f);
            texture.SetPixel(x, y, shade(p));
        }
        texture.Apply();
        return texture;
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    private static float Box(Vector2 p, Vector2 half)
    {
        var d = Vector2.Abs(p) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    /// <summary>How much of a pixel a shape covers, from its distance: one pixel of soft edge.</summary>
    private static float Coverage(float distance, int size) => Math.Clamp(0.5f - distance * size / 2f, 0f, 1f);
}
