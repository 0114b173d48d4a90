namespace Quibbo.Engine;

/// <summary>
/// The shader of canvas surfaces. A canvas texture holds colour already multiplied by its alpha (the
/// painter blends that way so that half-transparent layers over an empty background keep their strength);
/// dividing it back out lets the surface blend like any other transparent thing. Unlit and without fog, so
/// the UI reads the same in every level; both sides drawn, as a sign is.
/// </summary>
internal static class UIShader
{
    public static Shader Create() => new(UISystem.ShaderName, new SubShader(BuiltinShaders.Vertex, Fragment,
        new Dictionary<string, string> { ["RenderType"] = "Transparent", ["Queue"] = "Transparent" })
    {
        Blend = ShaderBlend.Alpha,
        ZWrite = false,
        Cull = CullMode.Off,
        RenderQueue = 3000,
    });

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        void main()
        {
            vec4 texel = texture(_MainTex, fragTexCoord);
            vec3 straight = texel.a > 0.0 ? texel.rgb / texel.a : vec3(0.0);
            finalColor = vec4(straight, texel.a) * _Color * fragColor;
        }
        """;
}
