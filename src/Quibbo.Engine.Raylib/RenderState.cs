using Raylib_cs;

namespace Quibbo.Engine.Raylib;

/// <summary>The fixed-function state of the sub-shader being drawn, changed only when it differs.</summary>
internal sealed class RenderState
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private ShaderBlend? blend;
    private bool? zWrite;
    private CullMode? cull;

    /// <summary>Returns true when the blend mode changed, which unbinds the program in use (rlgl flushes its batch).</summary>
    public bool Apply(ShaderBlend wantedBlend, bool wantedZWrite, CullMode wantedCull)
    {
        var flushed = false;
        if (blend != wantedBlend)
        {
            blend = wantedBlend;
            if (wantedBlend == ShaderBlend.Opaque)
            {
                Rlgl.DisableColorBlend();
            }
            else
            {
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(wantedBlend == ShaderBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
                flushed = true;
            }
        }
        if (zWrite != wantedZWrite)
        {
            zWrite = wantedZWrite;
            if (wantedZWrite) Rlgl.EnableDepthMask();
            else Rlgl.DisableDepthMask();
        }
        if (cull != wantedCull)
        {
            cull = wantedCull;
            if (wantedCull == CullMode.Off)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(wantedCull == CullMode.Front ? CullFront : CullBack);
            }
        }
        return flushed;
    }

    /// <summary>Back to what raylib's own 2D drawing expects, and forget what was set.</summary>
    public void Restore()
    {
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        blend = null;
        zWrite = null;
        cull = null;
    }
}
