using Quibbo.Engine;

namespace Quibbo.Content.Shaders;

/// <summary>
/// The X-ray's three shaders. Items wear <see cref="GameShaders.XRayMask"/>, which declares the
/// "XRay" tag; the X-ray camera renders with <see cref="GameShaders.XRay"/> keyed on that tag, so
/// it draws the items alone, as edges that glow brighter where the surface turns away from the eye
/// and fade out towards the X-ray's reach from where the player stood when the level began.
/// The lens then shows that picture exactly where it covers the eye's view.
/// </summary>
internal static class XRayShaders
{
    public static IEnumerable<Shader> Create()
    {
        yield return new Shader(GameShaders.XRayMask, new SubShader(ShaderChunks.Vertex, MaskFragment, new Dictionary<string, string>
        {
            ["RenderType"] = "Opaque",
            [GameShaders.XRayTag] = GameShaders.XRayMaskValue,
        }));
        yield return new Shader(GameShaders.XRay, new SubShader(ShaderChunks.Vertex, EdgesFragment, new Dictionary<string, string>
        {
            [GameShaders.XRayTag] = GameShaders.XRayMaskValue,
        })
        {
            Cull = CullMode.Off,
        });
        yield return new Shader(GameShaders.XRayLens, new SubShader(LensVertex, LensFragment, new Dictionary<string, string>
        {
            ["RenderType"] = "Transparent",
            ["Queue"] = "Transparent",
        })
        {
            Blend = ShaderBlend.Alpha,
            ZWrite = false,
            Cull = CullMode.Off,
            RenderQueue = 3000,
        });
    }

    /// <summary>Lit like our lit shader; the current search item ("_SearchTarget" 1) glows, pulsing, brightest at its rim.</summary>
    private const string MaskFragment = ShaderChunks.FragmentHeader + ShaderChunks.Lighting + ShaderChunks.Fog + """
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Glossiness;
        uniform float _SearchTarget;
        uniform vec4 _HighlightColor;
        void main()
        {
            vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 color = lightSurface(albedo.rgb, fragPosition, n, _Glossiness);
            // A warm, nearly white glow over the whole body with a brighter rim: it must stand out on
            // items of every colour, the golden and orange ones included, and at the far end of a yard.
            float rim = pow(1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0), 1.5);
            float pulse = 0.75 + 0.25 * sin(_Time.y * 4.0);
            vec3 glow = _HighlightColor.rgb * vec3(1.0, 0.93, 0.65);
            color += glow * (0.3 + 1.6 * rim) * pulse * clamp(_SearchTarget, 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, fogVisibility(fragPosition)), albedo.a);
        }
        """;

    /// <summary>Unlit: a faint fill and bright silhouette edges, fading out over the last 30 % of "_MaxDst" (no limit when it is 0).</summary>
    private const string EdgesFragment = ShaderChunks.FragmentHeader + """
        uniform vec4 _XRayColor;
        uniform float _MaxDst;
        uniform vec4 _PlayerPos;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float facing = abs(dot(n, normalize(viewPos - fragPosition)));
            float edge = pow(1.0 - facing, 2.5);
            float reach = 1.0;
            if (_MaxDst > 0.0) reach = 1.0 - smoothstep(_MaxDst * 0.7, _MaxDst, distance(fragPosition, _PlayerPos.xyz));
            vec3 tint = vec3(0.3, 0.9, 1.0) * _XRayColor.rgb;
            finalColor = vec4(tint * (0.18 + 1.6 * edge) * reach, 1.0);
        }
        """;

    /// <summary>Hands the clip position on, so the fragment finds where on screen (and so in the X-ray picture) it lies.</summary>
    private const string LensVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragClip;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragClip = mvp * vec4(vertexPosition, 1.0);
            gl_Position = fragClip;
        }
        """;

    /// <summary>A round lens: tinted glass, the X-ray picture behind it, a bright rim; everything times "_FinalOpacity".</summary>
    private const string LensFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragClip;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _FinalOpacity;
        void main()
        {
            float r = length(fragTexCoord - 0.5) * 2.0;
            if (r > 1.0) discard;
            vec3 seen = texture(_MainTex, fragClip.xy / fragClip.w * 0.5 + 0.5).rgb;
            float ring = smoothstep(0.86, 0.93, r) * (1.0 - smoothstep(0.96, 1.0, r));
            vec3 color = (vec3(0.04, 0.1, 0.12) + seen + vec3(0.35, 0.9, 1.0) * ring) * _Color.rgb;
            float alpha = clamp(0.35 + max(seen.r, max(seen.g, seen.b)) + ring, 0.0, 1.0);
            finalColor = vec4(color, alpha * _Color.a * clamp(_FinalOpacity, 0.0, 1.0));
        }
        """;
}
