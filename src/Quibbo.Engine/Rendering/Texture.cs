namespace Quibbo.Engine;

/// <summary>Base of textures the backend can bind: generated images and render targets.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "";

    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>Bumped whenever the pixels change, so the backend knows to upload them again.</summary>
    public int Version { get; protected set; }

    /// <summary>How samples between texels are made; a change takes effect at the next upload.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>What lies past the edges; cookies and UI want <see cref="TextureWrapMode.Clamp"/>.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;
}
