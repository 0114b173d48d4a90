using System.Numerics;
using Quibbo.Engine;

namespace Quibbo.Content.Levels.Props;

/// <summary>
/// The place's wind: one directional wind zone blowing toward its yaw, with gusts. It slants the
/// rain and leans the foliage (see <see cref="WindSway"/>).
/// </summary>
public static class WindGusts
{
    public static WindZone Build(string name, float yawDegrees, float strength, float turbulence)
    {
        var zone = new GameObject(name).AddComponent<WindZone>();
        zone.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        zone.Mode = WindZoneMode.Directional;
        zone.WindMain = strength;
        zone.WindTurbulence = turbulence;
        zone.WindPulseMagnitude = 0.5f;
        zone.WindPulseFrequency = 0.15f;
        return zone;
    }
}
