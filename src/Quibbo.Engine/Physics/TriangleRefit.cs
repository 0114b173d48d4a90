using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Quibbo.Engine;

/// <summary>
/// Moves the corners of a built triangle mesh to a new scale in place and works its normals out again,
/// so that it ends exactly as building it at that scale would, without building: a growing menu's
/// triangles then cost no garbage. The physics mesh hands its corners and faces out read-only, as
/// building is its only way to make them; this writes through them, and refuses whatever building would
/// make differently: corners that would merge or part, a face that would fold flat (building drops it).
/// </summary>
internal static class TriangleRefit
{
    // The smallest cross product a face keeps, as the physics mesh tests it when it is built.
    private const float FlatFace = 1e-12f;

    /// <summary>Each source corner's place among the built mesh's corners, found once after building.</summary>
    public static int[] CornerMap(ReadOnlySpan<JVector> builtCorners, ReadOnlySpan<Vector3> placed)
    {
        var map = new int[placed.Length];
        for (var i = 0; i < placed.Length; i++) map[i] = builtCorners.IndexOf((JVector)placed[i]);
        return map;
    }

    /// <summary>Meshes with more corners are rebuilt: the check that no corners merge goes over every pair.</summary>
    public const int MostCorners = 256;

    /// <summary>
    /// Refits the mesh to the source corners placed by the frame, with <paramref name="placed"/> (one slot
    /// per built corner) to work in; false, with the mesh unchanged, when only a rebuild gives the same mesh.
    /// </summary>
    public static bool TryRefit(TriangleMesh mesh, int[] cornerMap, JVector[] placed, ReadOnlySpan<Vector3> source, in ColliderFrame frame)
    {
        var corners = mesh.Vertices;
        if (cornerMap.Length != source.Length || placed.Length != corners.Length || corners.Length > MostCorners) return false;
        var seen = 0;
        for (var i = 0; i < source.Length; i++)
        {
            var c = cornerMap[i];
            var p = frame.Point(source[i]);
            if (c < 0 || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return false;
            // The mesh numbers its corners in the order they first come; a corner met again must land on the same place.
            if (c == seen) placed[seen++] = p;
            else if (c > seen || placed[c] != (JVector)p) return false;
        }
        if (seen != placed.Length) return false;
        for (var i = 0; i < placed.Length; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (placed[i] == placed[j]) return false;
            }
        }
        var faces = mesh.Indices;
        for (var i = 0; i < faces.Length; i++)
        {
            if (MathHelper.CloseToZero(Cross(placed, faces[i]), FlatFace)) return false;
        }
        placed.CopyTo(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(corners), corners.Length));
        var writableFaces = MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(faces), faces.Length);
        for (var i = 0; i < writableFaces.Length; i++)
        {
            ref var face = ref writableFaces[i];
            JVector.Normalize(Cross(placed, face), out face.Normal);
        }
        return true;
    }

    private static JVector Cross(JVector[] corners, in TriangleMesh.Triangle face) =>
        (corners[face.IndexB] - corners[face.IndexA]) % (corners[face.IndexC] - corners[face.IndexA]);
}
