using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quibbo.Engine;

/// <summary>The six planes of what a camera can see, for skipping objects outside it.</summary>
public readonly struct Frustum
{
    private readonly Planes planes;

    /// <summary>From a view-projection in the row-vector, OpenGL-clip convention of <see cref="Camera"/>.</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalize(w + x);
        planes[1] = Normalize(w - x);
        planes[2] = Normalize(w + y);
        planes[3] = Normalize(w - y);
        planes[4] = Normalize(w + z);
        planes[5] = Normalize(w - z);
    }

    /// <summary>False only when the box lies wholly outside one plane (a few boxes near corners pass anyway).</summary>
    public bool Intersects(Bounds box)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = planes[i];
            var normal = new Vector3(p.X, p.Y, p.Z);
            var reach = Vector3.Dot(box.Extents, Vector3.Abs(normal));
            if (Vector3.Dot(normal, box.Center) + p.W < -reach) return false;
        }
        return true;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-12f ? plane / length : plane;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 first;
    }
}
