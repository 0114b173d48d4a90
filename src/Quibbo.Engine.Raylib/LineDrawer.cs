using System.Numerics;
using Raylib_cs;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// Draws line strips through rlgl's immediate batch with the line's own program: the strip is built
/// facing the camera each time it is drawn, so there is nothing to keep on the GPU.
/// </summary>
internal sealed class LineDrawer
{
    // Room for a line of about eighty points from the start (a throw's arc is sixty-four), since lines
    // that appear in play (the arc while the hand winds up) are not there to be warmed.
    private readonly List<LineVertex> strip = new(512);

    /// <summary>Makes room for the most corners <paramref name="line"/> builds, so that its first long stroke does not grow the strip in play.</summary>
    public void Reserve(LineRenderer line) => strip.EnsureCapacity(line.CornerCapacity);

    /// <summary>Draws with the program in use; afterwards no program is bound and the batch shader is raylib's again. Returns the triangles drawn.</summary>
    public int Draw(LineRenderer line, Camera camera, in Matrix4x4 viewProjection, GpuProgram program, uint mainTexture)
    {
        var eye = camera.Transform;
        // One growth to the line's own room rather than several doublings while it is drawn.
        strip.EnsureCapacity(line.CornerCapacity);
        if (line.BuildStrip(eye.Position, eye.Forward, camera.Orthographic, strip) == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        // The strip is in world space: matModel is the identity, and the batch's own mvp becomes ours.
        GpuProgram.SetMatrix(program.Model, Matrix4x4.Identity);
        GpuProgram.SetMatrix(program.Normal, Matrix4x4.Identity);
        var modelview = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(GlMatrix.ToGl(viewProjection));
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        unsafe
        {
            Rlgl.SetShader(program.Id, program.Handle.Locs);
        }
        for (var i = 0; i < strip.Count; i += 6)
        {
            Rlgl.CheckRenderBatchLimit(6);
            Rlgl.Begin(DrawMode.Triangles);
            // After Begin: a change of draw mode starts a new draw call with the default white texture.
            Rlgl.SetTexture(mainTexture);
            for (var k = i; k < i + 6; k++)
            {
                var v = strip[k];
                Rlgl.Color4f(Mathx.Clamp01(v.Color.R), Mathx.Clamp01(v.Color.G), Mathx.Clamp01(v.Color.B), Mathx.Clamp01(v.Color.A));
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        unsafe
        {
            Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        }
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.SetMatrixProjection(projection);
        var triangles = strip.Count / 3;
        strip.Clear();
        return triangles;
    }
}
