using System.Numerics;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Our matrices are System.Numerics ones for row vectors; raylib and GLSL read the same numbers
/// as column-vector matrices, so each crosses over transposed.
/// </summary>
internal static class GlMatrix
{
    public static Matrix4x4 ToGl(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    /// <summary>The matrix that turns normals of a model matrix: the inverse transpose, identity when singular.</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out var inverse)) return Matrix4x4.Identity;
        var normal = Matrix4x4.Transpose(inverse);
        normal.M41 = 0f;
        normal.M42 = 0f;
        normal.M43 = 0f;
        normal.M14 = 0f;
        normal.M24 = 0f;
        normal.M34 = 0f;
        return normal;
    }
}
