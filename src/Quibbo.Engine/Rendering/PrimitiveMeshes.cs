namespace Quibbo.Engine;

/// <summary>The runtime's shared primitive meshes and default material, made on first use.</summary>
public sealed class PrimitiveMeshes
{
    private readonly Dictionary<PrimitiveType, Mesh> meshes = [];
    private Mesh? farSphere;
    private Mesh? farCapsule;

    public Material DefaultMaterial { get; } = new(ShaderLibrary.Lit) { Name = "Default-Material" };

    /// <summary>What a new line renderer draws with: unlit and blended, so its colours' alpha counts.</summary>
    public Material DefaultLineMaterial { get; } = new(ShaderLibrary.Transparent) { Name = "Default-Line" };

    /// <summary>
    /// The coarser mesh a round shape is drawn with while it is small on the screen (under a tenth of
    /// the view's height its outline is out by less than a pixel); none for shapes with flat sides.
    /// </summary>
    public Mesh? LowDetail(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => farSphere ??= MeshGenerator.Sphere(0.5f, 16, 8),
        PrimitiveType.Capsule => farCapsule ??= MeshGenerator.Capsule(0.5f, 2f, 16, 4),
        _ => null,
    };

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
