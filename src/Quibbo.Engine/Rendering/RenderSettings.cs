namespace Quibbo.Engine;

/// <summary>The current runtime's ambient light and fog, read the way game code is used to.</summary>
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

    private static RenderEnvironment Environment => Runtime.Current.Service<RenderEnvironment>();
}
