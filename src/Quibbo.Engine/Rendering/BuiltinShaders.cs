namespace Quibbo.Engine;

/// <summary>Our own GLSL 330 shaders: lit, unlit, and the blended variants of both.</summary>
internal static class BuiltinShaders
{
    public static IEnumerable<Shader> Create()
    {
        var opaque = new Dictionary<string, string> { ["RenderType"] = "Opaque" };
        var transparent = new Dictionary<string, string> { ["RenderType"] = "Transparent", ["Queue"] = "Transparent" };
        yield return new Shader(ShaderLibrary.Lit, new SubShader(Vertex, LitFragment, opaque));
        yield return new Shader(ShaderLibrary.Unlit, new SubShader(Vertex, UnlitFragment, opaque));
        yield return new Shader(ShaderLibrary.Transparent, new SubShader(Vertex, UnlitFragment, transparent)
        {
            Blend = ShaderBlend.Alpha,
            ZWrite = false,
            RenderQueue = 3000,
        });
        yield return new Shader(ShaderLibrary.LitTransparent, new SubShader(Vertex, LitFragment, transparent)
        {
            Blend = ShaderBlend.Alpha,
            ZWrite = false,
            RenderQueue = 3000,
        });
        yield return new Shader(ShaderLibrary.Additive, new SubShader(Vertex, AdditiveFragment, transparent)
        {
            Blend = ShaderBlend.Additive,
            ZWrite = false,
            Cull = CullMode.Off,
            RenderQueue = 3000,
        });
    }

    public const string Vertex = ShaderChunks.Vertex;

    /// <summary>The main texture's colour at the fragment: white, with no lookup, for a material without one.</summary>
    private const string MainTexel = """
        uniform sampler2D _MainTex;
        #ifdef MAIN_TEXTURE
        vec4 mainTexel() { return texture(_MainTex, fragTexCoord); }
        #else
        vec4 mainTexel() { return vec4(1.0); }
        #endif

        """;

    public const string LitFragment = ShaderChunks.FragmentHeader + ShaderChunks.Lighting + ShaderChunks.Fog + MainTexel + """
        uniform vec4 _Color;
        uniform float _Glossiness;
        void main()
        {
            vec4 albedo = mainTexel() * _Color * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 color = lightSurface(albedo.rgb, fragPosition, n, _Glossiness);
            finalColor = vec4(mix(fogColor, color, fogVisibility(fragPosition)), albedo.a);
        }
        """;

    /// <summary>"_TintColor" multiplies in as well, so effect materials that fade by their tint work on the plain unlit shaders too.</summary>
    public const string UnlitFragment = ShaderChunks.FragmentHeader + ShaderChunks.Fog + MainTexel + """
        uniform vec4 _Color;
        uniform vec4 _TintColor;
        void main()
        {
            vec4 color = mainTexel() * _Color * _TintColor * fragColor;
            finalColor = vec4(mix(fogColor, color.rgb, fogVisibility(fragPosition)), color.a);
        }
        """;

    /// <summary>Fog fades an additive glow out rather than tinting it, since adding fog colour would brighten the haze.</summary>
    public const string AdditiveFragment = ShaderChunks.FragmentHeader + ShaderChunks.Fog + MainTexel + """
        uniform vec4 _Color;
        uniform vec4 _TintColor;
        void main()
        {
            vec4 color = mainTexel() * _Color * _TintColor * fragColor;
            finalColor = vec4(color.rgb, color.a * fogVisibility(fragPosition));
        }
        """;
}
