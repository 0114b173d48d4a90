using System.Numerics;
using Raylib_cs;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// The sky gradient behind a camera that clears to it: one quad over the whole target, whose
/// corners the model matrix (the inverse view-projection) carries out to the far plane in the
/// world, so each pixel knows the direction it looks in and takes the colour for that height.
/// </summary>
internal sealed class SkyDrawer(GpuPrograms programs, GpuMeshes meshes, MaterialBinder materials, RenderState state, RenderEnvironment environment)
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        out vec4 skyPoint;
        void main()
        {
            skyPoint = matModel * vec4(vertexPosition.xy, 1.0, 1.0);
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 skyPoint;
        out vec4 finalColor;
        uniform vec3 viewPos;
        uniform vec3 skyZenithColor;
        uniform vec3 skyHorizonColor;
        uniform vec3 skyGroundColor;
        void main()
        {
            vec3 direction = normalize(skyPoint.xyz / skyPoint.w - viewPos);
            float height = direction.y;
            vec3 color = height >= 0.0
                ? mix(skyHorizonColor, skyZenithColor, pow(height, 0.55))
                : mix(skyHorizonColor, skyGroundColor, pow(-height, 0.35));
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly SubShader pass = new Shader("Quibbo/Sky", new SubShader(Vertex, Fragment)).Main;
    private readonly Material colors = new("Quibbo/Sky");
    private readonly Mesh quad = ScreenQuad();

    /// <summary>Paints the whole target; depth is neither tested nor written, so the scene then draws over it.</summary>
    public void Draw(Camera camera, long frame)
    {
        var program = programs.Get(pass);
        if (!Matrix4x4.Invert(camera.ViewProjectionMatrix, out var clipToWorld)) return;
        colors.SetColor("skyZenithColor", environment.SkyZenithColor);
        colors.SetColor("skyHorizonColor", environment.SkyHorizonColor);
        colors.SetColor("skyGroundColor", environment.SkyGroundColor);
        Rlgl.DisableDepthTest();
        state.Apply(ShaderBlend.Opaque, false, CullMode.Off);
        Rlgl.EnableShader(program.Id);
        GpuProgram.SetMatrix(program.Model, clipToWorld);
        GpuProgram.SetVector3(program.ViewPosition, camera.Transform.Position);
        materials.Apply(program, colors, frame);
        meshes.Get(quad, frame).Draw();
        Rlgl.DisableShader();
    }

    private static Mesh ScreenQuad()
    {
        var mesh = new Mesh("Sky Quad");
        mesh.Set(
            [new Vector3(-1f, -1f, 0f), new Vector3(1f, -1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 0f)],
            null,
            null,
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }
}
