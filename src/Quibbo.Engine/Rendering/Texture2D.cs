namespace Quibbo.Engine;

/// <summary>
/// An RGBA image made by code. Pixel (0, 0) is the top-left corner and y grows downwards, as in
/// image files and sprite regions; on a mesh the top row lands at v = 1. Changes reach the GPU
/// after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] pixels;

    public Texture2D(int width, int height, string name = "Texture2D")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>The pixels as RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> RawPixels => pixels;

    /// <summary>Sets one pixel; outside the image nothing happens.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        pixels[i] = ToByte(color.R);
        pixels[i + 1] = ToByte(color.G);
        pixels[i + 2] = ToByte(color.B);
        pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>The pixel, with coordinates clamped to the image as a sampler would.</summary>
    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        var i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Every pixel of a row-by-row list from the top-left.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height) throw new ArgumentException($"{Name} has {Width * Height} pixels, not {colors.Length}.");
        for (var i = 0; i < colors.Length; i++)
        {
            pixels[i * 4] = ToByte(colors[i].R);
            pixels[i * 4 + 1] = ToByte(colors[i].G);
            pixels[i * 4 + 2] = ToByte(colors[i].B);
            pixels[i * 4 + 3] = ToByte(colors[i].A);
        }
    }

    /// <summary>Replaces the raw RGBA bytes, row by row from the top.</summary>
    public void SetPixelData(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != pixels.Length) throw new ArgumentException($"{Name} holds {pixels.Length} bytes, not {rgba.Length}.");
        rgba.CopyTo(pixels);
    }

    public void Fill(Color color)
    {
        Span<byte> texel = [ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)];
        for (var i = 0; i < pixels.Length; i += 4) texel.CopyTo(pixels.AsSpan(i, 4));
    }

    /// <summary>Hands the changed pixels to the backend.</summary>
    public void Apply() => Version++;

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathx.Clamp01(channel) * 255f);
}
