/*
 * Static shorthand for the current runtime's RenderEnvironment: each property passes its reads and
 * writes straight to the matching one there. No value is kept here, so a change made through
 * either class shows in the other, and defaults and resetting belong to RenderEnvironment. Values
 * are passed on as given, without range checks.
 */
namespace Quibbo.Engine;

/// <summary>The current runtime's ambient light, fog and sky gradient, read the way game code is used to.</summary>
public static class RenderSettings
{
    public static Color ambientLight
    {
        get => Environment.AmbientLight;
        set => Environment.AmbientLight = value;
    }

    public static bool fog
    {
        get => Environment.Fog;
        set => Environment.Fog = value;
    }

    public static FogMode fogMode
    {
        get => Environment.FogMode;
        set => Environment.FogMode = value;
    }

    public static Color fogColor
    {
        get => Environment.FogColor;
        set => Environment.FogColor = value;
    }

    public static float fogDensity
    {
        get => Environment.FogDensity;
        set => Environment.FogDensity = value;
    }

    public static float fogStartDistance
    {
        get => Environment.FogStartDistance;
        set => Environment.FogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => Environment.FogEndDistance;
        set => Environment.FogEndDistance = value;
    }

    public static Color skyZenithColor
    {
        get => Environment.SkyZenithColor;
        set => Environment.SkyZenithColor = value;
    }

    public static Color skyHorizonColor
    {
        get => Environment.SkyHorizonColor;
        set => Environment.SkyHorizonColor = value;
    }

    public static Color skyGroundColor
    {
        get => Environment.SkyGroundColor;
        set => Environment.SkyGroundColor = value;
    }

    /// <summary>
    /// Looked up again on each access instead of being held in a static field, so that after
    /// Runtime.Current changes, the properties act on the new runtime's environment and not on the
    /// earlier one's.
    /// </summary>
    private static RenderEnvironment Environment => Runtime.Current.Service<RenderEnvironment>();
}
