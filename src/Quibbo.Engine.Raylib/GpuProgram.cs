using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quibbo.Engine.Raylib;

/// <summary>
/// A compiled sub-shader with the locations of everything the renderer sets. Locations are looked
/// up once here, since each lookup marshals a string.
/// </summary>
internal sealed unsafe class GpuProgram
{
    /// <summary>Material samplers use units from 0; the cookies sit at the top of the 16 every GL 3.3 driver has.</summary>
    public const int FirstCookieUnit = 14;

    // Names made once: a program compiled in the middle of play should not make them again.
    private static byte[] sourceBytes = new byte[64 * 1024];

    private static readonly string[] cookieNames = [.. Enumerable.Range(0, ShaderInterface.MaxCookies).Select(c => $"lightCookie{c}")];
    private static readonly string[][] lightFieldNames = [.. Enumerable.Range(0, ShaderInterface.MaxLights).Select(i =>
        LightLocations.Fields.Select(field => $"lights[{i}].{field}").ToArray())];

    private GpuProgram(Raylib_cs.Shader shader, SubShader pass)
    {
        Handle = shader;
        Pass = pass;
        Mvp = Location("mvp");
        Model = Location("matModel");
        Normal = Location("matNormal");
        View = Location("matView");
        Projection = Location("matProjection");
        ViewPosition = Location("viewPos");
        Ambient = Location("ambientColor");
        FogMode = Location("fogMode");
        FogColor = Location("fogColor");
        FogDensity = Location("fogDensity");
        FogStart = Location("fogStart");
        FogEnd = Location("fogEnd");
        Time = Location("_Time");
        Lights = new LightLocations[ShaderInterface.MaxLights];
        for (var i = 0; i < Lights.Length; i++) Lights[i] = new LightLocations(this, i);
        Properties = pass.Properties;
        PropertyLocations = new int[Properties.Length];
        for (var i = 0; i < Properties.Length; i++) PropertyLocations[i] = Location(Properties[i].Name);
        SamplerUnits = new int[Properties.Length];
        Rlgl.EnableShader(shader.Id);
        var unit = 0;
        for (var i = 0; i < Properties.Length; i++)
        {
            if (Properties[i].Type != ShaderPropertyType.Texture) continue;
            SamplerUnits[i] = unit;
            SetInt(PropertyLocations[i], unit++);
        }
        for (var c = 0; c < ShaderInterface.MaxCookies; c++) SetInt(Location(cookieNames[c]), FirstCookieUnit + c);
        Rlgl.DisableShader();
        if (unit > FirstCookieUnit) Log.Warning($"Shader {pass.ShaderName} has {unit} textures; only the first {FirstCookieUnit} are bound.");
    }

    public Raylib_cs.Shader Handle { get; }

    public uint Id => Handle.Id;

    public SubShader Pass { get; }

    public int Mvp { get; }
    public int Model { get; }
    public int Normal { get; }
    public int View { get; }
    public int Projection { get; }
    public int ViewPosition { get; }
    public int Ambient { get; }
    public int FogMode { get; }
    public int FogColor { get; }
    public int FogDensity { get; }
    public int FogStart { get; }
    public int FogEnd { get; }
    public int Time { get; }

    public LightLocations[] Lights { get; }

    public ShaderProperty[] Properties { get; }

    public int[] PropertyLocations { get; }

    public int[] SamplerUnits { get; }

    /// <summary>The camera pass whose uniforms this program last received.</summary>
    public int PassStamp { get; set; } = -1;

    /// <summary>The camera pass and the packed light order of the lights this program last received.</summary>
    public (int Pass, long Order) LightsStamp { get; set; } = (-1, 0);

    /// <summary>
    /// Compiles a sub-shader with <paramref name="defines"/> put right after its fragment stage's version
    /// line; null when the driver refuses it (raylib then hands back its default shader). The sources go to
    /// the driver as UTF-8 written into one kept buffer: a program compiled in the middle of play (a light
    /// layout met for the first time) should not make a copy of its source.
    /// </summary>
    public static GpuProgram? Compile(SubShader pass, string defines = "")
    {
        var fragment = pass.FragmentSource;
        var endOfVersion = fragment.StartsWith("#version", StringComparison.Ordinal) ? fragment.IndexOf('\n') + 1 : 0;
        var length = 0;
        Append(pass.VertexSource, ref length);
        sourceBytes[length++] = 0;
        var fragmentStart = length;
        Append(fragment.AsSpan(0, endOfVersion), ref length);
        Append(defines, ref length);
        Append(fragment.AsSpan(endOfVersion), ref length);
        sourceBytes[length] = 0;
        Raylib_cs.Shader shader;
        fixed (byte* bytes = sourceBytes) shader = RL.LoadShaderFromMemory((sbyte*)bytes, (sbyte*)(bytes + fragmentStart));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new GpuProgram(shader, pass);
    }

    /// <summary>Writes <paramref name="text"/> at <paramref name="length"/>, leaving room for a terminating zero.</summary>
    private static void Append(ReadOnlySpan<char> text, ref int length)
    {
        var needed = length + Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (sourceBytes.Length < needed) Array.Resize(ref sourceBytes, Math.Max(needed, sourceBytes.Length * 2));
        length += Encoding.UTF8.GetBytes(text, sourceBytes.AsSpan(length));
    }

    public void Unload() => RL.UnloadShader(Handle);

    public static void SetInt(int location, int value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public static void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public static void SetVector2(int location, Vector2 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void SetVector3(int location, Vector3 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void SetVector4(int location, Vector4 value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void SetFloatArray(int location, ReadOnlySpan<float> values)
    {
        if (location < 0 || values.IsEmpty) return;
        fixed (float* p = values) Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Float, values.Length);
    }

    /// <summary>Sets a matrix given in our row-vector convention.</summary>
    public static void SetMatrix(int location, in Matrix4x4 value)
    {
        if (location >= 0) Rlgl.SetUniformMatrix(location, GlMatrix.ToGl(value));
    }

    private int Location(string name) => RL.GetShaderLocation(Handle, name);

    /// <summary>Where the fields of lights[i] live.</summary>
    internal readonly struct LightLocations
    {
        /// <summary>The fields of the shaders' light struct, in the order the constructor reads them.</summary>
        public static readonly string[] Fields = ["position", "direction", "right", "up", "color", "range", "cosOuter", "cosInner", "tanHalf"];

        public LightLocations(GpuProgram program, int i)
        {
            var names = lightFieldNames[i];
            Position = program.Location(names[0]);
            Direction = program.Location(names[1]);
            Right = program.Location(names[2]);
            Up = program.Location(names[3]);
            Color = program.Location(names[4]);
            Range = program.Location(names[5]);
            CosOuter = program.Location(names[6]);
            CosInner = program.Location(names[7]);
            TanHalf = program.Location(names[8]);
        }

        public int Position { get; }
        public int Direction { get; }
        public int Right { get; }
        public int Up { get; }
        public int Color { get; }
        public int Range { get; }
        public int CosOuter { get; }
        public int CosInner { get; }
        public int TanHalf { get; }
    }
}
