using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quibbo.Engine.Raylib;

/// <summary>Draws an effect renderer's quads, built for the camera at hand, with the program the renderer has bound for it.</summary>
internal sealed class EffectsDrawer
{
    private readonly List<BillboardVertex> vertices = [];
    private readonly QuadBatch batch = new();

    /// <summary>Makes room for the most quads <paramref name="effect"/> builds, so that its first full burst does not grow the buffers in play.</summary>
    public void Reserve(EffectRenderer effect)
    {
        var quads = effect.QuadCapacity;
        vertices.EnsureCapacity(quads * 4);
        batch.Reserve(quads);
        if (effect is ParticleSystemRenderer particles) particles.ReserveOrder();
    }

    /// <summary>The quads are in world space, so the model matrix is the identity and mvp the camera's view-projection. Returns the triangles drawn.</summary>
    public int Draw(EffectRenderer effect, Camera camera, in Matrix4x4 viewProjection, GpuProgram program)
    {
        Reserve(effect);
        if (effect.BuildQuads(camera, vertices) == 0) return 0;
        GpuProgram.SetMatrix(program.Mvp, viewProjection);
        GpuProgram.SetMatrix(program.Model, Matrix4x4.Identity);
        GpuProgram.SetMatrix(program.Normal, Matrix4x4.Identity);
        if (effect.IgnoresDepth) Rlgl.DisableDepthTest();
        batch.Draw(CollectionsMarshal.AsSpan(vertices));
        if (effect.IgnoresDepth) Rlgl.EnableDepthTest();
        var triangles = vertices.Count / 2;
        vertices.Clear();
        return triangles;
    }

    public void Unload() => batch.Unload();
}
