namespace Quibbo.Engine;

public enum FilterMode
{
    /// <summary>The nearest texel: crisp pixel art and masks.</summary>
    Point,

    /// <summary>Blends the four nearest texels.</summary>
    Bilinear,

    /// <summary>Bilinear between mipmap levels too, for textures seen at a slant or far away.</summary>
    Trilinear,
}
