namespace Quibbo.Engine;

/// <summary>The runtime's default effect textures and materials, made on first use: a soft dot for particles, a glow for lens flares.</summary>
public sealed class EffectMaterials
{
    private Texture2D? softDot;
    private Texture2D? glow;
    private Material? particle;
    private Material? flare;

    /// <summary>After blended things, so a flare glows over glass and smoke too.</summary>
    public const int FlareQueue = 4000;

    /// <summary>White, fading from the centre to nothing at the rim.</summary>
    public Texture2D SoftDot => softDot ??= Radial(64, "Soft Dot", static r => Smooth(1f - r) * Smooth(1f - r), streaks: false);

    /// <summary>A bright core in a wide halo with a faint horizontal streak.</summary>
    public Texture2D Glow => glow ??= Radial(128, "Flare Glow", static r => MathF.Pow(Mathx.Clamp01(1f - r), 3f) * 0.7f + MathF.Exp(-r * r * 60f) * 0.6f, streaks: true);

    /// <summary>Unlit and alpha-blended with the soft dot: what a new particle system draws with.</summary>
    public Material DefaultParticleMaterial => particle ??= new Material(ShaderLibrary.Transparent) { Name = "Default-Particle", MainTexture = SoftDot };

    /// <summary>Additive with the glow, drawn after everything else.</summary>
    public Material DefaultFlareMaterial => flare ??= new Material(ShaderLibrary.Additive) { Name = "Default-Flare", MainTexture = Glow, RenderQueue = FlareQueue };

    private static Texture2D Radial(int size, string name, Func<float, float> falloff, bool streaks)
    {
        var texture = new Texture2D(size, size, name) { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var value = falloff(MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy)));
                if (streaks) value += MathF.Exp(-dy * dy * 900f) * Mathx.Clamp01(1f - MathF.Abs(dx)) * 0.5f;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Mathx.Clamp01(value)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float Smooth(float t)
    {
        t = Mathx.Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
