namespace Quibbo.Engine;

/// <summary>The runtime's shared primitive meshes and default material, made on first use.</summary>
public sealed class PrimitiveMeshes
{
    private readonly Dictionary<PrimitiveType, Mesh> meshes = [];

    public Material DefaultMaterial { get; } = new(ShaderLibrary.Lit) { Name = "Default-Material" };

    /// <summary>What a new line renderer draws with: unlit and blended, so its colours' alpha counts.</summary>
    public Material DefaultLineMaterial { get; } = new(ShaderLibrary.Transparent) { Name = "Default-Line" };

    public Mesh Get(PrimitiveType type)
    {
        if (!meshes.TryGetValue(type, out var mesh))
        {
            mesh = Primitives.CreateMesh(type);
            meshes[type] = mesh;
        }
        return mesh;
    }
}
