using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// The GPU side of our textures, made on first use and again when a texture's Version moves on.
/// Images go up bottom row first, so v = 0 is the bottom of the picture for images and render
/// textures alike. A texture's copy is freed once the texture is gone or unused for a long while, and a
/// render texture's as soon as it is released.
/// </summary>
internal sealed unsafe class GpuTextures
{
    private static readonly Func<Texture, bool> released = texture => texture is RenderTexture { IsCreated: false };
    private readonly BackendCache<Texture, Entry> entries = new();
    private const int KeptUploadBytes = 1024 * 1024;

    private byte[] flipBuffer = [];

    /// <summary>
    /// Counts render textures made; making one unbinds the current framebuffer, so whoever is
    /// drawing into one binds it again when this moves.
    /// </summary>
    public int TargetsCreated { get; private set; }

    /// <summary>raylib's 1×1 white texture, for samplers with nothing assigned.</summary>
    public static uint White => Rlgl.GetTextureIdDefault();

    /// <summary>The GL texture to sample; a render texture is made if it is not there yet.</summary>
    public uint Sample(Texture texture, long frame) => texture switch
    {
        RenderTexture target => Target(target, frame).Texture.Id,
        Texture2D image => Image(image, frame),
        _ => White,
    };

    public RenderTexture2D Target(RenderTexture texture, long frame)
    {
        if (!texture.IsCreated) texture.Create();
        if (entries.TryGet(texture, out var entry) && entry.Version == texture.Version)
        {
            entry.LastUsedFrame = frame;
            return entry.Target;
        }
        entry?.Unload();
        var target = RL.LoadRenderTexture(texture.Width, texture.Height);
        TargetsCreated++;
        Parameters(target.Texture.Id, texture, mipmaps: false);
        entries.Set(texture, new Entry(texture.Version, target) { LastUsedFrame = frame });
        return target;
    }

    private uint Image(Texture2D texture, long frame)
    {
        if (entries.TryGet(texture, out var entry) && entry.Version == texture.Version)
        {
            entry.LastUsedFrame = frame;
            return entry.Id;
        }
        var pixels = texture.RawPixels;
        var rowBytes = texture.Width * 4;
        // One buffer for the uploads of small textures: one drawn anew each frame (a screen's animated face)
        // re-uploads each frame. A large one, made once, does not keep its copy alive.
        if (flipBuffer.Length < pixels.Length && pixels.Length <= KeptUploadBytes) flipBuffer = new byte[pixels.Length];
        var flipped = pixels.Length <= flipBuffer.Length ? flipBuffer.AsSpan(0, pixels.Length) : new byte[pixels.Length];
        for (var y = 0; y < texture.Height; y++)
        {
            pixels.Slice((texture.Height - 1 - y) * rowBytes, rowBytes).CopyTo(flipped[(y * rowBytes)..]);
        }
        var mipmaps = texture.FilterMode == FilterMode.Trilinear;
        uint id;
        var inPlace = entry != null && entry.Width == texture.Width && entry.Height == texture.Height && entry.Target.Id == 0;
        if (inPlace)
        {
            id = entry!.Id;
            fixed (byte* p = flipped) Rlgl.UpdateTexture(id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        else
        {
            entry?.Unload();
            fixed (byte* p = flipped) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (mipmaps)
        {
            var levels = 1;
            Rlgl.GenTextureMipmaps(id, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, &levels);
        }
        Parameters(id, texture, mipmaps);
        if (inPlace)
        {
            entry!.Version = texture.Version;
            entry.LastUsedFrame = frame;
        }
        else
        {
            entries.Set(texture, new Entry(texture.Version, id, texture.Width, texture.Height) { LastUsedFrame = frame });
        }
        return id;
    }

    /// <summary>Frees released render textures at once and anything unused since <paramref name="unusedSince"/>.</summary>
    public void Collect(long unusedSince) => entries.Collect(unusedSince, released);

    public void UnloadAll() => entries.UnloadAll();

    private static void Parameters(uint id, Texture texture, bool mipmaps)
    {
        var magnify = texture.FilterMode == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        var minify = texture.FilterMode switch
        {
            FilterMode.Point => Rlgl.TEXTURE_FILTER_NEAREST,
            FilterMode.Trilinear when mipmaps => Rlgl.TEXTURE_FILTER_MIP_LINEAR,
            _ => Rlgl.TEXTURE_FILTER_LINEAR,
        };
        var wrap = texture.WrapMode == TextureWrapMode.Clamp ? Rlgl.TEXTURE_WRAP_CLAMP : Rlgl.TEXTURE_WRAP_REPEAT;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, magnify);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, minify);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
    }

    private sealed class Entry : IBackendEntry
    {
        public Entry(int version, uint id, int width, int height)
        {
            Version = version;
            Id = id;
            Width = width;
            Height = height;
        }

        public Entry(int version, RenderTexture2D target)
        {
            Version = version;
            Target = target;
            Id = target.Texture.Id;
            Width = target.Texture.Width;
            Height = target.Texture.Height;
        }

        public int Version { get; set; }

        public uint Id { get; }

        public int Width { get; }

        public int Height { get; }

        /// <summary>Set for render textures only (its Id is the framebuffer, 0 for images).</summary>
        public RenderTexture2D Target { get; }

        public long LastUsedFrame { get; set; }

        public void Unload()
        {
            if (Target.Id != 0) RL.UnloadRenderTexture(Target);
            else Rlgl.UnloadTexture(Id);
        }
    }
}
