using System.Numerics;

namespace Quibbo.Engine;

public static partial class MeshGenerator
{
    /// <summary>
    /// Tessellates bicubic Bézier patches: 16 control-point indices per patch, row by row. The front
    /// of a patch is the side ∂P/∂v × ∂P/∂u points to (pass <paramref name="flip"/> for data wound the
    /// other way). The classic teapot is one such data set; ours will come with its own patch table.
    /// </summary>
    public static Mesh BezierPatches(ReadOnlySpan<Vector3> controlPoints, ReadOnlySpan<int> patches, int divisions = 8, bool flip = false, string name = "BezierPatches")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(divisions, 1);
        if (patches.Length % 16 != 0) throw new ArgumentException($"{patches.Length} patch indices is not a whole number of 16-point patches.");
        var builder = new MeshBuilder();
        Span<Vector3> cage = stackalloc Vector3[16];
        for (var patch = 0; patch < patches.Length; patch += 16)
        {
            for (var k = 0; k < 16; k++) cage[k] = controlPoints[patches[patch + k]];
            var first = builder.VertexCount;
            for (var row = 0; row <= divisions; row++)
            {
                var v = (float)row / divisions;
                for (var column = 0; column <= divisions; column++)
                {
                    var u = (float)column / divisions;
                    var normal = PatchNormal(cage, u, v);
                    builder.Add(PatchPoint(cage, u, v), flip ? -normal : normal, new Vector2(u, v));
                }
            }
            builder.Grid(first, divisions, divisions);
        }
        return builder.Build(name);
    }

    private static Vector3 PatchPoint(ReadOnlySpan<Vector3> cage, float u, float v)
    {
        var result = Vector3.Zero;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++) result += cage[row * 4 + column] * Bernstein(row, v) * Bernstein(column, u);
        }
        return result;
    }

    /// <summary>The surface normal; where a patch pinches to a point, a step inside gives the direction.</summary>
    private static Vector3 PatchNormal(ReadOnlySpan<Vector3> cage, float u, float v)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var du = Vector3.Zero;
            var dv = Vector3.Zero;
            for (var row = 0; row < 4; row++)
            {
                for (var column = 0; column < 4; column++)
                {
                    var point = cage[row * 4 + column];
                    du += point * Bernstein(row, v) * BernsteinDerivative(column, u);
                    dv += point * BernsteinDerivative(row, v) * Bernstein(column, u);
                }
            }
            var normal = Vector3.Cross(dv, du);
            if (normal.LengthSquared() > 1e-12f) return Vector3.Normalize(normal);
            u = 0.5f + (u - 0.5f) * 0.98f;
            v = 0.5f + (v - 0.5f) * 0.98f;
        }
        return Vector3.Zero;
    }

    private static float Bernstein(int i, float t)
    {
        var s = 1f - t;
        return i switch
        {
            0 => s * s * s,
            1 => 3f * t * s * s,
            2 => 3f * t * t * s,
            _ => t * t * t,
        };
    }

    private static float BernsteinDerivative(int i, float t)
    {
        var s = 1f - t;
        return i switch
        {
            0 => -3f * s * s,
            1 => 3f * s * s - 6f * t * s,
            2 => 6f * t * s - 3f * t * t,
            _ => 3f * t * t,
        };
    }
}
