using System.Numerics;

namespace Quibbo.Engine;

/// <summary>The quad and render texture a root canvas is shown with, on its own object.</summary>
public sealed partial class Canvas
{
    private MeshRenderer? surface;
    private Mesh? surfaceMesh;
    private RenderTexture? texture;
    private Rect meshRect;

    /// <summary>
    /// The renderer of the canvas's quad, made when the canvas wakes. The canvas object's <see cref="MeshFilter"/>
    /// and <see cref="MeshRenderer"/> are its surface, so give a canvas an object of its own; a
    /// <see cref="MeshCollider"/> added there after the canvas takes the quad as its shape (the laser's target).
    /// </summary>
    public MeshRenderer? Surface => surface is { IsDestroyed: false } ? surface : null;

    /// <summary>What the canvas is drawn into: its size times <see cref="TextureScale"/>, at most <see cref="MaxTextureSize"/> a side.</summary>
    public RenderTexture? Texture => texture;

    private void EnsureSurface()
    {
        var rect = RectTransform.Rect;
        if (Surface == null)
        {
            var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
            if (filter.SharedMesh != null && filter.SharedMesh != surfaceMesh)
                Log.Warning($"Canvas {Name} replaces the mesh {filter.SharedMesh.Name} of its object with its own surface; give the canvas an object of its own.");
            surfaceMesh ??= new Mesh($"{Name} Canvas Surface");
            filter.SharedMesh = surfaceMesh;
            surface = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
            surface.Material = new Material(UISystem.ShaderName) { Name = $"{Name} Canvas" };
            meshRect = default;
        }
        if (rect != meshRect) BuildMesh(rect);
        var width = TextureSide(rect.Width);
        var height = TextureSide(rect.Height);
        if (texture == null) texture = new RenderTexture(width, height, 0, $"{Name} Canvas") { FilterMode = FilterMode.Bilinear };
        else texture.Resize(width, height);
        var material = surface!.Material;
        if (material.MainTexture != texture) material.MainTexture = texture;
        ApplySortingOrder();
        var show = IsActiveAndEnabled;
        if (surface.Enabled != show) surface.Enabled = show;
    }

    private int TextureSide(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels * textureScale), 1, MaxTextureSize);

    /// <summary>The quad over the canvas's rectangle around its pivot, facing −Z; v = 0 at the bottom, as the texture is.</summary>
    private void BuildMesh(Rect rect)
    {
        meshRect = rect;
        var normal = -Vector3.UnitZ;
        surfaceMesh!.Set(
            [new(rect.XMin, rect.YMin, 0f), new(rect.XMin, rect.YMax, 0f), new(rect.XMax, rect.YMax, 0f), new(rect.XMax, rect.YMin, 0f)],
            [normal, normal, normal, normal],
            [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>Sorting order shifts the quad's queue within the transparent range, as a later layer of blended things.</summary>
    private void ApplySortingOrder()
    {
        if (Surface == null) return;
        var queue = 3000 + Math.Clamp(sortingOrder, -499, 999);
        var material = surface!.Material;
        if (material.RenderQueue != queue) material.RenderQueue = queue;
    }

    private void HideSurface()
    {
        if (Surface != null && surface!.Enabled) surface.Enabled = false;
    }

    private void ReleaseSurface() => texture?.Release();
}
