namespace Quibbo.Engine;

/// <summary>
/// Game objects with a built-in shape and the default lit material. Objects of one shape share one
/// mesh and one material per runtime; reading a renderer's <see cref="Renderer.Material"/> gives it
/// its own copy before it is changed.
/// </summary>
public static class Primitives
{
    /// <summary>Share of the view's height under which a round primitive is drawn coarser.</summary>
    public const float SmallOnScreen = 0.1f;

    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().SharedMesh = SharedMesh(type);
        var primitives = Runtime.Current.Service<PrimitiveMeshes>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = primitives.DefaultMaterial;
        renderer.LowDetailMesh = primitives.LowDetail(type);
        renderer.LowDetailBelow = SmallOnScreen;
        return go;
    }

    /// <summary>The runtime's one mesh of that shape at its default size.</summary>
    public static Mesh SharedMesh(PrimitiveType type) => Runtime.Current.Service<PrimitiveMeshes>().Get(type);

    public static Mesh CreateMesh(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => MeshGenerator.Cube(),
        PrimitiveType.Plane => MeshGenerator.Plane(),
        PrimitiveType.Quad => MeshGenerator.Quad(),
        PrimitiveType.Sphere => MeshGenerator.Sphere(),
        PrimitiveType.Cylinder => MeshGenerator.Cylinder(),
        PrimitiveType.Cone => MeshGenerator.Cone(),
        PrimitiveType.Capsule => MeshGenerator.Capsule(),
        PrimitiveType.Torus => MeshGenerator.Torus(),
        PrimitiveType.TorusKnot => MeshGenerator.TorusKnot(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
