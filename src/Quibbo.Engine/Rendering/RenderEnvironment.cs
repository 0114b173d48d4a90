namespace Quibbo.Engine;

/// <summary>
/// The runtime's ambient light and fog. Values stay until changed, across scene loads too, so each
/// scene's builder sets what it wants (or calls <see cref="Reset"/> first).
/// </summary>
public sealed class RenderEnvironment
{
    public Color AmbientLight { get; set; } = new(0.2f, 0.2f, 0.22f);

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    public void Reset()
    {
        var defaults = new RenderEnvironment();
        AmbientLight = defaults.AmbientLight;
        Fog = defaults.Fog;
        FogMode = defaults.FogMode;
        FogColor = defaults.FogColor;
        FogDensity = defaults.FogDensity;
        FogStartDistance = defaults.FogStartDistance;
        FogEndDistance = defaults.FogEndDistance;
    }
}
