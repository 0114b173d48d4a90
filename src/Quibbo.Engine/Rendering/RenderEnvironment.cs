namespace Quibbo.Engine;

/// <summary>
/// The runtime's ambient light, fog and sky. Values stay until changed, across scene loads too, so each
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

    /// <summary>The sky straight up, for cameras that clear to <see cref="CameraClearFlags.Skybox"/>.</summary>
    public Color SkyZenithColor { get; set; } = new(0.22f, 0.42f, 0.74f);

    /// <summary>The sky at eye level; the gradient runs from here up to the zenith and down to the ground.</summary>
    public Color SkyHorizonColor { get; set; } = new(0.72f, 0.8f, 0.88f);

    /// <summary>Below the horizon, where no floor covers it.</summary>
    public Color SkyGroundColor { get; set; } = new(0.32f, 0.3f, 0.28f);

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
        SkyZenithColor = defaults.SkyZenithColor;
        SkyHorizonColor = defaults.SkyHorizonColor;
        SkyGroundColor = defaults.SkyGroundColor;
    }
}
