namespace Quibbo.Engine;

/// <summary>
/// A picture a camera draws into, usable as any material's texture. Its GPU side is made on first use
/// and freed by <see cref="Release"/>; using it again after that makes it anew.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int width;
    private int height;

    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture")
    {
        Resize(width, height);
        DepthBits = depthBits;
        Name = name;
        WrapMode = TextureWrapMode.Clamp;
    }

    public override int Width => width;

    public override int Height => height;

    /// <summary>0 asks for no depth buffer; the desktop backend always gives one, which costs only memory.</summary>
    public int DepthBits { get; }

    /// <summary>False after <see cref="Release"/>, until a camera draws into it again.</summary>
    public bool IsCreated { get; private set; } = true;

    public void Resize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(newWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(newHeight, 1);
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        Version++;
    }

    public void Create() => IsCreated = true;

    /// <summary>Frees the GPU side; the backend drops it at its next frame.</summary>
    public void Release()
    {
        IsCreated = false;
        Version++;
    }
}
