namespace Quibbo.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material, on the object's layer.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The mesh to draw: the filter's, looked up again if the filter went away.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter == null || filter.IsDestroyed) filter = GameObject.GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    /// <summary>
    /// A coarser mesh of the same shape, drawn instead by a camera that sees the object smaller than
    /// <see cref="LowDetailBelow"/> of its view's height: detail the screen cannot show costs the same.
    /// </summary>
    public Mesh? LowDetailMesh { get; set; }

    /// <summary>Share of the view's height, across the object's bounds, under which the low-detail mesh is drawn.</summary>
    public float LowDetailBelow { get; set; } = 0.2f;

    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh == null ? base.Bounds : mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    protected internal override void OnEnable() => Runtime.Current.Service<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => Runtime.Current.Service<RenderRegistry>().Remove(this);
}
