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

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Fog as a visibility factor: 1 is clear, 0 is all fog.</summary>
    private const string Fog = """
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPos;
        float fogVisibility(vec3 position)
        {
            float dist = length(viewPos - position);
            if (fogMode == 1) return clamp((fogEnd - dist) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
            if (fogMode == 2) return clamp(exp(-fogDensity * dist), 0.0, 1.0);
            if (fogMode == 3) { float d = fogDensity * dist; return clamp(exp(-d * d), 0.0, 1.0); }
            return 1.0;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform float _Glossiness;
        #define MAX_LIGHTS 8
        struct Light
        {
            int type;
            vec3 position;
            vec3 direction;
            vec3 right;
            vec3 up;
            vec3 color;
            float range;
            float cosOuter;
            float cosInner;
            float tanHalf;
            int cookie;
        };
        uniform Light lights[MAX_LIGHTS];
        uniform int lightCount;
        uniform int lightMask;
        uniform sampler2D lightCookie0;
        uniform sampler2D lightCookie1;
        uniform vec3 ambientColor;
        """ + Fog + """

        float cookieAt(Light light, vec3 position)
        {
            vec3 offset = position - light.position;
            float depth = dot(offset, light.direction);
            if (depth <= 0.0) return 0.0;
            vec2 uv = vec2(dot(offset, light.right), dot(offset, light.up)) / (depth * light.tanHalf) * 0.5 + 0.5;
            vec4 c = light.cookie == 0 ? textureLod(lightCookie0, uv, 0.0) : textureLod(lightCookie1, uv, 0.0);
            return dot(c.rgb, vec3(0.3333)) * c.a;
        }

        void main()
        {
            vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 diffuse = ambientColor;
            vec3 specular = vec3(0.0);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                if ((lightMask & (1 << i)) == 0) continue;
                vec3 l;
                float attenuation = 1.0;
                if (lights[i].type == 0)
                {
                    l = -lights[i].direction;
                }
                else
                {
                    vec3 toLight = lights[i].position - fragPosition;
                    float d = length(toLight);
                    l = toLight / max(d, 0.0001);
                    float t = clamp(1.0 - d / lights[i].range, 0.0, 1.0);
                    attenuation = t * t;
                    if (lights[i].type == 2)
                    {
                        attenuation *= smoothstep(lights[i].cosOuter, lights[i].cosInner, dot(-l, lights[i].direction));
                        if (lights[i].cookie >= 0) attenuation *= cookieAt(lights[i], fragPosition);
                    }
                }
                float ndl = max(dot(n, l), 0.0);
                diffuse += lights[i].color * ndl * attenuation;
                if (_Glossiness > 0.0 && ndl > 0.0)
                {
                    vec3 h = normalize(l + toEye);
                    specular += lights[i].color * attenuation * _Glossiness * pow(max(dot(n, h), 0.0), mix(8.0, 128.0, _Glossiness));
                }
            }
            vec3 color = albedo.rgb * diffuse + specular;
            finalColor = vec4(mix(fogColor, color, fogVisibility(fragPosition)), albedo.a);
        }
        """;

    /// <summary>"_TintColor" multiplies in as well, so effect materials that fade by their tint work on the plain unlit shaders too.</summary>
    public const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec4 _TintColor;
        """ + Fog + """

        void main()
        {
            vec4 color = texture(_MainTex, fragTexCoord) * _Color * _TintColor * fragColor;
            finalColor = vec4(mix(fogColor, color.rgb, fogVisibility(fragPosition)), color.a);
        }
        """;

    /// <summary>Fog fades an additive glow out rather than tinting it, since adding fog colour would brighten the haze.</summary>
    public const string AdditiveFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec4 _TintColor;
        """ + Fog + """

        void main()
        {
            vec4 color = texture(_MainTex, fragTexCoord) * _Color * _TintColor * fragColor;
            finalColor = vec4(color.rgb, color.a * fogVisibility(fragPosition));
        }
        """;
}
