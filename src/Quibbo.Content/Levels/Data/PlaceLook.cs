using Quibbo.Engine;

namespace Quibbo.Content.Levels;

/// <summary>What a place looks like before any prop is set down: light, air, sky and ground, and its weather.</summary>
public sealed class PlaceLook
{
    /// <summary>The light that reaches every surface from all round.</summary>
    public required Color Ambient;

    /// <summary>What the camera clears to, seen wherever no sky or prop is drawn.</summary>
    public required Color Background;

    /// <summary>None: clear air.</summary>
    public FogLook? Fog;

    /// <summary>The one directional light: the sun by day, the moon by night.</summary>
    public required SunLook Sun;

    public SkyLook Sky = new();

    public GroundLook Ground = new();

    /// <summary>Lamps: point and spot lights besides the sun.</summary>
    public LightEntry[] Lights = [];

    /// <summary>Weather and particle effects, set down like props (usually of kind "particles").</summary>
    public PropEntry[] Effects = [];
}
