using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// One convex hull per mesh (and edit of it), in the mesh's own unscaled space, shared by every
/// collider on that mesh: each wraps it in its own scale and turn. Building a hull is the costly
/// part; wrapping it is not. Meshes are held weakly, so a destroyed prop's hull goes with it.
/// </summary>
internal sealed class HullCache
{
    private readonly ConditionalWeakTable<Mesh, Entry> hulls = [];

    /// <summary>The mesh's hull, or null for a mesh without volume (a quad, a fan).</summary>
    public PointCloudShape? For(Mesh mesh)
    {
        if (hulls.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Hull;
        entry = new Entry(mesh.Version, Build(mesh));
        hulls.AddOrUpdate(mesh, entry);
        return entry.Hull;
    }

    /// <summary>The mesh's corners, each once: generated meshes repeat them per face, and the hull needs each point once.</summary>
    public static JVector[] UniquePoints(Mesh mesh) => DistinctCorners.Of(mesh.Vertices);

    private static PointCloudShape? Build(Mesh mesh)
    {
        try
        {
            return new PointCloudShape(UniquePoints(mesh));
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private sealed record Entry(int Version, PointCloudShape? Hull);
}
