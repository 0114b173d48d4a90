using System.Numerics;

namespace Quibbo.Engine;

/// <summary>
/// A shader name and its named properties ("_Color", "_MainTex", "_TintColor", ...). The backend
/// reads them when drawing; game code sets them by name. Each texture also has an offset and a
/// scale, which a shader receives as "name_ST" (scale in xy, offset in zw); float arrays
/// ("samples") are held in the material's own storage, so setting one every frame allocates nothing.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    /// <summary>What a texture's scale and offset are until set: the image once, unshifted.</summary>
    public static readonly Vector4 IdentityTextureTransform = new(1f, 1f, 0f, 0f);

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> textureTransforms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float[]> floatArrays = new(StringComparer.Ordinal);
    private int? renderQueue;

    public Material(string shaderName)
    {
        ShaderName = shaderName;
        Name = shaderName;
    }

    /// <summary>A copy with its own properties, as a renderer's own material is.</summary>
    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Name = source.Name + " (Instance)";
        renderQueue = source.renderQueue;
        foreach (var (k, v) in source.colors) colors[k] = v;
        foreach (var (k, v) in source.floats) floats[k] = v;
        foreach (var (k, v) in source.vectors) vectors[k] = v;
        foreach (var (k, v) in source.textures) textures[k] = v;
        foreach (var (k, v) in source.textureTransforms) textureTransforms[k] = v;
        foreach (var (k, v) in source.floatArrays) floatArrays[k] = (float[])v.Clone();
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    /// <summary>
    /// Draw order: opaque 2000, alpha-blended 3000 and later are drawn back to front after them.
    /// Unless set, the queue of the material's shader, so a transparent shader sorts as one.
    /// </summary>
    public int RenderQueue
    {
        get => renderQueue ?? ShaderQueue();
        set => renderQueue = value;
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Where "_MainTex" starts, in texture widths: the sampled coordinate is uv × scale + offset.</summary>
    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public bool HasProperty(string name) =>
        colors.ContainsKey(name) || floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name)
        || floatArrays.ContainsKey(name);

    public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.White);

    public void SetColor(string name, Color value) => colors[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public int GetInt(string name) => (int)floats.GetValueOrDefault(name);

    public void SetInt(string name, int value) => floats[name] = value;

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public Vector2 GetTextureOffset(string name)
    {
        var st = GetTextureTransform(name);
        return new Vector2(st.Z, st.W);
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var st = GetTextureTransform(name);
        textureTransforms[name] = new Vector4(st.X, st.Y, offset.X, offset.Y);
    }

    public Vector2 GetTextureScale(string name)
    {
        var st = GetTextureTransform(name);
        return new Vector2(st.X, st.Y);
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var st = GetTextureTransform(name);
        textureTransforms[name] = new Vector4(scale.X, scale.Y, st.Z, st.W);
    }

    /// <summary>The texture's scale (xy) and offset (zw), as its "name_ST" uniform receives them.</summary>
    public Vector4 GetTextureTransform(string name) => textureTransforms.GetValueOrDefault(name, IdentityTextureTransform);

    /// <summary>
    /// Copies the values into the material's own array for that name; the array is made again only
    /// when the length changes. A shader array longer than the values reads zeros past them.
    /// </summary>
    public void SetFloatArray(string name, ReadOnlySpan<float> values)
    {
        if (!floatArrays.TryGetValue(name, out var stored) || stored.Length != values.Length)
        {
            stored = new float[values.Length];
            floatArrays[name] = stored;
        }
        values.CopyTo(stored);
    }

    /// <summary>The material's values for the array (empty when never set); valid until the array is set again.</summary>
    public ReadOnlySpan<float> GetFloatArray(string name) => floatArrays.TryGetValue(name, out var stored) ? stored : [];

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public IReadOnlyDictionary<string, Texture?> Textures => textures;

    /// <summary>The textures whose scale or offset was set.</summary>
    public IReadOnlyDictionary<string, Vector4> TextureTransforms => textureTransforms;

    public IEnumerable<string> FloatArrayNames => floatArrays.Keys;

    /// <summary>The queue set on this material, or null when it takes its shader's.</summary>
    public int? RenderQueueOverride => renderQueue;

    private int ShaderQueue() =>
        Runtime.HasCurrent ? Runtime.Current.Service<ShaderLibrary>().Find(ShaderName)?.RenderQueue ?? 2000 : 2000;
}
