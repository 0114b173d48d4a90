namespace Quibbo.Engine;

/// <summary>
/// A named region of a texture, as UI images draw it. The region is in pixels from the texture's
/// top-left corner; a sprite without a texture is a placeholder that draws nothing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture = null)
        : this(name, texture, 0, 0, texture?.Width ?? 0, texture?.Height ?? 0)
    {
    }

    public Sprite(string name, Texture? texture, int x, int y, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public string Name { get; set; }

    public Texture? Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => $"{Name} ({X}, {Y}, {Width} x {Height})";
}
